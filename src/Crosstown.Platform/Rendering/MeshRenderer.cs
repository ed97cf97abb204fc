using Crosstown.Platform.Scene;

namespace Crosstown.Platform.Rendering;

/// <summary>Draws a mesh at its object's transform with its materials (one per sub-mesh; the first for a single one).</summary>
public sealed class MeshRenderer : Behaviour
{
    public Mesh? Mesh { get; set; }

    /// <summary>The shared materials; writing <see cref="Material"/> first makes this renderer's own copy.</summary>
    public Material[] SharedMaterials { get; set; } = [];

    protected internal override void CopyFrom(Component source, CloneMap map)
    {
        base.CopyFrom(source, map);
        var s = (MeshRenderer)source;
        Mesh = s.Mesh;
        SharedMaterials = [.. s.SharedMaterials];
    }
}
