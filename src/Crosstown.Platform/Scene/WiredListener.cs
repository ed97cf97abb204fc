namespace Crosstown.Platform.Scene;

/// <summary>One listener of a wired event: a target method, optionally with a constant argument.</summary>
internal sealed class WiredListener
{
    public WiredListener(Delegate call, bool hasConstant, object? constant, bool authored)
    {
        Call = call;
        HasConstant = hasConstant;
        Constant = constant;
        Authored = authored;
    }

    public Delegate Call { get; }

    public bool HasConstant { get; }

    public object? Constant { get; }

    /// <summary>Authored listeners are part of the object's wiring and survive RemoveAllListeners.</summary>
    public bool Authored { get; }

    public WiredListener Remapped(CloneMap map)
    {
        var target = Call.Target;
        if (target is not Component and not SceneObject)
        {
            return this;
        }

        var mapped = map.Remap(target);
        var constant = Constant is SceneObject or Component ? map.Remap(Constant) : Constant;
        var call = ReferenceEquals(mapped, target) ? Call : Delegate.CreateDelegate(Call.GetType(), mapped, Call.Method);
        return new WiredListener(call, HasConstant, constant, Authored);
    }
}
