/*
 * Turns one frame's raw feed into a held flag and an axis value for each name, stored in arrays
 * indexed by the name's slot. Poll clears the per-frame arrays, then runs Resolve, the named taps
 * and Smooth in that order; only the smoothed values carry over to ease from. Compile maps binding
 * entries to slots beforehand, so the per-frame loops look up no bound name.
 */
namespace Crosstown.Platform.Input;

/// <summary>Turning the raw feed into named buttons and axes.</summary>
public sealed partial class InputState
{
    private void Resolve()
    {
        // Must come first: the loops below use one index for both a binding list and its slot
        // array, so the two have to match in length and order.
        Compile();
        var feed = Feed;
        var b = _bindings;
        for (var i = 0; i < _keyButtonIds.Length; i++)
        {
            _held[_keyButtonIds[i]] |= feed.Keys[(int)b.KeyButtons[i].Key];
        }

        for (var i = 0; i < _padButtonIds.Length; i++)
        {
            _held[_padButtonIds[i]] |= feed.PadButtons[(int)b.PadButtons[i].Button];
        }

        for (var i = 0; i < _keyAxisIds.Length; i++)
        {
            var (neg, pos, _) = b.KeyAxes[i];
            // Both keys held give 1 - 1 = 0, which Digital ignores, so opposite keys cancel.
            Digital(_keyAxisIds[i], (feed.Keys[(int)pos] ? 1f : 0f) - (feed.Keys[(int)neg] ? 1f : 0f));
        }

        for (var i = 0; i < _padButtonAxisIds.Length; i++)
        {
            var (neg, pos, _) = b.PadButtonAxes[i];
            Digital(_padButtonAxisIds[i], (feed.PadButtons[(int)pos] ? 1f : 0f) - (feed.PadButtons[(int)neg] ? 1f : 0f));
        }

        for (var i = 0; i < _padAxisIds.Length; i++)
        {
            var (axis, _, scale) = b.PadAxes[i];
            var v = feed.PadAxes[(int)axis] * scale;
            // The dead zone applies after scaling: 0.3 at scale 0.5 is 0.15, below the default
            // 0.2, and is dropped. Values past it are not rescaled.
            if (MathF.Abs(v) < b.DeadZone)
            {
                continue;
            }

            var id = _padAxisIds[i];
            Analog(id, v);
            // Only the positive side holds the button; a negative scale makes the opposite
            // direction count.
            _held[id] |= v >= ButtonPressThreshold;
        }

        for (var i = 0; i < _pointerButtonIds.Length; i++)
        {
            var button = b.PointerButtons[i].Button;
            if (!feed.PointerButtons[button])
            {
                continue;
            }

            // The UI is asked only on the press's first frame and the answer lasts until release,
            // so dragging off the UI does not start holding the name.
            if (!_pointerBefore[button])
            {
                _pointerPressOverUi[button] = PointerOverUi?.Invoke() ?? false;
            }

            _held[_pointerButtonIds[i]] |= !_pointerPressOverUi[button];
        }

        foreach (var (name, held) in feed.NamedButtons)
        {
            if (held)
            {
                // The slot first: a new name grows the arrays, and an index expression would write the old one.
                var id = IdOf(name);
                _held[id] = true;
            }
        }

        foreach (var (name, value) in feed.NamedAxes)
        {
            // Names from earlier frames stay in the feed at zero; passing them on would mark the
            // slot analog and stop a key on the same axis from easing.
            if (value != 0f)
            {
                Analog(IdOf(name), value);
            }
        }
    }

    private void Smooth(float dt)
    {
        var b = _bindings;
        for (var id = 0; id < _ids.Count; id++)
        {
            var target = _raw[id];
            // Analog slots jump to their value and idle ones stay at zero. A slot just released
            // has neither flag but is still nonzero, so it eases back below.
            if (_analog[id] || !_digital[id] && _smooth[id] == 0f)
            {
                _smooth[id] = target;
                continue;
            }

            var current = _smooth[id];
            if (target != 0f && current != 0f && MathF.Sign(target) != MathF.Sign(current))
            {
                // Reversing snaps through zero, so a quick left-right feels immediate.
                current = 0f;
            }

            var rate = target == 0f ? b.Gravity : b.Sensitivity;
            var step = rate * dt;
            // Landing exactly on the target prevents overshoot. At rate 3 and 1/60 s the step is
            // 0.05, so 0 to 1 takes about 20 frames.
            _smooth[id] = MathF.Abs(target - current) <= step ? target : current + MathF.Sign(target - current) * step;
        }
    }

    // The value furthest from zero wins when several devices drive one axis.
    private void Digital(int id, float value)
    {
        if (value == 0f)
        {
            return;
        }

        _digital[id] = true;
        if (MathF.Abs(value) > MathF.Abs(_raw[id]))
        {
            _raw[id] = value;
        }
    }

    private void Analog(int id, float value)
    {
        // Set even when a larger key value wins below, so a stick in use turns off easing for the
        // whole axis.
        _analog[id] = true;
        if (MathF.Abs(value) > MathF.Abs(_raw[id]))
        {
            _raw[id] = value;
        }
    }

    private void Compile()
    {
        // The version alone is not enough, since a replacement table can have the same count.
        if (ReferenceEquals(_compiledFor, _bindings) && _compiledVersion == _bindings.Version)
        {
            return;
        }

        var b = _bindings;
        _keyButtonIds = Ids(b.KeyButtons, static e => e.Name);
        _padButtonIds = Ids(b.PadButtons, static e => e.Name);
        _keyAxisIds = Ids(b.KeyAxes, static e => e.Name);
        _padButtonAxisIds = Ids(b.PadButtonAxes, static e => e.Name);
        _padAxisIds = Ids(b.PadAxes, static e => e.Name);
        _pointerButtonIds = Ids(b.PointerButtons, static e => e.Name);
        _compiledFor = b;
        _compiledVersion = b.Version;
    }

    private int[] Ids<T>(List<T> entries, Func<T, string> name)
    {
        var ids = new int[entries.Count];
        for (var i = 0; i < ids.Length; i++)
        {
            ids[i] = IdOf(name(entries[i]));
        }

        return ids;
    }

    /// <summary>The slot of a name, made on first sight; the arrays grow rarely and only for new names.</summary>
    private int IdOf(string name)
    {
        if (_ids.TryGetValue(name, out var id))
        {
            return id;
        }

        id = _ids.Count;
        _ids[name] = id;
        // Slots are handed out consecutively, so one doubling always makes room. Every array
        // indexed by slot must grow here together.
        if (id >= _held.Length)
        {
            var size = _held.Length * 2;
            Array.Resize(ref _held, size);
            Array.Resize(ref _heldBefore, size);
            Array.Resize(ref _raw, size);
            Array.Resize(ref _smooth, size);
            Array.Resize(ref _digital, size);
            Array.Resize(ref _analog, size);
            Array.Resize(ref _namedCarry, size);
        }

        return id;
    }
}
