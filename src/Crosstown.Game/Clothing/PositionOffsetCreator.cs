using Crosstown.Platform.Scene;

namespace Orvik.Rpg.Halden.ClothingSystem;

/// <summary>A marker the clothing art is placed with; it does nothing in play.</summary>
public sealed class PositionOffsetCreator : Behaviour
{
}
