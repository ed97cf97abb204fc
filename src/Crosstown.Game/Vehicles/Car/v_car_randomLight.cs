/*
 * Pulses a lens flare, and a light if one is given, with a chosen wave. OnStarted stores the
 * flare's colour and brightness and the light's intensity; Update gets the frame's level from
 * LampWaveRules and multiplies the stored values by it. Starting from the stored values keeps the
 * pulse from building on its own last result.
 */
#pragma warning disable IDE1006, CA1707, CA1711 // The game's own names: scenes and templates set these fields by name.
using System.Numerics;
using Crosstown.Platform.Rendering;
using Crosstown.Platform.Scene;

namespace Crosstown.Game.Vehicles.Car;

/// <summary>A lamp whose flare pulses with a wave: the taxi's roof sign and the police lamps.</summary>
public sealed class v_car_randomLight : Behaviour
{
    /// <summary>
    /// The numbers don't follow the order of a colour's parts: blue is 2 and green is 3. Match by
    /// name, as Update does, not by index.
    /// </summary>
    public enum enColorchannels
    {
        all = 0,
        red = 1,
        blue = 2,
        green = 3,
    }

    public enum enWaveFunctions
    {
        sinus = 0,
        triangle = 1,
        square = 2,
        sawtooth = 3,
        inverted_saw = 4,
        noise = 5,
    }

    public enColorchannels colorChannel = enColorchannels.all;
    public enWaveFunctions waveFunction = enWaveFunctions.sinus;
    public float offset;
    public float amplitude = 1f;
    public float phase;
    public float frequency = 0.5f;
    public bool affectsIntensity = true;
    public Vector4 originalColor;
    public float originalIntensity;

    /// <summary>Optional: a light that pulses with the flare, so the glow reaches the street too.</summary>
    public Light? pulsedLight;

    private LensFlare? _flare;
    private float _lightIntensity;

    protected override void OnStarted()
    {
        _flare = GetComponent<LensFlare>();
        if (_flare is not null)
        {
            originalColor = _flare.Color;
            originalIntensity = _flare.Brightness;
        }

        _lightIntensity = pulsedLight?.Intensity ?? 0f;
    }

    protected override void Update()
    {
        // Without a flare the light isn't pulsed either and keeps its intensity.
        if (_flare is null)
        {
            return;
        }

        var random = waveFunction == enWaveFunctions.noise ? Rng.Value : 0f;
        var w = LampWaveRules.Level(waveFunction, Time.Now, phase, frequency, amplitude, offset, random);
        if (affectsIntensity)
        {
            _flare.Brightness = originalIntensity * w;
        }

        // A single channel is scaled inside the current colour and the other parts stay; the
        // default case scales all four parts, alpha included.
        var c = _flare.Color;
        _flare.Color = colorChannel switch
        {
            enColorchannels.red => c with { X = originalColor.X * w },
            enColorchannels.green => c with { Y = originalColor.Y * w },
            enColorchannels.blue => c with { Z = originalColor.Z * w },
            _ => originalColor * w,
        };

        if (pulsedLight is not null)
        {
            // A negative level is cut off at dark: a base of 2 at level -0.25 gives -0.5, stored
            // as 0.
            pulsedLight.Intensity = MathF.Max(0f, _lightIntensity * w);
        }
    }
}
