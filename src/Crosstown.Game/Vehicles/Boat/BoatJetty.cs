/*
 * Enables the boat's controller when the player enters the jetty's trigger and disables it when
 * they leave, taking a new tilt reading at each entry.
 */
using Crosstown.Platform.Physics;
using Crosstown.Platform.Scene;

namespace Crosstown.Game.Vehicles.Boat;

/// <summary>A jetty whose boat answers the tilt only while the player stands on it.</summary>
public sealed class BoatJetty : Behaviour
{
    public BoatController? Boat;

    protected override void OnTriggerEntered(Collider other)
    {
        if (Boat is not null && IsPlayer(other))
        {
            Boat.initPosition();
            Boat.Enabled = true;
        }
    }

    protected override void OnTriggerExited(Collider other)
    {
        if (Boat is not null && IsPlayer(other))
        {
            Boat.Enabled = false;
        }
    }

    /// <summary>
    /// A collider with a body is judged by the body's object, so the player tag belongs there.
    /// </summary>
    private static bool IsPlayer(Collider other) => (other.AttachedBody?.SceneObject ?? other.SceneObject).CompareTag(Tags.Player);
}
