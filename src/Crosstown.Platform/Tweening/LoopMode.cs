namespace Crosstown.Platform.Tweening;

/// <summary>What a tween does at the end of each repetition.</summary>
public enum LoopMode
{
    /// <summary>Jumps back to the start value.</summary>
    Restart,

    /// <summary>Runs back to the start value, then forward again.</summary>
    YoYo,

    /// <summary>Continues from where the last repetition ended by the same change.</summary>
    Incremental,
}
