using System.Numerics;
using Crosstown.Platform.Animation;
using Crosstown.Platform.Scene;

namespace Crosstown.Platform.Tests.Animation;

/// <summary>Small objects and clips that make a pose easy to read: each clip holds one bone at its own yaw.</summary>
internal static class TestRigs
{
    public static Clip Hold(string name, float yaw, float length = 1f, bool loop = true, string bone = "Bone") =>
        new Clip(name, length, loop).Rotate(bone, 0f, 0f, yaw, 0f).Rotate(bone, length, 0f, yaw, 0f);

    /// <summary>An object with a child "Bone" and an animator running <paramref name="controller"/>.</summary>
    public static Animator Make(AnimatorController controller, string name = "Rig")
    {
        var root = new SceneObject(name);
        _ = new SceneObject("Bone", root.Transform);
        _ = new SceneObject("Other", root.Transform);
        var animator = root.AddComponent<Animator>();
        animator.Controller = controller;
        return animator;
    }

    public static float Yaw(Animator animator, string bone = "Bone") => Yaw(animator.Transform.Find(bone)!.LocalRotation);

    public static float Yaw(Quaternion q)
    {
        var e = Rotations.ToEuler(q).Y;
        return e > 180f ? e - 360f : e;
    }
}
