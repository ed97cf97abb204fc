using Crosstown.Game.Audio;
using Crosstown.Platform.Scene;

namespace Crosstown.Game.Menus;

/// <summary>Starts the title menu's music when the menu opens.</summary>
public sealed class MenuMusic : Behaviour
{
    public SoundManger? SoundManager;

    protected override void OnStarted()
    {
        SoundManager ??= SoundManger.Instance;
        SoundManager.MainMenuSound();
    }
}
