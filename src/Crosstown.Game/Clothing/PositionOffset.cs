#pragma warning disable IDE1006 // The game's own field names; the catalogue is authored with them.
using System.Numerics;

namespace Orvik.Rpg.Halden.ClothingSystem;

/// <summary>Where a spawned piece sits under its holder: local position and Euler angles in degrees.</summary>
public sealed class PositionOffset
{
    public Vector3 pos;

    public Vector3 rot;
}
