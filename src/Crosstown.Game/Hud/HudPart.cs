using Crosstown.Platform.Scene;
using Crosstown.Platform.UI;

namespace Crosstown.Game.Hud;

/// <summary>One job of the HUD, on the HUD's object; <see cref="GameUI"/> holds the wiring every part reads.</summary>
public abstract class HudPart : Behaviour
{
    /// <summary>The HUD this part works for; set by <see cref="GameUI"/> when it first needs the part.</summary>
    public GameUI Hud { get; internal set; } = null!;

    protected static void SetText(TextLabel? label, string text)
    {
        if (label is not null)
        {
            label.Text = text;
        }
    }
}
