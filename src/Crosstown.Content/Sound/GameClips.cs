using Crosstown.Platform.Audio;

namespace Crosstown.Content.Sound;

/// <summary>
/// The generated sounds as clips. Each is made the first time it is asked for and shared after that: clips are
/// read-only sample data. The title menu's music and the short effects are made at once; the long tracks the
/// menu does not play (gameplay, radio, bike and club music) are made by a worker in the background, so the
/// menu shows without waiting for them, and a track asked for before it is done waits for it.
/// </summary>
public static class GameClips
{
    private static readonly Lazy<AudioClip> MainMenu = Make("MainMenuMusic", SoundBank.MainMenuMusic);
    private static readonly Lazy<AudioClip> Gameplay = Later("GameplayMusic", SoundBank.GameplayMusic);
    private static readonly Lazy<AudioClip> Bike = Later("OnBikeMusic", SoundBank.OnBikeMusic);
    private static readonly Lazy<AudioClip> Club = Later("ClubeDance", SoundBank.ClubMusic);
    private static readonly Lazy<AudioClip> Sting = Make("GameOver", SoundBank.GameOverSting);
    private static readonly Lazy<AudioClip> Click = Make("btnclick", SoundBank.ButtonClick);
    private static readonly Lazy<AudioClip> Selected = Make("SelectedClickSound", SoundBank.SelectedClick);
    private static readonly Lazy<AudioClip> Cry = Make("peopleCryOnShoot", SoundBank.PeopleCry);
    private static readonly Lazy<AudioClip> Hit = Make("playerHitSound", SoundBank.PlayerHit);
    private static readonly Lazy<AudioClip> WomanHitClip = Make("WomenHitedSound", SoundBank.WomanHit);
    private static readonly Lazy<AudioClip> Breath = Make("breathSound", SoundBank.Breathing);
    private static readonly Lazy<AudioClip> Hands = Make("HandsUpSound", SoundBank.HandsUp);
    private static readonly Lazy<AudioClip>[] Radio =
    [
        Later("InCarMusic0", () => SoundBank.InCarMusic(0)),
        Later("InCarMusic1", () => SoundBank.InCarMusic(1)),
        Later("InCarMusic2", () => SoundBank.InCarMusic(2)),
    ];

    private static int _warming;
    private static AudioClip[] _warmTracks = [];

    /// <summary>
    /// How much of the background work is done, 0 to 1: the share of the long tracks already made. 1 when no
    /// worker was started (every track is then made when first asked for).
    /// </summary>
    public static float WarmProgress
    {
        get
        {
            var tracks = Volatile.Read(ref _warmTracks);
            if (tracks.Length == 0)
            {
                return 1f;
            }

            var ready = 0;
            foreach (var t in tracks)
            {
                ready += t.IsReady ? 1 : 0;
            }

            return (float)ready / tracks.Length;
        }
    }

    /// <summary>
    /// Starts the worker that makes the long tracks, in the order play needs them. The synthesis is seeded and
    /// pure, so a track made on the worker is the same as one made on the main thread.
    /// </summary>
    public static void WarmInBackground()
    {
        if (Interlocked.Exchange(ref _warming, 1) != 0)
        {
            return;
        }

        var tracks = new[] { Gameplay.Value, Radio[0].Value, Radio[1].Value, Radio[2].Value, Bike.Value, Club.Value };
        Volatile.Write(ref _warmTracks, tracks);
        var worker = new Thread(() =>
        {
            foreach (var clip in tracks)
            {
                _ = clip.Samples;
            }
        })
        {
            IsBackground = true,
            Name = "Music synthesis",
            Priority = ThreadPriority.BelowNormal,
        };
        worker.Start();
    }

    public static AudioClip MainMenuMusic => MainMenu.Value;

    public static AudioClip GameplayMusic => Gameplay.Value;

    public static AudioClip OnBikeMusic => Bike.Value;

    public static AudioClip ClubMusic => Club.Value;

    public static AudioClip GameOverSting => Sting.Value;

    public static AudioClip ButtonClick => Click.Value;

    public static AudioClip SelectedClick => Selected.Value;

    public static AudioClip PeopleCry => Cry.Value;

    public static AudioClip PlayerHit => Hit.Value;

    public static AudioClip WomanHit => WomanHitClip.Value;

    public static AudioClip Breathing => Breath.Value;

    public static AudioClip HandsUp => Hands.Value;

    /// <summary>A new array of the car radio's tracks (the array is the caller's, the clips are shared).</summary>
    public static AudioClip[] InCarMusic() => [Radio[0].Value, Radio[1].Value, Radio[2].Value];

    private static Lazy<AudioClip> Make(string name, Func<float[]> generate) =>
        new(() => new AudioClip(name, generate(), 1, SoundBank.SampleRate), LazyThreadSafetyMode.ExecutionAndPublication);

    // The clip exists at once (scenes can wire it); its samples are made by whoever reads them first.
    private static Lazy<AudioClip> Later(string name, Func<float[]> generate) =>
        new(() => new AudioClip(name, new Lazy<float[]>(generate, LazyThreadSafetyMode.ExecutionAndPublication), 1, SoundBank.SampleRate), LazyThreadSafetyMode.ExecutionAndPublication);
}
