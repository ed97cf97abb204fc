namespace Crosstown.Game.World;

/// <summary>Marks a component whose object a launcher's air search may lock on (a flying mission target, a drone).</summary>
public interface IFlyingTarget
{
}
