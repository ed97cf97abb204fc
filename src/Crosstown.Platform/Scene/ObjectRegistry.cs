namespace Crosstown.Platform.Scene;

/// <summary>Every live object of a host, in creation order (searches walk it, so their results are stable).</summary>
internal sealed class ObjectRegistry
{
    private readonly List<SceneObject> _all = [];
    private bool _holes;

    public List<SceneObject> All
    {
        get
        {
            if (_holes)
            {
                _all.RemoveAll(static o => !o.IsAlive);
                _holes = false;
            }

            return _all;
        }
    }

    public void Add(SceneObject o) => _all.Add(o);

    public void NoteRemoved() => _holes = true;
}
