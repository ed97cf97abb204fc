namespace Crosstown.Platform.UI;

/// <summary>What one UI draw command draws.</summary>
public enum UiDrawCommandKind
{
    /// <summary>A filled rectangle, optionally with rounded corners.</summary>
    Rect,

    /// <summary>A textured quad (a sprite), with a source rectangle in the texture's pixels.</summary>
    Image,

    /// <summary>One run of text in one colour, size and weight.</summary>
    Text,

    /// <summary>Limits the following commands to a screen rectangle (scroll views); clips nest.</summary>
    PushClip,

    PopClip,
}
