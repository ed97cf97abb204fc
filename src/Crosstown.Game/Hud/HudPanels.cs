using Crosstown.Game.Input;
using Crosstown.Platform.Input;
using Crosstown.Platform.Scene;
using Crosstown.Platform.UI;

namespace Crosstown.Game.Hud;

/// <summary>
/// The HUD's panels as a PC player expects them: one open per layer (opening one closes the other), Esc or
/// the pad's Start closes the topmost and otherwise pauses, Esc or B on the pause panel resumes, P pauses
/// and resumes. Every panel is a <see cref="ModalPanel"/> under the HUD, found when play starts.
/// </summary>
public sealed class HudPanels : Behaviour
{
    private readonly List<ModalPanel> _panels = [];
    private readonly List<ModalPanel> _open = [];

    /// <summary>The HUD whose pause button and panels these are.</summary>
    public GameUI? Hud;

    /// <summary>The pause panel.</summary>
    public ModalPanel? Pause;

    /// <summary>The open panel drawn on top (the one Esc closes), or null.</summary>
    public ModalPanel? Top
    {
        get
        {
            ModalPanel? top = null;
            foreach (var p in _open)
            {
                if (p.IsActiveAndEnabled && (top is null || p.Layer > top.Layer || (p.Layer == top.Layer && p.OpenedAt > top.OpenedAt)))
                {
                    top = p;
                }
            }

            return top;
        }
    }

    /// <summary>Closes every other open panel of <paramref name="panel"/>'s layer before it opens.</summary>
    public void Opening(SceneObject? panel)
    {
        var modal = panel?.GetComponent<ModalPanel>();
        if (modal is null)
        {
            return;
        }

        for (var i = _open.Count - 1; i >= 0; i--)
        {
            var other = _open[i];
            if (other != modal && other.Layer == modal.Layer && other.IsActiveAndEnabled)
            {
                other.Close();
            }
        }
    }

    protected override void OnStarted()
    {
        Hud ??= GetComponent<GameUI>();
        _panels.AddRange(SceneObject.GetComponentsInChildren<ModalPanel>(includeInactive: true));
        Track();
    }

    protected override void Update()
    {
        Track();
        if (UiEvents.Current.IsTyping)
        {
            return;
        }

        var menu = Controls.GetButtonDown(InputNames.Menu);
        var back = Controls.GetButtonDown(InputNames.Cancel);
        if (menu || back)
        {
            if (Top is { } top)
            {
                if (top.Dismissable)
                {
                    top.Close();
                }
            }
            else if (UiSystem.Instance.TopModal is { } screen)
            {
                // A screen of another system (a trade or stash screen) is open over the HUD: Esc closes it, not the game.
                if (screen.Dismissable)
                {
                    screen.Close();
                }
            }
            else if (menu && !(Controls.GetButtonDown(InputNames.Start) && VendorTakesStart()))
            {
                OpenPause();
            }
        }
        else if (Controls.GetButtonDown(InputNames.Pause))
        {
            if (Pause is { IsActiveAndEnabled: true })
            {
                Pause.Close();
            }
            else
            {
                OpenPause();
            }
        }
    }

    private void OpenPause()
    {
        // Play that has ended waits on its end panel; there is nothing to pause.
        if (Hud is null || Hud.isRun)
        {
            return;
        }

        Hud.btnClick(HudButtons.Pause);
    }

    // Panels opened by other code close the other panel of their layer here, once they show.
    private void Track()
    {
        for (var i = _open.Count - 1; i >= 0; i--)
        {
            if (!_open[i].IsActiveAndEnabled)
            {
                _open.RemoveAt(i);
            }
        }

        foreach (var p in _panels)
        {
            if (p.IsActiveAndEnabled && !_open.Contains(p))
            {
                Opening(p.SceneObject);
                _open.Add(p);
            }
        }
    }

    /// <summary>
    /// The pad's Start opens the shop of a vendor the player stands at (its own binding), so it must not pause the
    /// game as well. Asked only on a press, so the search costs nothing per frame.
    /// </summary>
    private static bool VendorTakesStart()
    {
        foreach (var vendor in SceneObject.FindAll<Brindle.Vendor>())
        {
            if (vendor is { IsActiveAndEnabled: true, isOpen: false, user: not null })
            {
                return true;
            }
        }

        return false;
    }
}
