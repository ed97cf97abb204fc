#pragma warning disable IDE1006 // The game's own names; the mission content fills these fields.
using Crosstown.Game.GameState;
using Crosstown.Platform.Scene;

namespace Crosstown.Game.Missions;

/// <summary>A destructible mission target (a van, a flying car): at no health it blows up and counts one kill.</summary>
public sealed class BulletHitterController : Behaviour
{
    public StatusInGame? statusInGame;
    public Template? explosion;
    public bool isRun;

    protected override void OnCreated() => statusInGame ??= GetComponent<StatusInGame>();

    protected override void Update()
    {
        if (isRun || statusInGame is null || statusInGame.hp > 0f)
        {
            return;
        }

        isRun = true;
        explosion?.Spawn(Transform.Position, System.Numerics.Quaternion.Identity);
        SceneObject.Destroy();
        GlobalConstant.totalKill++;
    }
}
