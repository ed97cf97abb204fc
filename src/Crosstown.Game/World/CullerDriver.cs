using Crosstown.Game.GameState;
using Crosstown.Platform.Scene;

namespace Crosstown.Game.World;

/// <summary>
/// Drives the props culler with the player: every half second it moves the culler to the player, switches on
/// what is near and switches off what it had switched on that is now far behind.
/// </summary>
public sealed class CullerDriver : Behaviour
{
    public CullingObject? Culler;

    public float Period = 0.5f;

    /// <summary>Props switched on stay on until the player is this far from them.</summary>
    public float OffBeyond = 120f;

    public GameController? Controller;

    private readonly Action _pass;

    public CullerDriver() => _pass = Pass;

    public void Pass()
    {
        if (Culler is not { IsReady: true } culler)
        {
            return;
        }

        Controller ??= Services.InScene<GameController>();
        if (Controller?.plyr is { } player && Objects.IsAlive(player))
        {
            culler.Transform.Position = player.Transform.Position;
        }

        culler.activeObject();
        culler.SwitchOffBeyond(OffBeyond);
    }

    protected override void OnStarted()
    {
        Culler ??= GetComponent<CullingObject>();
        CallRepeating(_pass, CullingObject.StartDelay + Period, Period);
    }
}
