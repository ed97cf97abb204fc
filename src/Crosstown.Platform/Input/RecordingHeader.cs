namespace Crosstown.Platform.Input;

/// <summary>What a recorded run needs to start again as it did: the build, the scene, the seed, the settings that change play and the saves.</summary>
public sealed class RecordingHeader
{
    /// <summary>Identifies the code that made the recording; another build replays it differently.</summary>
    public string Build { get; init; } = string.Empty;

    public string Scene { get; init; } = string.Empty;

    public int Seed { get; init; }

    public int Quality { get; init; }

    public int WindowWidth { get; init; }

    public int WindowHeight { get; init; }

    /// <summary>When the on-screen controls show, which decides what a click reaches.</summary>
    public OnScreenControlsMode OnScreenControls { get; init; }

    /// <summary>The saves as the run found them (the preferences file's text; empty for none).</summary>
    public string Preferences { get; init; } = string.Empty;

    internal void Write(BinaryWriter w)
    {
        w.Write(Build);
        w.Write(Scene);
        w.Write(Seed);
        w.Write(Quality);
        w.Write(WindowWidth);
        w.Write(WindowHeight);
        w.Write((int)OnScreenControls);
        w.Write(Preferences);
    }

    internal static RecordingHeader Read(BinaryReader r) => new()
    {
        Build = r.ReadString(),
        Scene = r.ReadString(),
        Seed = r.ReadInt32(),
        Quality = r.ReadInt32(),
        WindowWidth = r.ReadInt32(),
        WindowHeight = r.ReadInt32(),
        OnScreenControls = (OnScreenControlsMode)r.ReadInt32(),
        Preferences = r.ReadString(),
    };
}
