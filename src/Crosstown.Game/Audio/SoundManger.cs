#pragma warning disable IDE1006 // The game's own names: menus, shops and the HUD call these operations and fill these fields.
using Crosstown.Game.GameState;
using Crosstown.Game.Hud;
using Crosstown.Platform.Audio;
using Crosstown.Platform.Diagnostics;
using Crosstown.Platform.Scene;

namespace Crosstown.Game.Audio;

/// <summary>The scene's one player of music and interface and character effects.</summary>
public sealed class SoundManger : Behaviour
{
    private readonly MusicCycle _cycle = new();

    public AudioClip? MainMenuMusic;
    public AudioClip? GameplayMusic;
    public AudioClip? btnclick;
    public AudioClip? SelectedClickSound;
    public AudioClip? peopleCryOnShoot;
    public AudioClip? playerHitSound;
    public AudioClip? breathSound;
    public AudioClip? HandsUpSound;
    public AudioClip? WomenHitedSound;
    public AudioClip? GameOver;
    public AudioClip? ClubeDance;
    public AudioClip[] InCarMusic = [];
    public AudioClip? OnBikeMusic;

    /// <summary>One-shot effects.</summary>
    public AudioSource? tempSoundPlay;

    /// <summary>The music.</summary>
    public AudioSource? sourcePlaying;

    public AudioSource? BreathingSource;
    public AudioSource? handsUpsoundSource;
    public AudioSource? heliNitro;

    /// <summary>The HUD whose music buttons follow the in-car track; found in the scene when not set.</summary>
    public GameUI? gameUI;

    /// <summary>
    /// The scene's sound manager. Scene objects die with their scene, so after a switch it is found again, and
    /// made (silent, with no clips) when the new scene has none.
    /// </summary>
    public static SoundManger Instance => Services.InSceneOrMake<SoundManger>(AudioObjects.SoundManger);

    /// <summary>The in-car track playing, −1 once the music buttons went back to the gameplay music.</summary>
    public int soundCount
    {
        get => _cycle.SoundCount;
        set => _cycle.SoundCount = value;
    }

    public void GamePlay() => PlayMusic(GameplayMusic, 0.6f);

    public void MainMenuSound()
    {
        if (sourcePlaying is null)
        {
            return;
        }

        sourcePlaying.Clip = MainMenuMusic;
        sourcePlaying.Loop = true;
        sourcePlaying.Play();
    }

    public void ClubePlay() => PlayMusic(ClubeDance, 1f);

    /// <summary>The end sting, for a lost and for a won mission alike; it plays once, not as a loop.</summary>
    public void GameOverSoundPlay()
    {
        PlayMusic(GameOver, 1f);
        if (sourcePlaying is not null)
        {
            sourcePlaying.Loop = false;
        }
    }

    /// <summary>Readies the bike music without starting it.</summary>
    public void OnBikeSound()
    {
        if (sourcePlaying is not null)
        {
            sourcePlaying.Clip = OnBikeMusic;
        }
    }

    public void BtnClickSound() => tempSoundPlay?.PlayOnce(btnclick);

    public void SelectedClick() => tempSoundPlay?.PlayOnce(SelectedClickSound);

    public void OnFireSoundPeople()
    {
        if (tempSoundPlay is null)
        {
            return;
        }

        tempSoundPlay.Clip = peopleCryOnShoot;
        tempSoundPlay.Play();
    }

    /// <summary>Dropped, not queued, while another effect sounds: hits come in bursts and would pile up.</summary>
    public void PlayerHitedSound()
    {
        if (tempSoundPlay is not null && !tempSoundPlay.IsPlaying)
        {
            tempSoundPlay.PlayOnce(playerHitSound, 1f);
        }
    }

    public void WomanHitedSoundPlay()
    {
        if (tempSoundPlay is not null && !tempSoundPlay.IsPlaying)
        {
            tempSoundPlay.PlayOnce(WomenHitedSound, 1f);
        }
    }

    public void BreathingSoundPlay()
    {
        if (BreathingSource is null)
        {
            return;
        }

        BreathingSource.Clip = breathSound;
        BreathingSource.Volume = 0.7f;
        BreathingSource.Play();
    }

    public void BreathingSoundStop() => BreathingSource?.Stop();

    public void HandsUpSoundPlay()
    {
        if (handsUpsoundSource is not null && !handsUpsoundSource.IsPlaying)
        {
            handsUpsoundSource.Play();
        }
    }

    public void HandsUpSoundStop() => handsUpsoundSource?.Stop();

    /// <summary>Sitting down in a car: the next radio track, and the HUD's music buttons follow.</summary>
    public void InCarSound()
    {
        if (InCarMusic.Length == 0)
        {
            Log.Error($"SoundManger on '{Name}': InCarSound has no in-car tracks to play.");
            return;
        }

        var track = _cycle.NextInCar(InCarMusic.Length);
        InCarSoundChange(track);
        var hud = HudOrNull();
        if (hud is null)
        {
            return;
        }

        hud.vehicleUI.musicOffbtn?.SetActive(false);
        hud.vehicleUI.musicOnbtn?.SetActive(true);
        hud.temp = track;
    }

    /// <summary>The music buttons: each radio track in turn, then the gameplay music, then track 0 again.</summary>
    public void MusicChange()
    {
        var track = _cycle.Next(InCarMusic.Length);
        if (track == MusicCycle.GameplayMusic)
        {
            GamePlay();
        }
        else
        {
            InCarSoundChange(track);
        }
    }

    public void InCarSoundChange(int soundCount)
    {
        if (soundCount < 0 || soundCount >= InCarMusic.Length)
        {
            Log.Error($"SoundManger on '{Name}': there is no in-car track {soundCount} (it has {InCarMusic.Length}).");
            return;
        }

        PlayMusic(InCarMusic[soundCount], 1f);
    }

    protected override void OnStarted()
    {
        if (handsUpsoundSource is not null)
        {
            handsUpsoundSource.Clip = HandsUpSound;
        }

        GlobalConstant.isGameOver = false;
    }

    protected override void Update()
    {
        if (GlobalConstant.isGameOver && BreathingSource is not null && BreathingSource.IsPlaying)
        {
            BreathingSource.Stop();
        }
    }

    private void PlayMusic(AudioClip? clip, float volume)
    {
        if (sourcePlaying is null)
        {
            return;
        }

        sourcePlaying.Clip = clip;
        sourcePlaying.Volume = volume;
        sourcePlaying.Loop = true;
        sourcePlaying.Play();
    }

    private GameUI? HudOrNull()
    {
        if (gameUI is null || !gameUI.IsAlive)
        {
            gameUI = Services.InScene<GameUI>();
        }

        return gameUI;
    }
}
