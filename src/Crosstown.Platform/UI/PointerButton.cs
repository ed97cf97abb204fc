namespace Crosstown.Platform.UI;

/// <summary>The buttons of the pointer, numbered as the input feed numbers them.</summary>
public enum PointerButton
{
    Left = 0,
    Right = 1,
    Middle = 2,
}
