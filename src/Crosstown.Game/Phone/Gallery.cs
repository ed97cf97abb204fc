/*
 * Fills the large photo view through two independent calls, one for the picture and one for the
 * title, so showing another photo takes both, or the previous title stays beside the new picture.
 */
#pragma warning disable IDE1006 // The game's own names: the phone's buttons and pages are wired by them.
using Crosstown.Platform.Rendering;
using Crosstown.Platform.Scene;
using Crosstown.Platform.UI;

namespace Crosstown.Game.Phone;

/// <summary>The photo gallery: a thumbnail shows its photo large with its title.</summary>
public sealed class Gallery : Behaviour
{
    public Image? photoViewer;
    public TextLabel? photoText;

    public void SetPhoto(Texture selectedPhoto)
    {
        if (photoViewer is not null)
        {
            photoViewer.Sprite = selectedPhoto;
        }
    }

    public void SetTitle(string photoTitle)
    {
        if (photoText is not null)
        {
            photoText.Text = photoTitle;
        }
    }
}
