using Crosstown.Platform.Hosting;

namespace Crosstown.Platform.Scene;

/// <summary>Life and death of scene objects and components.</summary>
public static class Objects
{
    /// <summary>False for null and for destroyed objects and components; true for any other object.</summary>
    public static bool IsAlive(object? thing) => thing switch
    {
        null => false,
        SceneObject o => o.IsAlive,
        Component c => c.IsAlive,
        _ => true,
    };

    /// <summary>Destroys an object (with its descendants) at the end of this frame, or after <paramref name="delay"/> seconds of game time.</summary>
    public static void Destroy(SceneObject? target, float delay = 0f)
    {
        if (target is null || !target.IsAlive)
        {
            return;
        }

        GameHost.Current.QueueDestroy(target, delay);
    }

    /// <summary>Destroys a component at the end of this frame, or after <paramref name="delay"/> seconds. The transform cannot be destroyed alone.</summary>
    public static void Destroy(Component? target, float delay = 0f)
    {
        if (target is null || !target.IsAlive)
        {
            return;
        }

        if (target is Transform)
        {
            throw new InvalidOperationException("A transform cannot be destroyed on its own; destroy its object.");
        }

        GameHost.Current.QueueDestroy(target, delay);
    }

    /// <summary>Keeps the root of this object (and so the object) alive when the scene changes.</summary>
    public static void KeepAcrossScenes(SceneObject target) => target.Transform.Root.SceneObject.KeptAcrossScenes = true;

    /// <summary>
    /// Opens a batch: objects created until it is disposed get no hooks until then, so a builder can fill their
    /// fields first. Batches nest; the outermost one wakes everything in creation order.
    /// </summary>
    public static ObjectBatch BeginBatch() => GameHost.Current.Batches.Open();
}
