/*
 * Drives the sound component in a headless host and reads the results from its audio sources: clip
 * name, volume, playing state and live voices. The constructor wires one component with short
 * silent clips whose names identify them in the assertions. Some tests call its methods directly,
 * while those that depend on start or per-frame work step the host first. The game-over flag is
 * static, so it is reset before each test.
 */
using Crosstown.Game.Audio;
using Crosstown.Game.GameState;
using Crosstown.Game.Hud;
using Crosstown.Platform.Audio;
using Crosstown.Platform.Hosting;
using Crosstown.Platform.Scene;

namespace Crosstown.Game.Tests.Audio;

public sealed class SoundMangerTests : IDisposable
{
    private readonly GameHost _host = GameHost.StartHeadless();
    private readonly SoundManger _sound;

    public SoundMangerTests()
    {
        GlobalConstant.ResetAll();
        var o = new SceneObject("Sound");
        _sound = o.AddComponent<SoundManger>();
        _sound.GameplayMusic = Clip("gameplay", 4f);
        _sound.InCarMusic = [Clip("car0", 4f), Clip("car1", 4f), Clip("car2", 4f)];
        _sound.btnclick = Clip("click", 0.1f);
        _sound.playerHitSound = Clip("hit", 0.3f);
        _sound.breathSound = Clip("breath", 2f);
        _sound.HandsUpSound = Clip("handsUp", 1f);
        _sound.tempSoundPlay = o.AddComponent<AudioSource>();
        _sound.sourcePlaying = o.AddComponent<AudioSource>();
        _sound.BreathingSource = o.AddComponent<AudioSource>();
        _sound.handsUpsoundSource = o.AddComponent<AudioSource>();
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Seven changes show the full cycle of four. The first change moves on to car1, the gameplay
    /// music follows car2 at volume 0.6, and then car0 starts the round again at full volume.
    /// </summary>
    [Fact]
    public void Music_changes_play_the_tracks_then_the_gameplay_music_in_turn()
    {
        var played = new List<(string, float)>();
        for (var i = 0; i < 7; i++)
        {
            _sound.MusicChange();
            played.Add((_sound.sourcePlaying!.Clip!.Name, _sound.sourcePlaying.Volume));
            Assert.True(_sound.sourcePlaying.IsMainPlaying);
        }

        Assert.Equal(
            [("car1", 1f), ("car2", 1f), ("gameplay", 0.6f), ("car0", 1f), ("car1", 1f), ("car2", 1f), ("gameplay", 0.6f)],
            played);
    }

    [Fact]
    public void A_hit_sound_while_an_effect_plays_is_dropped_not_queued()
    {
        _host.Step(1 / 60f);
        _sound.BtnClickSound();
        _sound.PlayerHitedSound();
        Assert.Equal(["click"], _sound.tempSoundPlay!.Voices.Select(v => v.Clip.Name));

        // The 0.1 second click has ended after 0.3 seconds. An empty voice list here shows that
        // the refused hit sound was not waiting behind it.
        _host.RunFor(0.3f);
        Assert.Empty(_sound.tempSoundPlay.Voices);

        _sound.PlayerHitedSound();
        Assert.Equal(["hit"], _sound.tempSoundPlay.Voices.Select(v => v.Clip.Name));
    }

    [Fact]
    public void Sitting_in_a_car_plays_the_next_track_and_flips_the_music_buttons()
    {
        var hud = new SceneObject("HUD").AddComponent<GameUI>();
        hud.vehicleUI.musicOffbtn = new SceneObject("off");
        hud.vehicleUI.musicOnbtn = new SceneObject("on");
        hud.vehicleUI.musicOnbtn.SetActive(false);
        _sound.gameUI = hud;
        // With the count at the last of three tracks, the next one wraps to car0. The gameplay
        // music has no turn here, unlike in MusicChange.
        _sound.soundCount = 2;

        _sound.InCarSound();

        Assert.Equal("car0", _sound.sourcePlaying!.Clip!.Name);
        Assert.False(hud.vehicleUI.musicOffbtn.ActiveSelf);
        Assert.True(hud.vehicleUI.musicOnbtn.ActiveSelf);
        Assert.Equal(0, hud.temp);
    }

    [Fact]
    public void Breathing_stops_while_the_game_is_over_and_start_readies_the_hands_up_clip()
    {
        // Set before the first step so that the component's start can be seen to clear it. When it
        // is set again further down, the component is already running, and the step stops the
        // breathing instead.
        GlobalConstant.isGameOver = true;
        _host.Step(1 / 60f);
        Assert.False(GlobalConstant.isGameOver);
        Assert.Equal("handsUp", _sound.handsUpsoundSource!.Clip!.Name);

        _sound.BreathingSoundPlay();
        Assert.Equal(0.7f, _sound.BreathingSource!.Volume);
        _host.Step(1 / 60f);
        Assert.True(_sound.BreathingSource.IsPlaying);

        GlobalConstant.isGameOver = true;
        _host.Step(1 / 60f);
        Assert.False(_sound.BreathingSource.IsPlaying);
    }

    [Fact]
    public void Instance_is_found_again_after_a_scene_change_and_made_when_missing()
    {
        Assert.Same(_sound, SoundManger.Instance);
        Scenes.Define("Empty", () => { });
        Scenes.Define("WithSound", () => new SceneObject("Other").AddComponent<SoundManger>());

        // The step after the load comes before Instance is read, so the lookup has to let go of
        // the component from the previous scene and find the one on "Other".
        Scenes.Load("WithSound");
        _host.Step(1 / 60f);
        var other = SoundManger.Instance;
        Assert.NotSame(_sound, other);
        Assert.Equal("Other", other.Name);

        Scenes.Load("Empty");
        _host.Step(1 / 60f);
        var made = SoundManger.Instance;
        Assert.True(made.IsAlive);
        Assert.NotSame(other, made);
        made.PlayerHitedSound(); // no sources or clips: silent, not an error
    }

    /// <summary>
    /// Builds a silent mono clip at 1000 samples per second, so 4 seconds becomes 4000 samples.
    /// </summary>
    private static AudioClip Clip(string name, float seconds) => new(name, new float[(int)(seconds * 1000)], 1, 1000);
}
