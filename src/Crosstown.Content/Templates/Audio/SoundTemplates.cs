/*
 * Builds the scene object that carries the game's sound manager, ready to play. The manager
 * component is added first, then its clip fields are filled from GameClips, and last its audio
 * sources are made as child objects, each with its own volume and loop setting. The caller gets
 * the manager component, not the scene object.
 */
using Crosstown.Content.Sound;
using Crosstown.Game.Audio;
using Crosstown.Platform.Audio;
using Crosstown.Platform.Scene;

namespace Crosstown.Content.Templates.Audio;

/// <summary>The scene's sound manager with its five sources and every clip.</summary>
public static class SoundTemplates
{
    public static SoundManger SoundManager(Transform? parent = null)
    {
        var o = new SceneObject(AudioObjects.SoundManger, parent);
        var sound = o.AddComponent<SoundManger>();
        sound.MainMenuMusic = GameClips.MainMenuMusic;
        sound.GameplayMusic = GameClips.GameplayMusic;
        sound.btnclick = GameClips.ButtonClick;
        sound.SelectedClickSound = GameClips.SelectedClick;
        sound.peopleCryOnShoot = GameClips.PeopleCry;
        sound.playerHitSound = GameClips.PlayerHit;
        sound.breathSound = GameClips.Breathing;
        sound.HandsUpSound = GameClips.HandsUp;
        sound.WomenHitedSound = GameClips.WomanHit;
        sound.GameOver = GameClips.GameOverSting;
        sound.ClubeDance = GameClips.ClubMusic;
        sound.InCarMusic = GameClips.InCarMusic();
        sound.OnBikeMusic = GameClips.OnBikeMusic;

        sound.tempSoundPlay = Source(o, "Effects", 1f, loop: false);
        sound.sourcePlaying = Source(o, "Music", 0.6f, loop: true);
        // Source leaves the channel at its default, so the music source is moved to the music
        // channel here, after it has been made.
        sound.sourcePlaying.Channel = AudioChannel.Music;
        sound.BreathingSource = Source(o, "Breathing", 0.7f, loop: true);
        sound.handsUpsoundSource = Source(o, "HandsUp", 1f, loop: false);
        sound.heliNitro = Source(o, "HeliNitro", 1f, loop: false);
        return sound;
    }

    /// <summary>
    /// Puts the new source on its own child of the manager's object, named for its use, so volume
    /// and loop are set per source.
    /// </summary>
    private static AudioSource Source(SceneObject parent, string name, float volume, bool loop)
    {
        var source = new SceneObject(name, parent.Transform).AddComponent<AudioSource>();
        source.Volume = volume;
        source.Loop = loop;
        return source;
    }
}
