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
        var current = Selected?.GetComponent<UiControl>();
        if (current is null || !current.CanBeNavigatedTo(system))
        {
            var first = StartSelection?.GetComponent<UiControl>();
            var start = first is not null && first.CanBeNavigatedTo(system) ? first : TopLeftControl(system);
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

        // A row reached by keys or pad inside a scrolled list is brought into view.
        next.GetComponentInParent<ScrollView>()?.Reveal(next.Rect);
        return true;
    }

    private static UiControl? TopLeftControl(UiSystem system)
    {
        UiControl? best = null;
        var bestKey = float.MaxValue;
        foreach (var s in system.UiControls)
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

        if (_module.OnlyInModalPanels && UiSystem.Instance.TopModal is null)
        {
            _moveDirection = Vector2.Zero;
            return;
        }

        var submitPressed = ReadButtonDown(input, _module.SubmitName);
        var cancelPressed = ReadButtonDown(input, _module.CancelName);

        // A text being typed keeps the keys for itself.
        if (Selected?.GetComponent<TextInput>() is { IsEditing: true })
        {
            _moveDirection = Vector2.Zero;
            return;
        }

        var h = ReadAxis(input, _module.HorizontalName, _module.SecondHorizontalName);
        var v = ReadAxis(input, _module.VerticalName, _module.SecondVerticalName);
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
            _nextMoveAt = now + (1f / MathF.Max(0.1f, _module.RepeatsPerSecond));
            MoveSelection(direction);
        }

        // The selection a click left behind under an open modal panel is not the panel's to confirm.
        if (submitPressed && Selected is { } selected && UiSystem.Instance.IsReachable(selected))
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
