namespace Crosstown.Platform.Scene;

/// <summary>The host's open batches and the dormant objects they hold.</summary>
internal sealed class BatchStack
{
    private readonly List<SceneObject> _dormant = [];
    private int _depth;

    public bool IsOpen => _depth > 0;

    public ObjectBatch Open()
    {
        _depth++;
        return new ObjectBatch(this);
    }

    public void Track(SceneObject o) => _dormant.Add(o);

    public void Close()
    {
        if (_depth == 0)
        {
            return;
        }

        _depth--;
        if (_depth > 0)
        {
            return;
        }

        // Wake in creation order; waking may create more objects, which wake immediately.
        var woken = _dormant.ToArray();
        _dormant.Clear();
        foreach (var o in woken)
        {
            if (o.IsAlive)
            {
                o.Wake();
            }
        }
    }
}
