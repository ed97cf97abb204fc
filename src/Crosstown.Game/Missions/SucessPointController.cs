#pragma warning disable IDE1006 // The game's own names; the mission content fills these fields.
using Crosstown.Game.GameState;
using Crosstown.Platform.Scene;

namespace Crosstown.Game.Missions;

/// <summary>Starts a mission's own count from nothing, whatever was counted before its root came on.</summary>
public sealed class SucessPointController : Behaviour
{
    public SceneObject?[] successPoint = [];
    public ArrowManager? playerArrow;
    public bool runOnce;

    protected override void OnStarted() => GlobalConstant.totalKill = 0;
}
