using Crosstown.Platform.Hosting;
using Crosstown.Platform.Scene;

namespace Crosstown.Platform.Rendering;

/// <summary>Draws a mesh at its object's transform with its materials (one per sub-mesh; the first for a single one).</summary>
public sealed class MeshRenderer : Behaviour
{
    private Material[] _shared = [];
    private bool _ownsMaterials;

    public Mesh? Mesh { get; set; }

    /// <summary>The shared materials; writing <see cref="Material"/> first makes this renderer's own copy.</summary>
    public Material[] SharedMaterials
    {
        get => _shared;
        set
        {
            _shared = value ?? [];
            _ownsMaterials = false;
        }
    }

    /// <summary>The first shared material; changing it changes every renderer that shares it.</summary>
    public Material? SharedMaterial
    {
        get => _shared.Length > 0 ? _shared[0] : null;
        set
        {
            if (_shared.Length == 0)
            {
                _shared = value is null ? [] : [value];
            }
            else if (value is not null)
            {
                _shared = [.. _shared];
                _shared[0] = value;
            }

            _ownsMaterials = false;
        }
    }

    /// <summary>
    /// This renderer's own first material: the first use copies the shared materials, so changes here show on
    /// this renderer only. Setting it replaces the first entry and counts as this renderer's own.
    /// </summary>
    public Material? Material
    {
        get
        {
            OwnMaterials();
            return _shared.Length > 0 ? _shared[0] : null;
        }
        set
        {
            SharedMaterial = value;
            _ownsMaterials = true;
        }
    }

    /// <summary>This renderer's own copies of all its materials (see <see cref="Material"/>).</summary>
    public Material[] Materials
    {
        get
        {
            OwnMaterials();
            return _shared;
        }
        set
        {
            _shared = value ?? [];
            _ownsMaterials = true;
        }
    }

    public ShadowMode Shadows { get; set; } = ShadowMode.On;

    /// <summary>
    /// A renderer that never moves: the desktop merges static renderers by material into a few large batches.
    /// Moving or changing one afterwards is not seen until the set of static renderers changes.
    /// </summary>
    public bool IsStatic { get; set; }

    /// <summary>True when the last drawn frame found this renderer inside the camera's view.</summary>
    public bool IsVisible { get; set; }

    protected override void OnEnabled() => SceneObject.Host.GetSystem<RenderRegistry>().Add(this);

    protected override void OnDisabled() => SceneObject.Host.GetSystem<RenderRegistry>().Remove(this);

    protected internal override void CopyFrom(Component source, CloneMap map)
    {
        base.CopyFrom(source, map);
        var s = (MeshRenderer)source;
        Mesh = s.Mesh;
        // A clone of a renderer with its own materials gets its own copies too, as a fresh instance would.
        _shared = s._ownsMaterials ? CopyAll(s._shared) : [.. s._shared];
        _ownsMaterials = s._ownsMaterials;
        Shadows = s.Shadows;
        IsStatic = s.IsStatic;
    }

    private static Material[] CopyAll(Material[] materials)
    {
        var copies = new Material[materials.Length];
        for (var i = 0; i < materials.Length; i++)
        {
            copies[i] = materials[i].Copy(materials[i].Name + " (Instance)");
        }

        return copies;
    }

    private void OwnMaterials()
    {
        if (_ownsMaterials)
        {
            return;
        }

        _shared = CopyAll(_shared);
        _ownsMaterials = true;
    }
}
