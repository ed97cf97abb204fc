/*
 * Polls its lane node each frame and lights at most one of three lamp groups.
 * TrafficLightRules.Lamp turns the node's mode and the player's distance into a mode or null, and
 * Show switches each group on or off from that.
 */
#pragma warning disable IDE1006 // The game's own field name: lights are wired to their lane node through it.
using Crosstown.Packages.Traffic;
using Crosstown.Platform.Diagnostics;
using Crosstown.Platform.Scene;

namespace Crosstown.Game.Traffic;

/// <summary>A traffic light's head: red, yellow or green as its lane node's mode says, dark when the player is far.</summary>
public sealed class TrafficLight1 : Behaviour
{
    public TrafficNode? currentNode;

    public LampGroup Red = new();
    public LampGroup Yellow = new();
    public LampGroup Green = new();

    private bool _warned;

    protected override void Update()
    {
        if (currentNode is null || !currentNode.IsAlive)
        {
            // Update runs each frame, so this flag keeps the warning to one per component.
            if (!_warned)
            {
                _warned = true;
                Log.Warning($"TrafficLight1 on '{SceneObject.Name}': no lane node set; the light stays dark.");
            }

            Show(null);
            return;
        }

        var traffic = TrafficManager.Instance;
        // With no manager the distance is float.MaxValue, far beyond the 200 limit, so Lamp gives
        // null and the head goes dark.
        var distance = traffic is null ? float.MaxValue : System.Numerics.Vector3.Distance(traffic.PlayerPosition, currentNode.Transform.Position);
        Show(TrafficLightRules.Lamp(currentNode.Mode, distance));
    }

    private void Show(TrafficMode? lit)
    {
        Red.Set(lit == TrafficMode.Stop);
        Yellow.Set(lit == TrafficMode.Wait);
        Green.Set(lit == TrafficMode.Go);
    }
}
