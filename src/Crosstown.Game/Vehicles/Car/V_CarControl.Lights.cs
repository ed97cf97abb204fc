/*
 * Switches the car's lamps while it is driven. A lamp group is its lights, its flares and the
 * glass renderers, which SwitchGroup changes together. UpdateRearLamps chooses between brake,
 * reverse and dark each frame, while UpdateHeadlights runs a toggle in two stages, tied together
 * by a pending time. The setters skip null entries and write only on a change, so they can be
 * called every frame.
 */
#pragma warning disable IDE1006 // The game's own component: its stored names stay as they are.
using Crosstown.Platform.Rendering;
using Crosstown.Platform.Scene;

namespace Crosstown.Game.Vehicles.Car;

public sealed partial class V_CarControl
{
    /// <summary>How long a headlight switch takes to settle; holding the button toggles at this pace.</summary>
    public const float LampSwitchSeconds = 0.1f;

    /// <summary>
    /// Game time at which a pending switch settles; -1 means none is pending and the button may
    /// start one.
    /// </summary>
    private float _headlightSwitchAt = -1f;
    private bool _headlightSwitchOn;

    private void UpdateRearLamps()
    {
        var l = LightingSystem;
        // Braking outranks reversing. Each of the first two branches lights its own group and
        // leaves the other alone; both go dark only when neither applies.
        if (Held(CarControllingSystem.Brake) || Held(CarControllingSystem.HandBrake))
        {
            SwitchGroup(l.BrakeLights, l.BrakeFlares, l.brakelightObjects, l.brakelightsOnMaterial, true);
        }
        else if (reversing)
        {
            SwitchGroup(l.ReverseLights, l.ReverseFlares, l.reverselightObjects, l.reverselightsOnMaterial, true);
        }
        else
        {
            SwitchGroup(l.ReverseLights, l.ReverseFlares, l.reverselightObjects, l.reverselightsOffMaterial, false);
            SwitchGroup(l.BrakeLights, l.BrakeFlares, l.brakelightObjects, l.brakelightsOffMaterial, false);
        }
    }

    private void UpdateHeadlights()
    {
        var l = LightingSystem;
        // A pending switch blocks a new one. Pressed at 10.0, the lights change at once and OnOff
        // follows at 10.1; if the button is still held, the next toggle starts on the frame after
        // that, since this test comes before the settling one.
        if (Held(CarControllingSystem.LightsOnOff) && _headlightSwitchAt < 0f)
        {
            // Lights and flares change at once; the lamp glass and the switch state follow a moment later.
            _headlightSwitchOn = !OnOff;
            SetLights(l.VehicleLights, _headlightSwitchOn);
            SetAll(l.VehicleFlares, _headlightSwitchOn);
            _headlightSwitchAt = Time.Now + LampSwitchSeconds;
        }

        if (_headlightSwitchAt >= 0f && Time.Now >= _headlightSwitchAt)
        {
            _headlightSwitchAt = -1f;
            OnOff = _headlightSwitchOn;
            SetMaterial(l.headlightObjects, OnOff ? l.headlightsOnMaterial : l.headlightsOffMaterial);
        }
    }

    private static void SwitchGroup(Light[] lights, SceneObject[] flares, MeshRenderer[] renderers, Material? material, bool on)
    {
        SetLights(lights, on);
        SetAll(flares, on);
        SetMaterial(renderers, material);
    }

    private static void SetLights(Light[] lights, bool on)
    {
        for (var i = 0; i < lights.Length; i++)
        {
            if (lights[i] is { } light && light.Enabled != on)
            {
                light.Enabled = on;
            }
        }
    }

    private static void SetAll(SceneObject[] objects, bool active)
    {
        for (var i = 0; i < objects.Length; i++)
        {
            if (objects[i] is { } o && o.ActiveSelf != active)
            {
                o.SetActive(active);
            }
        }
    }

    // Lamps swap the shared material: a renderer's own material would be a copy made on first touch.
    private static void SetMaterial(MeshRenderer[] renderers, Material? material)
    {
        // A car with no material set for this state keeps the glass it has rather than losing its
        // material.
        if (material is null)
        {
            return;
        }

        for (var i = 0; i < renderers.Length; i++)
        {
            // Compared by reference, so the assignment happens only when the lamp really changes
            // state.
            if (renderers[i] is { } r && !ReferenceEquals(r.SharedMaterial, material))
            {
                r.SharedMaterial = material;
            }
        }
    }
}
