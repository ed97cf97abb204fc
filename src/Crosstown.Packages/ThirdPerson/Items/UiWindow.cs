using Crosstown.Platform.Scene;
using Crosstown.Platform.UI;

namespace Crosstown.Packages.ThirdPerson.Items;

/// <summary>A window of a screen: shown and hidden as a whole, giving the keyboard's selection back where it was.</summary>
public class UiWindow : Behaviour
{
    /// <summary>What to select when the window first shows.</summary>
    public SceneObject? FirstSelected;

    public WiredEvent OnShown = new();

    public WiredEvent OnHidden = new();

    private SceneObject? _selectedBefore;

    public bool IsShown => SceneObject.ActiveSelf;

    public virtual void Show()
    {
        var events = UiEvents.Current;
        _selectedBefore = events.Selected;
        SceneObject.SetActive(true);
        if (FirstSelected is not null && FirstSelected.ActiveInHierarchy)
        {
            events.SetSelected(FirstSelected);
        }

        OnShown.Invoke();
    }

    public virtual void Hide()
    {
        if (!SceneObject.ActiveSelf)
        {
            return;
        }

        SceneObject.SetActive(false);
        if (_selectedBefore is not null && Objects.IsAlive(_selectedBefore) && _selectedBefore.ActiveInHierarchy)
        {
            UiEvents.Current.SetSelected(_selectedBefore);
        }

        _selectedBefore = null;
        OnHidden.Invoke();
    }
}
