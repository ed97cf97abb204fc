namespace Crosstown.Game.Vehicles.Car;

/// <summary>The wave a pulsing lamp follows.</summary>
public static class LampWaveRules
{
    /// <summary>The wave's raw value at a point of its cycle; <paramref name="random"/> feeds the noise wave.</summary>
    public static float Value(v_car_randomLight.enWaveFunctions wave, float x, float random) => wave switch
    {
        v_car_randomLight.enWaveFunctions.sinus => MathF.Sin(2f * MathF.PI * x),
        v_car_randomLight.enWaveFunctions.triangle => x < 0.5f ? (4f * x) - 1f : 3f - (4f * x),
        v_car_randomLight.enWaveFunctions.square => x < 0.5f ? 1f : -1f,
        v_car_randomLight.enWaveFunctions.sawtooth => x,
        v_car_randomLight.enWaveFunctions.inverted_saw => 1f - x,
        _ => 1f - (2f * random),
    };

    /// <summary>Where the lamp is in its cycle at a game time.</summary>
    public static float Cycle(float time, float phase, float frequency)
    {
        var t = (time + phase) * frequency;
        return t - MathF.Floor(t);
    }

    /// <summary>The scaled and shifted wave the lamp multiplies its colour and brightness by.</summary>
    public static float Level(v_car_randomLight.enWaveFunctions wave, float time, float phase, float frequency, float amplitude, float offset, float random) =>
        (Value(wave, Cycle(time, phase, frequency), random) * amplitude) + offset;
}
