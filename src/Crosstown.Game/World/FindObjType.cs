namespace Crosstown.Game.World;

/// <summary>What a search looks for; the numbers are stored in the game's wiring.</summary>
public enum FindObjType
{
    Vehicle = 0,
    StaticEnemy = 1,
    Human = 2,
    FlyObject = 3,
}
