using Crosstown.Platform.Diagnostics;
using Crosstown.Platform.Input;
using Crosstown.Platform.Scene;

namespace Crosstown.Platform.UI;

/// <summary>
/// Routes the pointer to the topmost UI element under it (enter, exit, press, release, click, drag, wheel), keeps
/// the selected object and moves it with keyboard or gamepad through the <see cref="UiInputModule"/> on the same
/// object. One per scene; <see cref="Current"/> makes one (an object named "UiEvents") when there is none.
/// Everything runs on real time, so menus work while the game is paused.
/// </summary>
public sealed partial class UiEvents : Behaviour
{
    private bool _selecting;
    private SceneObject? _selected;

    /// <summary>The scene's event router, created with an input module when the scene has none.</summary>
    public static UiEvents Current
    {
        get
        {
            var system = UiSystem.Instance;
            if (system.Events is { } existing)
            {
                return existing;
            }

            var o = new SceneObject("UiEvents");
            o.AddComponent<UiInputModule>();
            return o.AddComponent<UiEvents>();
        }
    }

    /// <summary>The selected object, or null (also once it has been destroyed).</summary>
    public SceneObject? Selected => _selected is not null && _selected.IsAlive ? _selected : null;

    /// <summary>The object selected when navigation starts with nothing selected.</summary>
    public SceneObject? FirstSelected;

    /// <summary>The object under the pointer, as of this frame's events.</summary>
    public SceneObject? Hovered => _hover.Count > 0 && _hover[0].IsAlive ? _hover[0] : null;

    /// <summary>True while a text input has the keys, so the game can ignore its own key bindings.</summary>
    public bool IsTyping => Selected?.GetComponent<TextInput>() is { IsEditing: true };

    /// <summary>Makes <paramref name="target"/> the selected object: the old one is told it is deselected, the new one that it is selected.</summary>
    public void SetSelected(SceneObject? target)
    {
        if (_selecting)
        {
            Log.Warning($"The UI selection was changed to '{target?.Name}' while it was already changing; ignored.");
            return;
        }

        var old = Selected;
        if (old == target)
        {
            return;
        }

        _selecting = true;
        try
        {
            _selected = target;
            UiDispatch.Send<IDeselected, int>(old, 0, static (h, _) => h.OnDeselected());
            UiDispatch.Send<ISelected, int>(target, 0, static (h, _) => h.OnSelected());
        }
        finally
        {
            _selecting = false;
        }
    }

    /// <summary>Hands the selection to <paramref name="target"/>, telling the old selection first that the pointer left it.</summary>
    public void HandOverSelection(SceneObject? target)
    {
        if (Selected is { } old && old != target)
        {
            _pointer.Target = Hovered;
            UiDispatch.Send<IPointerExited, PointerEvent>(old, _pointer, static (h, e) => h.OnPointerExited(e));
        }

        SetSelected(target);
    }

    /// <summary>Sends a submit to the selected object, as the submit button would.</summary>
    public void Submit() => UiDispatch.SendUp<ISubmitted, int>(Selected, 0, static (h, _) => h.OnSubmitted());

    protected override void OnEnabled()
    {
        if (!UiSystem.Instance.SetEvents(this))
        {
            Log.Warning($"A second UiEvents on '{Name}' is ignored: the scene already has one.");
        }
    }

    protected override void OnDestroyed() => UiSystem.Instance.ClearEvents(this);

    /// <summary>True when the key went down this frame.</summary>
    internal bool KeyPressed(Key key) => SceneObject.Host.Input.GetKeyDown(key);

    /// <summary>One frame of pointer, selection and navigation events; the UI system calls it after input is read.</summary>
    internal void Process()
    {
        var input = SceneObject.Host.Input;
        ProcessPointer(input.Feed);
        Selected?.GetComponent<TextInput>()?.ProcessKeys(input.Feed, this);
        ProcessNavigation(input);
    }
}
