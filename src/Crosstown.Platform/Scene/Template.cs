using System.Numerics;

namespace Crosstown.Platform.Scene;

/// <summary>
/// A named blueprint: a function that builds a fresh hierarchy. The build runs inside a batch, so the
/// builder fills every field before any hook sees the object.
/// </summary>
public sealed class Template
{
    private readonly Func<SceneObject> _build;

    public Template(string name, Func<SceneObject> build)
    {
        Name = name;
        _build = build;
    }

    public string Name { get; }

    /// <summary>A template that copies a live model object (kept inactive or out of the way by its owner).</summary>
    public static Template FromObject(SceneObject model) => new(model.Name, () =>
    {
        var copy = model.Clone();
        copy.SetActive(true);
        return copy;
    });

    public SceneObject Spawn() => Spawn(null, keepWorldPose: false);

    /// <summary>Builds the hierarchy under <paramref name="parent"/>, at its local origin unless asked to keep the built world pose.</summary>
    public SceneObject Spawn(Transform? parent, bool keepWorldPose = false)
    {
        using (Objects.BeginBatch())
        {
            var root = _build();
            if (parent is not null)
            {
                root.Transform.SetParent(parent, keepWorldPose);
            }

            return root;
        }
    }

    /// <summary>Builds the hierarchy at a world pose, optionally under a parent.</summary>
    public SceneObject Spawn(Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        using (Objects.BeginBatch())
        {
            var root = _build();
            if (parent is not null)
            {
                root.Transform.SetParent(parent, keepWorldPose: false);
            }

            root.Transform.Position = position;
            root.Transform.Rotation = rotation;
            return root;
        }
    }

    public override string ToString() => $"Template {Name}";
}
