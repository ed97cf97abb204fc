using Crosstown.Platform.Input;
using Crosstown.Platform.Scene;
using Crosstown.Platform.UI;

namespace Crosstown.Game.Hud;

/// <summary>
/// Shows the on-screen joystick and action buttons only where they are wanted (after a touch, or always, by the
/// player's setting). Hidden, they neither draw nor take the pointer, and the key hints of the panel in use
/// stand in their place. The keys and pad buttons behind them work either way.
/// </summary>
public sealed class TouchControls : Behaviour
{
    /// <summary>The control panels' groups: on foot, vehicle, bicycle.</summary>
    public CanvasGroup[] Groups = [];

    /// <summary>The key hints of each panel, in the order of <see cref="Groups"/> (null where a panel has none).</summary>
    public SceneObject?[] Hints = [];

    private bool? _shown;

    protected override void Update()
    {
        var show = Controls.ShowOnScreenControls;
        if (_shown != show)
        {
            _shown = show;
            foreach (var group in Groups)
            {
                (group.Alpha, group.Interactable, group.BlocksPointer) = (show ? 1f : 0f, show, show);
            }
        }

        for (var i = 0; i < Groups.Length && i < Hints.Length; i++)
        {
            var hints = Hints[i];
            var wanted = !show && Groups[i].SceneObject.ActiveInHierarchy;
            if (hints is not null && hints.ActiveSelf != wanted)
            {
                hints.SetActive(wanted);
            }
        }
    }
}
