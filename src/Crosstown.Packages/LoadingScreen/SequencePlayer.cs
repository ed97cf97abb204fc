using Crosstown.Platform.Diagnostics;
using Crosstown.Platform.Scene;

namespace Crosstown.Packages.LoadingScreen;

/// <summary>
/// Plays a timed sequence (the intro): a playhead runs from 0 to <see cref="Duration"/> while playing, and each
/// marker raises its event once when the playhead reaches it. Pausing keeps the playhead; playing again carries on.
/// </summary>
public sealed class SequencePlayer : Behaviour
{
    /// <summary>Length of the sequence in seconds.</summary>
    public float Duration = 10f;

    /// <summary>Start playing as soon as the player is enabled the first time.</summary>
    public bool PlayOnStart = true;

    /// <summary>Run in real time, so the sequence plays on while the game is paused.</summary>
    public bool UseUnscaledTime;

    /// <summary>Start over at the end instead of stopping.</summary>
    public bool Loop;

    /// <summary>The timed markers, in any order.</summary>
    public List<SequenceMarker> Markers = [];

    /// <summary>Raised when the playhead reaches the end (every time round, when looping).</summary>
    public WiredEvent Finished = new();

    private readonly HashSet<SequenceMarker> _fired = [];

    /// <summary>The playhead in seconds.</summary>
    public float Time { get; private set; }

    public bool IsPlaying { get; private set; }

    /// <summary>Plays from the playhead (from the start once it has reached the end).</summary>
    public void Play()
    {
        if (!IsPlaying && Time >= Duration)
        {
            Rewind();
        }

        IsPlaying = true;
    }

    public void Pause() => IsPlaying = false;

    /// <summary>Stops and puts the playhead back at the start.</summary>
    public void Stop()
    {
        IsPlaying = false;
        Rewind();
    }

    /// <summary>Moves the playhead without raising the markers it jumps over; those after it will fire again.</summary>
    public void Seek(float time)
    {
        Time = Math.Clamp(float.IsFinite(time) ? time : 0f, 0f, Math.Max(0f, Duration));
        _fired.Clear();
        foreach (var m in Markers)
        {
            if (m is not null && m.Time < Time)
            {
                _fired.Add(m);
            }
        }
    }

    protected override void OnStarted()
    {
        foreach (var m in Markers)
        {
            if (m is not null && (m.Time < 0f || m.Time > Duration))
            {
                Log.Warning($"SequencePlayer on '{Name}': marker '{m.Name}' at {m.Time} s lies outside 0..{Duration} s and never fires.");
            }
        }

        if (PlayOnStart)
        {
            Play();
        }
    }

    protected override void Update()
    {
        if (!IsPlaying)
        {
            return;
        }

        Time = Math.Min(Duration, Time + (UseUnscaledTime ? Platform.Scene.Time.UnscaledDelta : Platform.Scene.Time.Delta));
        FireDue();
        if (Time < Duration)
        {
            return;
        }

        if (Loop && Duration > 0f)
        {
            Rewind();
        }
        else
        {
            IsPlaying = false;
        }

        Finished.Invoke();
    }

    private void FireDue()
    {
        // Indexed, so a marker's listener may pause or seek the player without breaking the walk.
        for (var i = 0; i < Markers.Count; i++)
        {
            var m = Markers[i];
            if (m is not null && m.Time >= 0f && m.Time <= Time && _fired.Add(m))
            {
                m.Reached.Invoke();
                if (!IsPlaying)
                {
                    return;
                }
            }
        }
    }

    private void Rewind()
    {
        Time = 0f;
        _fired.Clear();
    }
}
