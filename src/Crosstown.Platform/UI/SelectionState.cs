namespace Crosstown.Platform.UI;

/// <summary>How a control looks at the moment: its tint follows this.</summary>
public enum SelectionState
{
    Normal,
    Highlighted,
    Pressed,
    Selected,
    Disabled,
}
