namespace Crosstown.Platform.Animation;

/// <summary>What an animator parameter holds.</summary>
public enum ParameterKind
{
    Float,
    Int,
    Bool,

    /// <summary>A bool that a transition using it clears when it is taken.</summary>
    Trigger,
}
