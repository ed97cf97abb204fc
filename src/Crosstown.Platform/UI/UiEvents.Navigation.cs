using System.Numerics;
using Crosstown.Platform.Input;
using Crosstown.Platform.Scene;

namespace Crosstown.Platform.UI;

/// <summary>Keyboard and gamepad: moving the selection, submit and cancel, through the input module's names.</summary>
public sealed partial class UiEvents
{
    private UiInputModule? _module;
    private Vector2 _moveDirection;
    private float _nextMoveAt;
    private bool _submitHeld;
    private bool _cancelHeld;

    /// <summary>Moves the selection to the nearest usable control in a screen direction (x right, y down).</summary>
    public bool MoveSelection(Vector2 direction)
    {
        var system = UiSystem.Instance;
        var current = Selected?.GetComponent<Selectable>();
        if (current is null || !current.IsInteractable || current.Rect.LayoutStamp != system.Stamp)
        {
            var first = FirstSelected?.GetComponent<Selectable>();
            var start = first is { IsInteractable: true } ? first : TopLeftSelectable(system);
            if (start is null)
            {
                return false;
            }

            SetSelected(start.SceneObject);
            return true;
        }

        var next = current.FindNeighbour(direction, system);
        if (next is null)
        {
            return false;
        }

        SetSelected(next.SceneObject);
        return true;
    }

    private static Selectable? TopLeftSelectable(UiSystem system)
    {
        Selectable? best = null;
        var bestKey = float.MaxValue;
        foreach (var s in system.Selectables)
        {
            if (!s.CanBeNavigatedTo(system))
            {
                continue;
            }

            var c = s.Rect.ScreenCenter;
            var key = (c.Y * 10000f) + c.X;
            if (key < bestKey)
            {
                bestKey = key;
                best = s;
            }
        }

        return best;
    }

    private void ProcessNavigation(InputFeed feed)
    {
        if (_module is null || !_module.IsAlive)
        {
            _module = GetComponent<UiInputModule>();
        }

        if (_module is null || !_module.IsActiveAndEnabled)
        {
            return;
        }

        var system = UiSystem.Instance;
        var submit = ReadButton(system, feed, _module.SubmitButton);
        var cancel = ReadButton(system, feed, _module.CancelButton);
        var submitPressed = submit && !_submitHeld;
        var cancelPressed = cancel && !_cancelHeld;
        _submitHeld = submit;
        _cancelHeld = cancel;

        // A text being typed keeps the keys for itself.
        if (Selected?.GetComponent<TextInput>() is { IsEditing: true })
        {
            _moveDirection = Vector2.Zero;
            return;
        }

        var h = ReadAxis(system, feed, _module.HorizontalAxis);
        var v = ReadAxis(system, feed, _module.VerticalAxis);
        var direction = Vector2.Zero;
        if (MathF.Max(MathF.Abs(h), MathF.Abs(v)) >= _module.MoveThreshold)
        {
            // Up on an axis is positive; up on the screen is negative y.
            direction = MathF.Abs(h) >= MathF.Abs(v) ? new Vector2(MathF.Sign(h), 0f) : new Vector2(0f, -MathF.Sign(v));
        }

        var now = Time.UnscaledNow;
        if (direction == Vector2.Zero)
        {
            _moveDirection = Vector2.Zero;
        }
        else if (direction != _moveDirection)
        {
            _moveDirection = direction;
            _nextMoveAt = now + _module.RepeatDelay;
            MoveSelection(direction);
        }
        else if (now >= _nextMoveAt)
        {
            _nextMoveAt = now + (1f / MathF.Max(0.1f, _module.RepeatRate));
            MoveSelection(direction);
        }

        if (submitPressed)
        {
            Submit();
        }

        if (cancelPressed)
        {
            UiDispatch.SendUp<ICancelled, int>(Selected, 0, static (h, _) => h.OnCancelled());
        }
    }

    private static float ReadAxis(UiSystem system, InputFeed feed, string name)
    {
        if (system.ReadAxis is { } read)
        {
            return read(name);
        }

        if (feed.NamedAxes.TryGetValue(name, out var fed) && fed != 0f)
        {
            return fed;
        }

        return name switch
        {
            "Horizontal" => Pick(Keys(feed, Key.Right, Key.Left), Keys(feed, PadButton.DpadRight, PadButton.DpadLeft), feed.GetPadAxis(PadAxis.LeftX)),
            "Vertical" => Pick(Keys(feed, Key.Up, Key.Down), Keys(feed, PadButton.DpadUp, PadButton.DpadDown), feed.GetPadAxis(PadAxis.LeftY)),
            _ => 0f,
        };
    }

    private static bool ReadButton(UiSystem system, InputFeed feed, string name)
    {
        if (system.ReadButton is { } read)
        {
            return read(name);
        }

        if (feed.NamedButtons.TryGetValue(name, out var fed) && fed)
        {
            return true;
        }

        return name switch
        {
            "Submit" => feed.GetKey(Key.Enter) || feed.GetKey(Key.Space) || feed.GetPadButton(PadButton.A),
            "Cancel" => feed.GetKey(Key.Escape) || feed.GetPadButton(PadButton.B),
            _ => false,
        };
    }

    private static float Keys(InputFeed feed, Key plus, Key minus) => (feed.GetKey(plus) ? 1f : 0f) - (feed.GetKey(minus) ? 1f : 0f);

    private static float Keys(InputFeed feed, PadButton plus, PadButton minus) =>
        (feed.GetPadButton(plus) ? 1f : 0f) - (feed.GetPadButton(minus) ? 1f : 0f);

    private static float Pick(float a, float b, float c) => a != 0f ? a : b != 0f ? b : c;
}
