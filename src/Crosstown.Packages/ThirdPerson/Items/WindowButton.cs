using Crosstown.Platform.Scene;
using Crosstown.Platform.UI;

namespace Crosstown.Packages.ThirdPerson.Items;

/// <summary>One tab of a screen's tab bar: its button and the page it shows.</summary>
public class WindowButton : Behaviour
{
    public Button? Button;

    /// <summary>The page this tab shows.</summary>
    public SceneObject? Page;

    public Image? Highlight;

    public string Title = string.Empty;

    /// <summary>Shows or hides the page and the tab's highlight.</summary>
    public virtual void SetOpen(bool open)
    {
        Page?.SetActive(open);
        Highlight?.SceneObject.SetActive(open);
    }
}
