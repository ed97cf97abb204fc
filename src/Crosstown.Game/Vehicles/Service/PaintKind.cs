namespace Crosstown.Game.Vehicles.Service;

/// <summary>The vehicle kinds a paint shop may accept, in the order its trigger tries them.</summary>
public enum PaintKind
{
    Car = 0,
    Helicopter = 1,
    Glider = 2,
    Boat = 3,
}
