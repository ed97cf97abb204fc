namespace Crosstown.Platform.Animation;

/// <summary>
/// A float over time through authored keys, smoothed with Catmull-Rom tangents so a handful of keys make a
/// motion without corners. Before the first key and after the last the end values hold.
/// </summary>
public sealed class Curve
{
    private readonly List<Keyframe> _keys = [];

    public IReadOnlyList<Keyframe> Keys => _keys;

    /// <summary>False makes the curve run straight from key to key (root travel, constant speeds).</summary>
    public bool Smooth { get; set; } = true;

    /// <summary>True when the curve has no keys (it then evaluates to 0).</summary>
    public bool IsEmpty => _keys.Count == 0;

    /// <summary>The time of the last key, or 0.</summary>
    public float EndTime => _keys.Count == 0 ? 0f : _keys[^1].Time;

    /// <summary>Adds or replaces the key at <paramref name="time"/>, keeping keys in time order.</summary>
    public Curve Add(float time, float value)
    {
        var i = 0;
        while (i < _keys.Count && _keys[i].Time < time)
        {
            i++;
        }

        if (i < _keys.Count && MathF.Abs(_keys[i].Time - time) < 1e-6f)
        {
            _keys[i] = new Keyframe(time, value);
        }
        else
        {
            _keys.Insert(i, new Keyframe(time, value));
        }

        return this;
    }

    /// <summary>
    /// The value at <paramref name="time"/>. With a <paramref name="cycle"/> length the tangents at the ends look
    /// across the seam, so a looping motion passes through its first key without a kink.
    /// </summary>
    public float Evaluate(float time, float cycle = 0f)
    {
        var n = _keys.Count;
        if (n == 0)
        {
            return 0f;
        }

        if (n == 1 || time <= _keys[0].Time)
        {
            return _keys[0].Value;
        }

        if (time >= _keys[n - 1].Time)
        {
            return _keys[n - 1].Value;
        }

        var i = 0;
        while (_keys[i + 1].Time < time)
        {
            i++;
        }

        var k1 = _keys[i];
        var k2 = _keys[i + 1];
        var span = k2.Time - k1.Time;
        var t = span <= 0f ? 0f : (time - k1.Time) / span;
        if (!Smooth)
        {
            return k1.Value + ((k2.Value - k1.Value) * t);
        }

        var m1 = Tangent(i, cycle) * span;
        var m2 = Tangent(i + 1, cycle) * span;
        var t2 = t * t;
        var t3 = t2 * t;
        return (((2f * t3) - (3f * t2) + 1f) * k1.Value) + ((t3 - (2f * t2) + t) * m1) + (((-2f * t3) + (3f * t2)) * k2.Value) + ((t3 - t2) * m2);
    }

    // Slope at key i (value per second) from its neighbours; flat at open ends.
    private float Tangent(int i, float cycle)
    {
        var n = _keys.Count;
        var cyclic = cycle > 0f && n > 2 && MathF.Abs(_keys[0].Value - _keys[n - 1].Value) < 1e-4f
            && MathF.Abs(_keys[n - 1].Time - _keys[0].Time - cycle) < 1e-4f;
        Keyframe prev, next;
        float prevTime, nextTime;
        if (i == 0)
        {
            if (!cyclic)
            {
                return 0f;
            }

            prev = _keys[n - 2];
            prevTime = prev.Time - cycle;
            next = _keys[1];
            nextTime = next.Time;
        }
        else if (i == n - 1)
        {
            if (!cyclic)
            {
                return 0f;
            }

            prev = _keys[n - 2];
            prevTime = prev.Time;
            next = _keys[1];
            nextTime = next.Time + cycle;
        }
        else
        {
            prev = _keys[i - 1];
            prevTime = prev.Time;
            next = _keys[i + 1];
            nextTime = next.Time;
        }

        var dt = nextTime - prevTime;
        return dt <= 0f ? 0f : (next.Value - prev.Value) / dt;
    }
}
