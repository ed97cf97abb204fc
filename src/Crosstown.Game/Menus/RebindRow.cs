using Crosstown.Platform.Scene;
using Crosstown.Platform.UI;

namespace Crosstown.Game.Menus;

/// <summary>
/// One row of the controls list: the input names it rebinds together (the first is shown), what they do, and its
/// keyboard and pad slots. An axis row is one side of a movement axis and has a key slot only.
/// </summary>
public sealed class RebindRow : Behaviour
{
    public string Title = string.Empty;
    public string[] Names = [];
    public RebindContext Context;

    /// <summary>0 for a button; -1 or +1 for a side of an axis.</summary>
    public int Side;

    public Button? KeySlot;
    public Button? PadSlot;
    public TextLabel? Actions;

    public string Primary => Names.Length > 0 ? Names[0] : string.Empty;
}
