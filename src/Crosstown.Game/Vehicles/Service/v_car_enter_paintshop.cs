/*
 * Takes an entering vehicle into the paint shop by matching its collider's tag, this door's
 * permission flags and the vehicle's own IPaintable. The first kind that passes all three tests is
 * handed the exit point and sounds, then prepared and sent the portal message with the turntable's
 * position. A vehicle that matches no kind is ignored.
 */
#pragma warning disable IDE1006 // The game's own component and field names.
using Crosstown.Platform.Audio;
using Crosstown.Platform.Physics;
using Crosstown.Platform.Scene;

namespace Crosstown.Game.Vehicles.Service;

/// <summary>A paint shop's door: a vehicle of an accepted kind driving in is taken onto the turntable.</summary>
public sealed class v_car_enter_paintshop : Behaviour
{
    /// <summary>The message the vehicle gets, with the turntable's position.</summary>
    public const string PortalMessage = "PortalToPaintShop";

    public AudioClip? PaintShopEnterSound;
    public AudioClip? PaintShopExitSound;
    public AudioClip? spraypaint_sfx;
    public Transform? PaintShopEnterPoint;
    public Transform? PaintShopExitPoint;
    public AudioSource? audioSource;
    public bool CarMayUse;
    public bool HelicopterMayUse;
    public bool BoatMayUse;
    public bool GliderMayUse;

    /// <summary>
    /// Kinds are tried in this order and the first match ends the search, so one entry is handled
    /// as one kind only.
    /// </summary>
    private static readonly PaintKind[] Order = [PaintKind.Car, PaintKind.Helicopter, PaintKind.Glider, PaintKind.Boat];

    protected override void OnTriggerEntered(Collider other)
    {
        var tagged = other.SceneObject;
        var target = ServicePoint.VehicleOf(other);
        for (var i = 0; i < Order.Length; i++)
        {
            var kind = Order[i];
            // The component search comes last, so it runs only for a permitted kind whose tag
            // matches.
            if (!MayUse(kind) || !tagged.CompareTag(TagOf(kind)) || Controller(target, kind) is not { } vehicle)
            {
                continue;
            }

            // The exit has to be handed over before HasPaintShopExit is read below.
            vehicle.TakePaintShop(PaintShopExitPoint, PaintShopExitSound, spraypaint_sfx);
            if (audioSource is not null && PaintShopEnterSound is not null && !audioSource.IsPlaying)
            {
                audioSource.PlayOnce(PaintShopEnterSound);
            }

            // Without an exit point the vehicle could never leave, so it only hears the shop.
            if (vehicle.HasPaintShopExit)
            {
                vehicle.PrepareForPaintShop();
                // Sent after the preparation; without an enter point, the door's own position is
                // used.
                target.Dispatch(PortalMessage, (PaintShopEnterPoint ?? Transform).Position);
            }

            return;
        }
    }

    private bool MayUse(PaintKind kind) => kind switch
    {
        PaintKind.Car => CarMayUse,
        PaintKind.Helicopter => HelicopterMayUse,
        PaintKind.Glider => GliderMayUse,
        _ => BoatMayUse,
    };

    private static string TagOf(PaintKind kind) => kind switch
    {
        PaintKind.Car => VehicleTags.Car,
        PaintKind.Helicopter => VehicleTags.Helicopter,
        PaintKind.Glider => VehicleTags.Glider,
        _ => VehicleTags.Boat,
    };

    /// <summary>
    /// Picks by kind because an object can carry more than one IPaintable; null makes the caller
    /// try the next kind.
    /// </summary>
    private static IPaintable? Controller(SceneObject target, PaintKind kind)
    {
        foreach (var p in target.GetComponents<IPaintable>())
        {
            if (p.PaintKind == kind)
            {
                return p;
            }
        }

        return null;
    }
}
