/*
 * Checks how aiming and firing change the third-person camera. The test builds a character, hangs
 * a weapon controller and a hand on it, and plays scripted button input through the host as a
 * player would. It then compares the on-foot camera's field of view before, during and after
 * aiming, and the rig's pitch around one shot. One row uses a sniper rifle with a zoom, the other
 * a pistol without.
 */
using System.Numerics;
using Crosstown.Packages.Tests.ThirdPerson;
using Crosstown.Packages.ThirdPerson.Camera;
using Crosstown.Packages.ThirdPerson.Input;
using Crosstown.Packages.Weapons;
using Crosstown.Platform.Input;
using Crosstown.Platform.Scene;

namespace Crosstown.Packages.Tests.Weapons;

/// <summary>What the drawn gun does to the player's view: the scope narrows it, every shot kicks it up.</summary>
public sealed class AimingTests : IDisposable
{
    private readonly OnFootFixture _f = new();
    private readonly ScriptedInput _input = new();

    /// <summary>
    /// The scripted source must be registered with the host before a test runs, or its presses
    /// would never reach the character.
    /// </summary>
    public AimingTests() => _f.Host.Input.Sources.Add(_input);

    public void Dispose() => _f.Dispose();

    [Theory]
    [InlineData(4, 18f, 6f)]
    [InlineData(0, 0f, 2f)]
    public void Aiming_a_scoped_gun_narrows_the_view_and_each_shot_kicks_it_up_by_the_recoil(int gunIndex, float scope, float recoil)
    {
        var player = _f.Character(Vector3.Zero);
        var input = player.GetComponent<ThirdPersonInput>()!;
        var rig = player.GetComponentInChildren<CameraRig>()!;
        var hand = new SceneObject("RightHand", player.Transform);
        hand.Transform.LocalPosition = new Vector3(0.3f, 1.3f, 0.3f);
        var controller = player.SceneObject.AddComponent<WeaponController>();
        controller.Catalogue = new WeaponCatalogue
        {
            Guns =
            [
                new WeaponDefinition { Index = 0, Name = "Pistol", Category = WeaponCategory.Pistol, Damage = 20, Interval = 0.4f, Magazine = 12, Recoil = recoil },
                new WeaponDefinition { Index = 4, Name = "Sniper Rifle", Category = WeaponCategory.Sniper, Damage = 90, Interval = 1.5f, Magazine = 5, Recoil = recoil, Zoom = scope },
            ],
        };
        controller.Hand = hand.Transform;
        controller.Input = input;
        controller.UseSupplies(new AmmoStock(30), new AmmoStock(0));
        controller.SetOwnedWeapons([0, 4]);
        controller.Select(gunIndex);
        _f.Host.Seconds(0.2f);
        // The unaimed view is the baseline that the last assertion expects to get back.
        var open = rig.VirtualCameras[CameraRig.OnFoot].FieldOfView;

        _input.Hold(InputNames.Aim);
        // The view gets 0.6 s to reach its aimed width before it is read.
        _f.Host.Seconds(0.6f);
        var aimed = rig.VirtualCameras[CameraRig.OnFoot].FieldOfView;
        if (scope > 0f)
        {
            // Zoom is the aimed field of view itself, not a factor: 18 on the rifle means a view
            // of about 18.
            Assert.Equal(scope, aimed, 0.5f);
        }
        else
        {
            Assert.True(aimed > 30f, $"an unscoped gun narrowed the view to {aimed}");
        }

        // Read after aiming and just before the shot, so the difference is the recoil alone.
        // Recoil lowers Pitch: from 0, the rifle's 6 gives -6.
        var pitch = rig.Pitch;
        _input.Press(InputNames.Fire);
        _f.Host.Seconds(0.1f);
        Assert.Equal(pitch - recoil, rig.Pitch, 0.01f);

        _input.Release(InputNames.Aim);
        _f.Host.Seconds(0.8f);
        Assert.Equal(open, rig.VirtualCameras[CameraRig.OnFoot].FieldOfView, 1f);
    }
}
