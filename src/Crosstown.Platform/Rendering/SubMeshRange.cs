namespace Crosstown.Platform.Rendering;

/// <summary>A stretch of a mesh's index list drawn with one material: <see cref="Start"/> and <see cref="Count"/> in indices.</summary>
public readonly record struct SubMeshRange(int Start, int Count);
