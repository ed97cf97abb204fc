using Crosstown.Platform.Scene;

namespace Crosstown.Game.Map;

/// <summary>Keeps the minimap's window over its target (the player) until a camera follower takes it over.</summary>
public sealed class MapFollow : Behaviour
{
    public Transform? Target;

    protected override void AfterUpdate()
    {
        if (Target is not null && Target.IsAlive)
        {
            Transform.Position = Target.Position;
        }
    }
}
