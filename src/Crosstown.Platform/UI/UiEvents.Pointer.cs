/*
 * Turns each frame's pointer state into hover, press, drag, release, click and wheel events for
 * scene objects. ProcessPointer hit-tests once, updates the hover chain, compares three buttons
 * with their state in the previous frame to choose Pressed, Dragging or Released, and sends the
 * wheel last. Pressed stores the handlers it finds in that button's Press record, and the later
 * steps send to those stored objects wherever the pointer has gone since. One PointerEvent
 * instance is refilled throughout, so its fields must be set before a send.
 */
using System.Numerics;
using Crosstown.Platform.Input;
using Crosstown.Platform.Rendering;
using Crosstown.Platform.Scene;

namespace Crosstown.Platform.UI;

/// <summary>The pointer: hover chain, presses per button, clicks, drags and the wheel.</summary>
public sealed partial class UiEvents
{
    /// <summary>How far a pressed pointer moves, in window pixels, before it counts as a drag.</summary>
    public float DragThreshold = 6f;

    /// <summary>
    /// Shared by all the sends, so a handler that needs the values later must copy them out.
    /// </summary>
    private readonly PointerEvent _pointer = new();
    private readonly Press[] _presses = [new(), new(), new()];
    private readonly bool[] _held = new bool[3];
    /// <summary>
    /// Innermost object first: index 0 is the hit object itself, which Hovered reads.
    /// </summary>
    private List<SceneObject> _hover = [];
    private List<SceneObject> _nextHover = [];
    private Vector2 _lastPosition;
    private bool _seenPointer;

    /// <summary>
    /// True while the pointer is over an element that takes it, or anywhere while a modal panel is open (so the
    /// game can ignore clicks on the HUD).
    /// </summary>
    public bool IsPointerOverUi => Hovered is not null || UiSystem.Instance.TopModal is not null;

    private void ProcessPointer(InputFeed feed)
    {
        var position = feed.PointerPosition;

        // A locked cursor steers the camera: it points at no UI, and its clicks are the game's.
        var locked = Cursor.Locked;
        var hit = locked ? null : UiSystem.Instance.HitTest(position)?.SceneObject;
        _pointer.Position = position;
        // The first frame has no earlier position, so its movement counts as zero instead of a
        // jump from (0,0).
        _pointer.Delta = _seenPointer ? position - _lastPosition : Vector2.Zero;
        _pointer.Target = hit;
        _pointer.Scroll = 0f;
        _lastPosition = position;
        _seenPointer = true;
        UpdateHover(hit);
        for (var b = 0; b < 3; b++)
        {
            // A locked cursor starts no new press, but a button already held stays held until it
            // is let go, so its press still gets its release.
            var held = feed.GetPointerButton(b) && !(locked && !_held[b]);
            _pointer.Button = (PointerButton)b;
            var press = _presses[b];
            if (held && !_held[b])
            {
                Pressed(press, hit, position, b);
            }
            else if (!held && _held[b])
            {
                Released(press, hit);
            }
            else if (held)
            {
                Dragging(press, position);
            }

            _held[b] = held;
        }

        if (feed.Scroll != 0f && !locked)
        {
            _pointer.Scroll = feed.Scroll;
            // The loop above leaves Button at index 2, so the wheel event sets its own value.
            _pointer.Button = PointerButton.Left;
            UiDispatch.SendUp<IScrolled, PointerEvent>(hit, _pointer, static (h, e) => h.OnScrolled(e));
        }
    }

    private void UpdateHover(SceneObject? hit)
    {
        // The two lists trade places at the end, which saves a new list per frame. Until then
        // Hovered still reads the previous chain, even inside the handlers called here.
        _nextHover.Clear();
        for (var t = hit?.Transform; t is not null; t = t.Parent)
        {
            _nextHover.Add(t.SceneObject);
        }

        // Exits go out innermost first, enters outermost first. Moving between two buttons of one
        // panel exits the first and enters the second; the panel is in both chains and hears
        // nothing.
        foreach (var o in _hover)
        {
            if (!_nextHover.Contains(o))
            {
                UiDispatch.Send<IPointerExited, PointerEvent>(o, _pointer, static (h, e) => h.OnPointerExited(e));
            }
        }

        for (var i = _nextHover.Count - 1; i >= 0; i--)
        {
            if (!_hover.Contains(_nextHover[i]))
            {
                UiDispatch.Send<IPointerEntered, PointerEvent>(_nextHover[i], _pointer, static (h, e) => h.OnPointerEntered(e));
            }
        }

        (_hover, _nextHover) = (_nextHover, _hover);
    }

    private void Pressed(Press press, SceneObject? hit, Vector2 position, int button)
    {
        press.Hit = hit;
        press.Position = position;
        press.Dragging = false;
        _pointer.PressPosition = position;
        _pointer.IsDragging = false;
        press.Click = UiDispatch.FindUp<IPointerClicked>(hit);
        // An IDragStarted handler is looked for only when no IPointerDragged handler is found. The
        // one object chosen is the target for the start, the moves and the end.
        press.Drag = UiDispatch.FindUp<IPointerDragged>(hit) ?? UiDispatch.FindUp<IDragStarted>(hit);
        press.Release = UiDispatch.FindUp<IPointerReleased>(hit);
        // Runs before the press event, so press handlers already see the new selection. The other
        // buttons leave the selection alone.
        if (button == (int)PointerButton.Left)
        {
            // Pressing on anything but a usable control clears the selection.
            SetSelected(ControlUp(hit)?.SceneObject);
        }

        UiDispatch.SendUp<IPointerPressed, PointerEvent>(hit, _pointer, static (h, e) => h.OnPointerPressed(e));
    }

    private void Released(Press press, SceneObject? hit)
    {
        _pointer.PressPosition = press.Position;
        _pointer.IsDragging = press.Dragging;
        UiDispatch.Send<IPointerReleased, PointerEvent>(press.Release, _pointer, static (h, e) => h.OnPointerReleased(e));
        // Handlers are compared, not hit objects, so pressing a button's label and releasing on
        // its background can still click. A drag cancels the click, but with no drag handler
        // Dragging stays false and the distance moved does not matter.
        if (!press.Dragging && press.Click is not null && UiDispatch.FindUp<IPointerClicked>(hit) == press.Click)
        {
            UiDispatch.Send<IPointerClicked, PointerEvent>(press.Click, _pointer, static (h, e) => h.OnPointerClicked(e));
        }

        if (press.Dragging)
        {
            UiDispatch.Send<IDragEnded, PointerEvent>(press.Drag, _pointer, static (h, e) => h.OnDragEnded(e));
        }

        press.Clear();
        _pointer.IsDragging = false;
    }

    private void Dragging(Press press, Vector2 position)
    {
        if (press.Drag is null)
        {
            return;
        }

        _pointer.PressPosition = press.Position;
        // With the default threshold of 6, a press at (100,100) is no drag at (103,104), 5 pixels
        // away, but becomes one at (104,105), about 6.4 away. Once set, the flag holds until
        // release, even if the pointer comes back.
        if (!press.Dragging && Vector2.Distance(position, press.Position) >= DragThreshold)
        {
            press.Dragging = true;
            _pointer.IsDragging = true;
            UiDispatch.Send<IDragStarted, PointerEvent>(press.Drag, _pointer, static (h, e) => h.OnDragStarted(e));
        }

        _pointer.IsDragging = press.Dragging;
        // Moves are also sent below the threshold, with IsDragging false, so a handler that wants
        // only real drags must check that flag.
        if (_pointer.Delta != Vector2.Zero)
        {
            UiDispatch.Send<IPointerDragged, PointerEvent>(press.Drag, _pointer, static (h, e) => h.OnPointerDragged(e));
        }
    }

    private static UiControl? ControlUp(SceneObject? o)
    {
        for (var t = o?.Transform; t is not null; t = t.Parent)
        {
            var s = t.SceneObject.GetComponent<UiControl>();
            // A control that is not interactable is passed over, and the walk goes on to a usable
            // one further up.
            if (s is not null && s.IsInteractable)
            {
                return s;
            }
        }

        return null;
    }

    private sealed class Press
    {
        public SceneObject? Hit;
        public SceneObject? Click;
        public SceneObject? Drag;
        public SceneObject? Release;
        public Vector2 Position;
        public bool Dragging;

        public void Clear()
        {
            Hit = null;
            Click = null;
            Drag = null;
            Release = null;
            Dragging = false;
        }
    }
}
