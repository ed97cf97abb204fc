/*
 * Switches panels by index over two arrays, where one index names both a panel and its tab.
 * PanelAnim closes the current pair, opens the new one, then stores the index; Play skips null
 * slots and indexes outside its array.
 */
#pragma warning disable IDE1006 // The game's own names: the phone's buttons and pages are wired by them.
using Crosstown.Platform.Animation;
using Crosstown.Platform.Scene;

namespace Crosstown.Game.Phone;

/// <summary>Tabbed panels: the old panel and its tab play their closing clips, the new ones their opening clips.</summary>
public sealed class PanelHandler : Behaviour
{
    public const string PanelFadeIn = "Panel Open";
    public const string PanelFadeOut = "Panel Close";
    public const string ButtonFadeIn = "TP Open";
    public const string ButtonFadeOut = "TP Close";

    public ClipPlayer?[] panels = [];
    public ClipPlayer?[] buttons = [];
    public int currentPanelIndex;
    public int currentButtonlIndex;

    public void PanelAnim(int newPanel)
    {
        // The range is checked against panels only; a shorter buttons array is handled by Play,
        // which then leaves the tab unplayed.
        if (newPanel == currentPanelIndex || newPanel < 0 || newPanel >= panels.Length)
        {
            return;
        }

        Play(panels, currentPanelIndex, PanelFadeOut);
        Play(panels, newPanel, PanelFadeIn);
        Play(buttons, currentButtonlIndex, ButtonFadeOut);
        Play(buttons, newPanel, ButtonFadeIn);
        currentPanelIndex = newPanel;
        currentButtonlIndex = newPanel;
    }

    /// <summary>
    /// Only the starting tab gets an opening clip; its panel gets none.
    /// </summary>
    protected override void OnStarted() => Play(buttons, currentButtonlIndex, ButtonFadeIn);

    private static void Play(ClipPlayer?[] list, int i, string clip)
    {
        if (i >= 0 && i < list.Length)
        {
            list[i]?.Play(clip);
        }
    }
}
