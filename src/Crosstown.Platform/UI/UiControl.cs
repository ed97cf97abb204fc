using System.Numerics;
using Crosstown.Platform.Scene;

namespace Crosstown.Platform.UI;

/// <summary>
/// A control the pointer and the navigation can reach: interactable or not, tinted by its state (normal, hover,
/// pressed, selected, disabled), with neighbours found on screen or set by hand.
/// </summary>
public abstract class UiControl : Behaviour, IPointerEntered, IPointerExited, IPointerPressed, IPointerReleased, ISelected, IDeselected
{
    public bool Interactable = true;

    /// <summary>The graphic tinted by the state; the object's own graphic when null.</summary>
    public Graphic? TintTarget;

    public Vector4 NormalTint = Vector4.One;

    public Vector4 HoveredTint = new(0.96f, 0.96f, 0.96f, 1f);

    public Vector4 PressedTint = new(0.78f, 0.78f, 0.78f, 1f);

    public Vector4 SelectedTint = new(0.96f, 0.96f, 0.96f, 1f);

    public Vector4 DisabledTint = new(0.78f, 0.78f, 0.78f, 0.5f);

    /// <summary>Whether keyboard and gamepad navigation can land here.</summary>
    public bool Navigable = true;

    /// <summary>Neighbours set by hand; the nearest control on screen in that direction when null.</summary>
    public UiControl? UpNeighbour;

    public UiControl? DownNeighbour;

    public UiControl? LeftNeighbour;

    public UiControl? RightNeighbour;

    private bool _hovered;
    private bool _pressed;
    private bool _selected;

    /// <summary>True when the control reacts: enabled, on an active object, interactable, and no canvas group above says no.</summary>
    public bool IsInteractable => Interactable && IsActiveAndEnabled && Rect.GroupInteractable;

    public UiRect Rect => GetComponent<UiRect>() ?? AddComponent<UiRect>();

    public bool IsHovered => _hovered;

    public bool IsPressed => _pressed;

    public bool IsSelected => _selected;

    public ControlState State => !IsInteractable ? ControlState.Disabled
        : _pressed ? ControlState.Pressed
        : _selected ? ControlState.Selected
        : _hovered ? ControlState.Hovered
        : ControlState.Normal;

    /// <summary>Makes this control the selected one.</summary>
    public void Select() => UiEvents.Current.SetSelected(SceneObject);

    public virtual void OnPointerEntered(PointerEvent pointer) => _hovered = true;

    public virtual void OnPointerExited(PointerEvent pointer) => _hovered = false;

    public virtual void OnPointerPressed(PointerEvent pointer)
    {
        if (pointer.Button == PointerButton.Left && IsInteractable)
        {
            _pressed = true;
        }
    }

    public virtual void OnPointerReleased(PointerEvent pointer)
    {
        if (pointer.Button == PointerButton.Left)
        {
            _pressed = false;
        }
    }

    public virtual void OnSelected() => _selected = true;

    public virtual void OnDeselected() => _selected = false;

    /// <summary>The control navigation moves to from here in a screen direction (x right, y down), or null.</summary>
    public UiControl? FindNeighbour(Vector2 direction, UiSystem system)
    {
        var manual = direction.X > 0f ? RightNeighbour : direction.X < 0f ? LeftNeighbour : direction.Y < 0f ? UpNeighbour : DownNeighbour;
        if (manual is not null)
        {
            return manual.CanBeNavigatedTo(system) ? manual : null;
        }

        var from = Rect.ScreenCenter;
        UiControl? best = null;
        var bestScore = 0f;
        foreach (var s in system.UiControls)
        {
            if (s == this || !s.CanBeNavigatedTo(system))
            {
                continue;
            }

            var d = s.Rect.ScreenCenter - from;
            var along = Vector2.Dot(d, direction);
            if (along <= 0.5f)
            {
                continue;
            }

            // Favour what lies straight ahead and close: the along-distance over the squared distance.
            var score = along / d.LengthSquared();
            if (score > bestScore)
            {
                bestScore = score;
                best = s;
            }
        }

        return best;
    }

    internal bool CanBeNavigatedTo(UiSystem system) =>
        Navigable && IsInteractable && Rect.LayoutStamp == system.Stamp && system.IsReachable(SceneObject);

    protected override void OnCreated()
    {
        if (GetComponent<UiRect>() is null)
        {
            AddComponent<UiRect>();
        }
    }

    protected override void OnEnabled() => UiSystem.Instance.AddControl(this);

    protected override void OnDisabled()
    {
        _hovered = false;
        _pressed = false;
        UiSystem.Instance.RemoveControl(this);
    }

    /// <summary>A navigation move while this control is selected; true when the control used it (a slider's value).</summary>
    internal virtual bool OnMove(Vector2 direction) => false;

    /// <summary>Called by every layout pass before the control's children are placed (carets, knobs).</summary>
    internal virtual void OnLayout()
    {
    }

    /// <summary>Tints the target graphic for the current state; the layout pass calls it before drawing.</summary>
    internal void ApplyTint()
    {
        var target = TintTarget ?? Rect.Graphic;
        if (target is null)
        {
            return;
        }

        target.Tint = State switch
        {
            ControlState.Disabled => DisabledTint,
            ControlState.Pressed => PressedTint,
            ControlState.Selected => SelectedTint,
            ControlState.Hovered => HoveredTint,
            _ => NormalTint,
        };
    }
}
