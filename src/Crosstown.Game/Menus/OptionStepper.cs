using Crosstown.Platform.Scene;
using Crosstown.Platform.UI;

namespace Crosstown.Game.Menus;

/// <summary>A "&lt; value &gt;" choice: two arrow buttons step through a list of options shown on a label.</summary>
public sealed class OptionStepper : Behaviour
{
    public string[] Options = [];
    public TextLabel? Label;

    /// <summary>Raised with the new index when the player steps.</summary>
    public WiredEvent<int> Changed = new();

    public int Index { get; private set; }

    public void Next() => Step(1);

    public void Previous() => Step(-1);

    /// <summary>Shows <paramref name="index"/> without raising <see cref="Changed"/> (a screen filling itself in).</summary>
    public void SetQuietly(int index)
    {
        Index = Options.Length == 0 ? 0 : Math.Clamp(index, 0, Options.Length - 1);
        Show();
    }

    private void Step(int by)
    {
        var next = Index + by;
        if (next < 0 || next >= Options.Length)
        {
            return;
        }

        Index = next;
        Show();
        Changed.Invoke(Index);
    }

    private void Show()
    {
        if (Label is not null && Index < Options.Length)
        {
            Label.Text = Options[Index];
        }
    }
}
