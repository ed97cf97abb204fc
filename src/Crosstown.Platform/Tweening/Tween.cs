using System.Numerics;
using Crosstown.Platform.Hosting;
using Crosstown.Platform.Scene;

namespace Crosstown.Platform.Tweening;

/// <summary>
/// A running change of a value over time, and the handle to it: made by <see cref="Move"/>, <see cref="MoveLocal"/>,
/// <see cref="Rotate"/>, <see cref="Scale"/>, <see cref="Float"/> or <see cref="Alpha"/>, shaped by the chained
/// settings (ease, delay, loops, relative, unscaled time) in the same frame, and run by the host's
/// <see cref="TweenSystem"/>. The start value is read when the delay has passed. A tween on a destroyed
/// transform ends quietly.
/// </summary>
public sealed partial class Tween
{
    private readonly TweenKind _kind;
    private readonly Transform? _target;
    private readonly Func<float>? _getter;
    private readonly Action<float>? _setter;
    private readonly TweenSystem _system;
    private Vector3 _end;
    private Vector3? _explicitStart;
    private Vector3 _from;
    private Vector3 _to;
    private Vector3 _firstFrom;
    private Vector3 _firstTo;
    private Action? _onComplete;
    private Component? _link;
    private float _time;
    private bool _started;
    private bool _killed;

    private Tween(TweenKind kind, Transform? target, Func<float>? getter, Action<float>? setter, Vector3 end, float duration)
    {
        _kind = kind;
        _target = target;
        _getter = getter;
        _setter = setter;
        _end = end;
        Duration = float.IsFinite(duration) ? Math.Max(0f, duration) : 0f;
        _system = GameHost.Current.GetSystem<TweenSystem>();
        _system.Add(this);
        Registered = true;
    }

    /// <summary>Seconds one repetition takes.</summary>
    public float Duration { get; }

    public float Delay { get; private set; }

    public Ease Ease { get; private set; } = Ease.Linear;

    /// <summary>Repetitions in all; -1 repeats forever.</summary>
    public int Loops { get; private set; } = 1;

    public LoopMode LoopMode { get; private set; }

    /// <summary>When true the end value is a change added to the start value.</summary>
    public bool IsRelative { get; private set; }

    /// <summary>When true the tween runs in real time, unaffected by the time scale.</summary>
    public bool IsUnscaled { get; private set; }

    /// <summary>Repetitions finished so far.</summary>
    public int CompletedLoops { get; private set; }

    public bool IsPaused { get; private set; }

    public bool IsComplete { get; private set; }

    /// <summary>True until the tween completes or is killed.</summary>
    public bool IsRunning => !_killed && !IsComplete;

    internal bool Registered { get; set; }

    public Tween SetEase(Ease ease)
    {
        Ease = ease;
        return this;
    }

    public Tween SetDelay(float seconds)
    {
        Delay = float.IsFinite(seconds) ? Math.Max(0f, seconds) : 0f;
        return this;
    }

    /// <summary>Repeats the tween <paramref name="count"/> times in all (-1 forever) in the given way.</summary>
    public Tween SetLoops(int count, LoopMode mode = LoopMode.Restart)
    {
        Loops = count < 0 ? -1 : Math.Max(1, count);
        LoopMode = mode;
        return this;
    }

    public Tween SetRelative(bool relative = true)
    {
        IsRelative = relative;
        return this;
    }

    public Tween SetUnscaledTime(bool unscaled = true)
    {
        IsUnscaled = unscaled;
        return this;
    }

    /// <summary>Starts from this value instead of the current one.</summary>
    public Tween From(Vector3 start)
    {
        _explicitStart = start;
        return this;
    }

    public Tween From(float start) => From(new Vector3(start, 0f, 0f));

    /// <summary>Ends the tween quietly once <paramref name="owner"/> is destroyed (for tweens of any float).</summary>
    public Tween SetLink(Component owner)
    {
        _link = owner;
        return this;
    }

    /// <summary>Called once when the last repetition ends (not when killed).</summary>
    public Tween OnComplete(Action call)
    {
        _onComplete = call;
        return this;
    }

    /// <summary>Stops the tween where it is, or at its end value (with the completion call) when <paramref name="complete"/>.</summary>
    public void Kill(bool complete = false)
    {
        if (!IsRunning)
        {
            return;
        }

        if (complete && TargetAlive())
        {
            if (!_started)
            {
                Begin();
            }

            Apply(LoopMode == LoopMode.YoYo && Loops > 0 && Loops % 2 == 0 ? _from : _to);
            IsComplete = true;
            _onComplete?.Invoke();
        }

        _killed = true;
    }

    /// <summary>
    /// Goes back to the very beginning: the first start value is applied at once and the delay (unless
    /// <paramref name="includeDelay"/> is false) and every repetition run again. Revives a killed or finished tween.
    /// </summary>
    public void Restart(bool includeDelay = true)
    {
        _killed = false;
        IsComplete = false;
        IsPaused = false;
        CompletedLoops = 0;
        _time = includeDelay ? 0f : Delay;
        if (_started)
        {
            _from = _firstFrom;
            _to = _firstTo;
            if (TargetAlive())
            {
                Apply(_from);
            }
        }

        if (!Registered)
        {
            _system.Add(this);
            Registered = true;
        }
    }

    public void Pause() => IsPaused = true;

    public void Play() => IsPaused = false;

    internal void MarkKilled()
    {
        _killed = true;
        Registered = false;
    }

    internal void Advance()
    {
        if (!IsRunning || IsPaused)
        {
            return;
        }

        if (!TargetAlive())
        {
            _killed = true;
            return;
        }

        _time += IsUnscaled ? Time.UnscaledDelta : Time.Delta;
        if (!_started)
        {
            if (_time < Delay)
            {
                return;
            }

            _time -= Delay;
            Begin();
        }

        if (Duration <= 0f)
        {
            Finish();
            return;
        }

        while (_time >= Duration && (Loops < 0 || CompletedLoops < Loops - 1))
        {
            _time -= Duration;
            CompletedLoops++;
            if (LoopMode == LoopMode.Incremental)
            {
                var change = _to - _from;
                _from = _to;
                _to += change;
            }
        }

        if (_time >= Duration)
        {
            Finish();
            return;
        }

        var backward = LoopMode == LoopMode.YoYo && (CompletedLoops & 1) == 1;
        var e = Easing.Evaluate(Ease, _time / Duration);
        Apply(backward ? Vector3.Lerp(_to, _from, e) : Vector3.Lerp(_from, _to, e));
    }

    private void Finish()
    {
        CompletedLoops = Loops < 0 ? CompletedLoops + 1 : Loops;
        var backward = LoopMode == LoopMode.YoYo && (CompletedLoops & 1) == 0;
        Apply(backward ? _from : _to);
        IsComplete = true;
        _onComplete?.Invoke();
    }

    private void Begin()
    {
        _started = true;
        _from = _explicitStart ?? Read();
        if (IsRelative)
        {
            _to = _from + _end;
        }
        else if (_kind == TweenKind.Rotation)
        {
            // The short way round on each axis, as an absolute turn to 10 degrees from 350 should be.
            _to = _from + new Vector3(
                GameMath.DeltaAngle(_from.X, _end.X), GameMath.DeltaAngle(_from.Y, _end.Y), GameMath.DeltaAngle(_from.Z, _end.Z));
        }
        else
        {
            _to = _end;
        }

        _firstFrom = _from;
        _firstTo = _to;
    }

    private bool TargetAlive() =>
        (_link is null || _link.IsAlive) && (_kind == TweenKind.Float || (_target is not null && _target.IsAlive));

    private Vector3 Read() => _kind switch
    {
        TweenKind.Position => _target!.Position,
        TweenKind.LocalPosition => _target!.LocalPosition,
        TweenKind.Rotation => _target!.EulerAngles,
        TweenKind.Scale => _target!.LocalScale,
        _ => new Vector3(_getter?.Invoke() ?? 0f, 0f, 0f),
    };

    private void Apply(Vector3 v)
    {
        switch (_kind)
        {
            case TweenKind.Position:
                _target!.Position = v;
                break;
            case TweenKind.LocalPosition:
                _target!.LocalPosition = v;
                break;
            case TweenKind.Rotation:
                _target!.Rotation = Rotations.Euler(v);
                break;
            case TweenKind.Scale:
                _target!.LocalScale = v;
                break;
            default:
                _setter!(v.X);
                break;
        }
    }
}
