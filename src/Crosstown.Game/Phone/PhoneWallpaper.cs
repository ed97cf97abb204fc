#pragma warning disable IDE1006 // The game's own names: the wallpaper buttons call setWallpaper.
using Crosstown.Platform.Rendering;
using Crosstown.Platform.Scene;
using Crosstown.Platform.UI;

namespace Crosstown.Game.Phone;

/// <summary>Shows the saved wallpaper and changes it (the phone and the picker behave the same, on one saved choice).</summary>
public sealed class PhoneWallpaper : Behaviour
{
    public Texture?[] ImageList = [];
    public Image? wallpaperObject;
    public int wallpaperPrefs;
    public int currentImageIndex;
    public Texture? currentSprite;

    public void setWallpaper(int WallpaperIndex)
    {
        Show(WallpaperIndex);
        WallpaperRules.Save(WallpaperIndex);
        wallpaperPrefs = WallpaperIndex;
    }

    protected override void OnStarted()
    {
        wallpaperPrefs = WallpaperRules.Saved();
        Show(wallpaperPrefs);
    }

    // Shown again whenever it opens: the other one may have changed the choice meanwhile.
    protected override void OnEnabled() => Show(WallpaperRules.Saved());

    private void Show(int index)
    {
        currentImageIndex = WallpaperRules.Shown(index, ImageList.Length, nameof(PhoneWallpaper));
        currentSprite = currentImageIndex < ImageList.Length ? ImageList[currentImageIndex] : null;
        if (wallpaperObject is not null)
        {
            wallpaperObject.Sprite = currentSprite;
        }
    }
}
