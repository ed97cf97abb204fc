using Crosstown.Platform.Diagnostics;
using Crosstown.Platform.Hosting;
using Crosstown.Platform.Scene;

namespace Crosstown.Packages.Ads;

/// <summary>
/// The desktop's stand-in for an advertising network: an advertisement is a full-screen overlay
/// (<see cref="AdOverlay"/>) that runs for
/// <see cref="OverlaySeconds"/> of real time (it keeps running while the game is paused) and can be skipped;
/// its callback then hears finished or skipped. Nothing touches the network. With <see cref="ForcedResult"/>
/// set no overlay shows and the callback hears that result on the next frame. Results always arrive in a later
/// frame than the request, never inside the call that asked.
/// </summary>
public sealed class AdService : HostSystem
{
    private readonly List<(Action<AdResult>? Callback, AdResult Result)> _reports = [];
    private readonly List<(Action<AdResult>? Callback, AdResult Result)> _reporting = [];
    private Action<AdResult>? _callback;
    private AdOverlay? _overlay;

    /// <summary>Raised when an overlay appears.</summary>
    public event Action<AdKind>? OverlayOpened;

    /// <summary>Raised when an overlay goes away, with how it ended.</summary>
    public event Action<AdResult>? OverlayClosed;

    /// <summary>When set, every request reports this result without showing anything (for tests).</summary>
    public AdResult? ForcedResult { get; set; }

    /// <summary>How long an advertisement runs, in real seconds.</summary>
    public float OverlaySeconds { get; set; } = 2f;

    /// <summary>The identifier given at initialisation ("" before).</summary>
    public string GameId { get; private set; } = string.Empty;

    public bool IsInitialized { get; private set; }

    /// <summary>True while an overlay is up.</summary>
    public bool IsShowing { get; private set; }

    /// <summary>What the overlay up now shows.</summary>
    public AdKind ShowingKind { get; private set; }

    /// <summary>Real seconds the overlay up now has been showing.</summary>
    public float Elapsed { get; private set; }

    /// <summary>Whether showing builds the on-screen overlay (off for tools that only want the timing).</summary>
    public bool ShowOverlay { get; set; } = true;

    /// <summary>The overlay up now, or null.</summary>
    public AdOverlay? Overlay => _overlay is { IsAlive: true } ? _overlay : null;

    /// <summary>Real seconds until the overlay up now finishes.</summary>
    public float Remaining => IsShowing ? Math.Max(0f, OverlaySeconds - Elapsed) : 0f;

    /// <summary>Takes the game's identifier; showing works with or without it, since there is no network to sign into.</summary>
    public void Initialize(string gameId, bool testMode = false)
    {
        GameId = gameId ?? string.Empty;
        IsInitialized = true;
        Log.Info($"Advertising ready for '{GameId}'{(testMode ? " (test mode)" : string.Empty)}: desktop overlay, no network.");
    }

    /// <summary>Whether a request now would show (false while one is up).</summary>
    public bool IsReady(AdKind kind) => !IsShowing;

    /// <summary>Shows an advertisement; false (and <see cref="AdResult.Failed"/> to the callback) while another is up.</summary>
    public bool Show(AdKind kind, Action<AdResult>? callback = null)
    {
        if (ForcedResult is { } forced)
        {
            _reports.Add((callback, forced));
            return forced != AdResult.Failed;
        }

        if (IsShowing)
        {
            Log.Warning($"An advertisement is already showing; the {kind} request failed.");
            _reports.Add((callback, AdResult.Failed));
            return false;
        }

        IsShowing = true;
        ShowingKind = kind;
        Elapsed = 0f;
        _callback = callback;
        if (ShowOverlay)
        {
            _overlay = AdOverlay.Build(this, kind);
        }

        OverlayOpened?.Invoke(kind);
        return true;
    }

    /// <summary>The overlay's skip button: closes it and reports skipped.</summary>
    public void Skip()
    {
        if (IsShowing)
        {
            Close(AdResult.Skipped);
        }
    }

    /// <summary>Closes the overlay up now as failed (the window lost its surface, the scene went away...).</summary>
    public void Abort()
    {
        if (IsShowing)
        {
            Close(AdResult.Failed);
        }
    }

    protected override void LateFrame()
    {
        if (_reports.Count > 0)
        {
            // Callbacks may ask for another advertisement; those reports wait for the next frame.
            _reporting.AddRange(_reports);
            _reports.Clear();
            foreach (var (callback, result) in _reporting)
            {
                Report(callback, result);
            }

            _reporting.Clear();
        }

        if (!IsShowing)
        {
            return;
        }

        Elapsed += Time.UnscaledDelta;
        if (Elapsed >= OverlaySeconds)
        {
            Close(AdResult.Finished);
        }
    }

    // A scene switch while an advertisement shows cuts it short.
    protected override void SceneUnloaded() => Abort();

    protected override void Shutdown()
    {
        _reports.Clear();
        IsShowing = false;
        _callback = null;
    }

    private static void Report(Action<AdResult>? callback, AdResult result)
    {
        try
        {
            callback?.Invoke(result);
        }
        catch (Exception e)
        {
            Log.Error($"The advertisement callback failed on {result}: {e}");
        }
    }

    private void Close(AdResult result)
    {
        IsShowing = false;
        if (_overlay is { IsAlive: true })
        {
            _overlay.SceneObject.Destroy();
        }

        _overlay = null;
        var callback = _callback;
        _callback = null;
        OverlayClosed?.Invoke(result);
        _reports.Add((callback, result));
    }
}
