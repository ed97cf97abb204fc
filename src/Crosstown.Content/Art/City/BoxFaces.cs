namespace Crosstown.Content.Art.City;

/// <summary>Which faces of a box are built: hidden ones (bottoms, walls against neighbours) are left out.</summary>
[Flags]
public enum BoxFaces
{
    None = 0,
    North = 1,
    South = 2,
    East = 4,
    West = 8,
    Top = 16,
    Bottom = 32,
    Sides = North | South | East | West,
    AllButBottom = Sides | Top,
    All = AllButBottom | Bottom,
}
