using Crosstown.Game.Audio;
using Crosstown.Platform.Scene;

namespace Crosstown.Game.Menus;

/// <summary>A stand-in title screen until the real menus exist: menu music and a play button.</summary>
public sealed class PlaceholderTitleMenu : Behaviour
{
    public const string PlayButton = "btnPlay";

    public SoundManger? SoundManager;

    /// <summary>The menu's buttons pass their names, as the HUD's do.</summary>
    public void BtnClick(string name)
    {
        if (name == PlayButton)
        {
            SoundManager?.BtnClickSound();
            Scenes.Load(SceneNames.LoadingScene);
        }
    }

    protected override void OnStarted()
    {
        SoundManager ??= SoundManger.Instance;
        SoundManager.MainMenuSound();
    }
}
