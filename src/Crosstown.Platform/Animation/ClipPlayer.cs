using Crosstown.Platform.Diagnostics;
using Crosstown.Platform.Scene;

namespace Crosstown.Platform.Animation;

/// <summary>
/// Plays one clip at a time on its object (a door, a lift, a panel) without a controller: play by name, play
/// the default, or start part-way in. Tracks name bones under the object (or the object itself by its name or "").
/// </summary>
public sealed class ClipPlayer : Behaviour
{
    private readonly List<Clip> _clips = [];
    private BoneSet? _bones;
    private Pose? _pose;
    private ClipBinding? _binding;
    private bool _fresh;

    /// <summary>The clips this player knows by name.</summary>
    public IReadOnlyList<Clip> Clips => _clips;

    /// <summary>The clip <see cref="Play()"/> plays: the first added unless set.</summary>
    public Clip? DefaultClip { get; set; }

    /// <summary>Whether the default clip starts by itself when the player starts.</summary>
    public bool PlayOnStart { get; set; } = true;

    public float Speed { get; set; } = 1f;

    public AnimatorUpdateMode UpdateMode { get; set; }

    public Clip? CurrentClip { get; private set; }

    /// <summary>Seconds into the current clip (loops not wrapped).</summary>
    public float Time { get; private set; }

    public bool IsPlaying { get; private set; }

    public ClipPlayer AddClip(Clip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (!_clips.Contains(clip))
        {
            _clips.Add(clip);
        }

        DefaultClip ??= clip;
        _bones = null;
        return this;
    }

    public Clip? GetClip(string name)
    {
        foreach (var c in _clips)
        {
            if (c.Name == name)
            {
                return c;
            }
        }

        return null;
    }

    /// <summary>Plays the default clip from its start; false when there is none.</summary>
    public bool Play() => DefaultClip is not null && Start(DefaultClip, 0f);

    /// <summary>Plays the named clip from <paramref name="startTime"/> seconds in; false (logged) when the player lacks it.</summary>
    public bool Play(string name, float startTime = 0f)
    {
        var clip = GetClip(name);
        if (clip is null)
        {
            Log.Warning($"ClipPlayer on '{SceneObject.Name}' has no clip '{name}'.");
            return false;
        }

        return Start(clip, startTime);
    }

    public bool IsPlayingClip(string name) => IsPlaying && CurrentClip?.Name == name;

    /// <summary>Stops where it is; the pose stays.</summary>
    public void Stop() => IsPlaying = false;

    protected override void OnEnabled() => AnimationSystem.Of(SceneObject).Players.Add(this);

    protected override void OnDisabled() => AnimationSystem.Of(SceneObject).Players.Remove(this);

    protected override void OnStarted()
    {
        if (PlayOnStart && !IsPlaying)
        {
            Play();
        }
    }

    protected internal override void CopyFrom(Component source, CloneMap map)
    {
        base.CopyFrom(source, map);
        var s = (ClipPlayer)source;
        _clips.Clear();
        _clips.AddRange(s._clips);
        DefaultClip = s.DefaultClip;
        PlayOnStart = s.PlayOnStart;
        Speed = s.Speed;
        UpdateMode = s.UpdateMode;
    }

    internal void Advance(float gameDelta, float realDelta)
    {
        var clip = CurrentClip;
        if (!IsPlaying || clip is null)
        {
            return;
        }

        var dt = MathF.Max(0f, (UpdateMode == AnimatorUpdateMode.Unscaled ? realDelta : gameDelta) * Speed);
        var from = Time;
        Time += dt;
        FireEvents(clip, from, Time, _fresh);
        _fresh = false;
        if (CurrentClip != clip)
        {
            return;
        }

        var length = clip.Length;
        var t = clip.Loop ? GameMath.Repeat(Time, length) : MathF.Min(Time, length);
        _pose!.Clear();
        _bones!.Sample(_binding!, t, 1f, _pose);
        _bones.Apply(_pose);
        if (!clip.Loop && Time >= length)
        {
            IsPlaying = false;
        }
    }

    private bool Start(Clip clip, float startTime)
    {
        if (_bones is null)
        {
            _bones = new BoneSet(SceneObject);
            foreach (var c in _clips)
            {
                c.EnsureBaked();
                _bones.Bind(c);
            }
        }

        clip.EnsureBaked();
        _binding = _bones.Bind(clip);
        if (_pose is null || _pose.Rotations.Length != _bones.BoneCount || _pose.Floats.Length != _bones.FloatCount)
        {
            _pose = new Pose(_bones.BoneCount, _bones.FloatCount);
        }

        CurrentClip = clip;
        Time = MathF.Max(0f, startTime);
        IsPlaying = true;
        _fresh = true;
        return true;
    }

    private void FireEvents(Clip clip, float from, float to, bool fresh)
    {
        var events = clip.Events;
        if (events.Count == 0)
        {
            return;
        }

        var length = clip.Length;
        var first = clip.Loop ? (int)MathF.Floor(from / length) : 0;
        var last = clip.Loop ? (int)MathF.Floor(to / length) : 0;
        first = Math.Max(first, last - 8);
        for (var k = first; k <= last; k++)
        {
            var lo = k == first ? from - (k * length) : 0f;
            var hi = k == last ? to - (k * length) : length;
            var inclusive = fresh || k > first;
            for (var i = 0; i < events.Count; i++)
            {
                var e = events[i];
                if ((inclusive ? e.Time >= lo : e.Time > lo) && e.Time <= MathF.Min(hi, length))
                {
                    SceneObject.Dispatch(e.MethodName, e.Argument);
                    if (CurrentClip != clip || !IsPlaying)
                    {
                        return;
                    }
                }
            }
        }
    }
}
