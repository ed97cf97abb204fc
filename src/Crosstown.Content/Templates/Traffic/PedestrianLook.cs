using System.Numerics;

namespace Crosstown.Content.Templates.Traffic;

/// <summary>How one city pedestrian looks: height and the colours of skin, clothes and hair.</summary>
public sealed record PedestrianLook(string Name, bool Female, float Height, Vector4 Skin, Vector4 Shirt, Vector4 Trousers, Vector4 Shoes, Vector4 Hair);
