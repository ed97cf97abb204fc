using System.Numerics;
using Crosstown.Platform.Animation;

namespace Crosstown.Content.Templates.Player;

/// <summary>One character's build and colours.</summary>
public readonly record struct PlayerLook(HumanoidDimensions Dimensions, Vector4 Skin, Vector4 Shirt, Vector4 Trousers, Vector4 Shoes);
