using System.Numerics;
using Crosstown.Game.GameState;
using Crosstown.Platform.Scene;
using Crosstown.Platform.Storage;
using Crosstown.Platform.UI;

namespace Crosstown.Game.Menus;

/// <summary>
/// The story's progress on the continue panel: every mission's title, those before the saved "mission" ticked
/// and the current one marked. Read-only: the saved mission is the story's only progress and never moves back.
/// </summary>
public sealed class MissionProgressList : Behaviour
{
    public static readonly Vector4 DoneColour = new(0.45f, 0.85f, 0.45f, 1f);
    public static readonly Vector4 CurrentColour = new(1f, 0.8f, 0.2f, 1f);
    public static readonly Vector4 AheadColour = new(0.6f, 0.62f, 0.68f, 1f);

    /// <summary>The missions' titles in story order.</summary>
    public string[] Titles = [];

    /// <summary>One label per title.</summary>
    public TextLabel?[] Rows = [];

    /// <summary>"Mission 3 of 11" above the list.</summary>
    public TextLabel? Summary;

    public void Refresh()
    {
        var current = Math.Max(0, Preferences.GetInt(SaveKeys.Mission, 0));
        for (var i = 0; i < Rows.Length && i < Titles.Length; i++)
        {
            if (Rows[i] is not { } row)
            {
                continue;
            }

            row.RichText = false;
            var state = i < current ? "done" : i == current ? "next" : string.Empty;
            row.Text = $"{i + 1,2}. {Titles[i]}{(state.Length > 0 ? "   (" + state + ")" : string.Empty)}";
            row.Color = i < current ? DoneColour : i == current ? CurrentColour : AheadColour;
            row.Bold = i == current;
        }

        if (Summary is not null)
        {
            Summary.Text = current >= Titles.Length
                ? "Story complete"
                : $"Next: mission {current + 1} of {Titles.Length}";
        }
    }

    protected override void OnStarted() => Refresh();
}
