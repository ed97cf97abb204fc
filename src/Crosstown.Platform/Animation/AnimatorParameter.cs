namespace Crosstown.Platform.Animation;

/// <summary>A named value of a controller that conditions read and game code sets.</summary>
public sealed class AnimatorParameter
{
    internal AnimatorParameter(string name, ParameterKind kind, float defaultValue)
    {
        Name = name;
        Id = Animator.IdOf(name);
        Kind = kind;
        DefaultValue = defaultValue;
    }

    public string Name { get; }

    /// <summary>The pre-hashed id (<see cref="Animator.IdOf"/>), for setting without hashing each frame.</summary>
    public int Id { get; }

    public ParameterKind Kind { get; }

    /// <summary>The starting value (bools and triggers as 0 or 1).</summary>
    public float DefaultValue { get; }
}
