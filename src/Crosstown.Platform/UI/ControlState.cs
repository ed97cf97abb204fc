namespace Crosstown.Platform.UI;

/// <summary>How a control looks at the moment: its tint follows this.</summary>
public enum ControlState
{
    Normal,
    Hovered,
    Pressed,
    Selected,
    Disabled,
}
