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

        if (current.OnMove(direction))
        {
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

    private void ProcessNavigation(InputState input)
    {
        if (_module is null || !_module.IsAlive)
        {
            _module = GetComponent<UiInputModule>();
        }

        if (_module is null || !_module.IsActiveAndEnabled)
        {
            return;
        }

        var submitPressed = ReadButtonDown(input, _module.SubmitButton);
        var cancelPressed = ReadButtonDown(input, _module.CancelButton);

        // A text being typed keeps the keys for itself.
        if (Selected?.GetComponent<TextInput>() is { IsEditing: true })
        {
            _moveDirection = Vector2.Zero;
            return;
        }

        var h = ReadAxis(input, _module.HorizontalAxis, _module.SecondHorizontalAxis);
        var v = ReadAxis(input, _module.VerticalAxis, _module.SecondVerticalAxis);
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

    /// <summary>The axis furthest from zero of the two names (either may be empty), as the controls read it.</summary>
    private static float ReadAxis(InputState input, string name, string second)
    {
        var a = string.IsNullOrEmpty(name) ? 0f : input.GetAxisRaw(name);
        var b = string.IsNullOrEmpty(second) ? 0f : input.GetAxisRaw(second);
        return MathF.Abs(b) > MathF.Abs(a) ? b : a;
    }

    private static bool ReadButtonDown(InputState input, string name) => !string.IsNullOrEmpty(name) && input.GetButtonDown(name);
}
