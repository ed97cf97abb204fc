/*
 * Runs the nitro boost for each driven frame. UpdateNitro first settles the boosting flag from the
 * turbo button and the store, then either drains the store and pushes the body or refills it, with
 * sound, text colour, gauge and effects following the same branch. ParkedFrame and StopForService
 * clear the flag from outside.
 */
#pragma warning disable IDE1006 // The game's own component: its stored names stay as they are.
using System.Numerics;
using Crosstown.Platform.Physics;
using Crosstown.Platform.Scene;

namespace Crosstown.Game.Vehicles.Car;

public sealed partial class V_CarControl
{
    private static readonly Vector4 BoostColour = new(0f, 1f, 1f, 1f);
    private bool _nitroEffectsOn;

    private void UpdateNitro()
    {
        var n = NitrousSystem;
        var turbo = CarControllingSystem.Turbo;
        // CanBoost guards only the start; once set, the flag holds until the button is released or
        // the store runs out.
        if (Held(turbo) && CarRules.CanBoost(n.CurrentNitroAmount, n.MaxNitroAmount, n.InfiniteNitro))
        {
            n.boosting = true;
        }

        // Comes after the start test so that an empty store or a release wins when both happen in
        // one frame.
        if (n.CurrentNitroAmount < 0.01f || Released(turbo))
        {
            AudioComponents.NitroAudio?.Stop();
            n.boosting = false;
        }

        if (n.boosting)
        {
            n.CurrentNitroAmount = CarRules.DrainNitro(n.CurrentNitroAmount, n.ConsumeRate, Time.Delta);

            // The push is given once per wheel, as the car has always felt it.
            if (_body is not null)
            {
                for (var i = 0; i < n.wcs.Length; i++)
                {
                    // Acceleration mode ignores the body's mass, and the calls add up: four wheels
                    // with a boostPower of 5 give 20.
                    _body.AddForce(Transform.Forward * n.boostPower, ForceMode.Acceleration);
                }
            }

            if (AudioComponents.NitroAudio is { } audio)
            {
                audio.Loop = true;
                if (!audio.IsPlaying)
                {
                    audio.Play();
                }
            }

            if (GUISystem.MPH_SPEED is { } text)
            {
                text.Color = BoostColour;
            }

            SetNitroEffects(true);
            if (n.CurrentNitroAmount <= 0.01f)
            {
                n.boosting = false;
            }

            if (n.NitroGauge is { } gauge)
            {
                gauge.FillAmount = CarRules.Fill(n.CurrentNitroAmount, n.MaxNitroAmount);
            }
        }
        else
        {
            if (AudioComponents.NitroAudio is { } audio)
            {
                audio.Loop = false;
                audio.Stop();
            }

            if (GUISystem.MPH_SPEED is { } text)
            {
                text.Color = n.OriginalMPHColor;
            }

            n.CurrentNitroAmount = CarRules.RefillNitro(n.CurrentNitroAmount, n.MaxNitroAmount, n.RefillRate, Time.Delta, n.wcs.Length, n.InfiniteNitro);
            if (n.NitroGauge is { } gauge)
            {
                gauge.FillAmount = CarRules.Fill(n.CurrentNitroAmount, n.MaxNitroAmount);
            }

            SetNitroEffects(false);
        }
    }

    private void SetNitroEffects(bool on)
    {
        // The flag starts false, which matches the effects because OnStarted switches them off;
        // code that toggles NitroFX directly would break that match.
        if (_nitroEffectsOn == on)
        {
            return;
        }

        _nitroEffectsOn = on;
        SetAll(NitrousSystem.NitroFX, on);
    }
}
