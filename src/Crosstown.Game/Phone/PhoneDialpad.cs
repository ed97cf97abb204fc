#pragma warning disable IDE1006 // The game's own names: the phone's buttons and pages are wired by them.
using Crosstown.Platform.Scene;
using Crosstown.Platform.UI;

namespace Crosstown.Game.Phone;

/// <summary>The dial pad: each key adds its digit or sign to the number.</summary>
public sealed class PhoneDialpad : Behaviour
{
    public TextLabel? numberText;

    public void AddNumber(string addNumber)
    {
        if (numberText is not null)
        {
            numberText.RichText = false;
            numberText.Text += addNumber;
        }
    }

    /// <summary>The delete key takes the last digit off.</summary>
    public void DeleteNumber()
    {
        if (numberText is { Text.Length: > 0 } label)
        {
            label.Text = label.Text[..^1];
        }
    }
}
