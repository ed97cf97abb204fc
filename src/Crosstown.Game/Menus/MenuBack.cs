using Crosstown.Game.Input;
using Crosstown.Platform.Input;
using Crosstown.Platform.Scene;
using Crosstown.Platform.UI;

namespace Crosstown.Game.Menus;

/// <summary>
/// Esc and the pad's B in the title menu: they close the screen on top (each screen's own back), and on the
/// title itself they offer to quit, as a PC game does.
/// </summary>
public sealed class MenuBack : Behaviour
{
    public MainMenu? Menu;

    protected override void Update()
    {
        if (UiEvents.Current.IsTyping || !(Controls.GetButtonDown(InputNames.Menu) || Controls.GetButtonDown(InputNames.Cancel)))
        {
            return;
        }

        if (UiSystem.Instance.TopModal is { } top)
        {
            if (top.Dismissable)
            {
                top.Close();
            }
        }
        else if (Menu is not null && Menu.mainMenu is { ActiveInHierarchy: true })
        {
            Menu.QuitPanelClick();
        }
    }
}
