using System.Numerics;
using Crosstown.Platform.Hosting;
using Crosstown.Platform.Scene;

namespace Crosstown.Platform.Rendering;

/// <summary>A view into the scene from its object's transform, looking along +Z.</summary>
public sealed class Camera : Behaviour
{
    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    public float Near { get; set; } = 0.3f;

    public float Far { get; set; } = 1000f;

    /// <summary>Cameras draw in order of depth; the highest one is shown when several are enabled.</summary>
    public float Depth { get; set; }

    /// <summary>The colour the view is cleared to (RGBA 0..1), the sky.</summary>
    public Vector4 ClearColor { get; set; } = new(0.53f, 0.7f, 0.9f, 1f);

    /// <summary>The enabled camera tagged "MainCamera" (the first found), or null.</summary>
    public static Camera? Main => GameHost.Current.GetSystem<RenderRegistry>().MainCamera;

    /// <summary>The view matrix of this camera in world space (left-handed, looking along +Z).</summary>
    public Matrix4x4 ViewMatrix()
    {
        Matrix4x4.Invert(Matrix4x4.CreateFromQuaternion(Transform.Rotation) * Matrix4x4.CreateTranslation(Transform.Position), out var view);
        return view;
    }

    protected override void OnEnabled() => SceneObject.Host.GetSystem<RenderRegistry>().Add(this);

    protected override void OnDisabled() => SceneObject.Host.GetSystem<RenderRegistry>().Remove(this);

    protected internal override void CopyFrom(Component source, CloneMap map)
    {
        base.CopyFrom(source, map);
        var s = (Camera)source;
        FieldOfView = s.FieldOfView;
        Near = s.Near;
        Far = s.Far;
        Depth = s.Depth;
        ClearColor = s.ClearColor;
    }
}
