using Crosstown.Platform.Scene;
using Crosstown.Platform.UI;

namespace Crosstown.Packages.ThirdPerson.Items;

/// <summary>Selects its object when it becomes active, so a pad or keyboard can start moving through a screen at once.</summary>
public sealed class FirstSelectable : Behaviour
{
    protected override void OnEnabled()
    {
        if (UiEvents.Current.Selected is null || !UiEvents.Current.Selected.ActiveInHierarchy)
        {
            UiEvents.Current.SetSelected(SceneObject);
        }
    }
}
