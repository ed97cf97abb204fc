namespace Crosstown.Platform.Hosting;

/// <summary>How a host is set up: its devices, its data folder and its random seed.</summary>
public sealed class HostOptions
{
    public IRenderBackend? Renderer { get; init; }

    public IAudioBackend? Audio { get; init; }

    public IWindow? Window { get; init; }

    /// <summary>Absolute folder for preferences, the inventory file and the log; a fresh temporary folder for headless hosts when null.</summary>
    public string? DataFolder { get; init; }

    /// <summary>Whether the log also goes to a file in the data folder.</summary>
    public bool LogToFile { get; init; }

    public int Seed { get; init; } = 12345;

    /// <summary>At most this many physics steps per frame, so a slow frame never spirals.</summary>
    public int MaxPhysicsStepsPerFrame { get; init; } = 5;

    /// <summary>The longest frame the game clock accepts, in seconds.</summary>
    public float MaxFrameSeconds { get; init; } = 0.25f;
}
