using System.Numerics;
using Crosstown.Platform.Rendering;
using Crosstown.Platform.Scene;

namespace Crosstown.Platform.UI;

/// <summary>The layout pass: canvases in draw order, rectangles placed, lists arranged, hit areas and draw commands collected.</summary>
public sealed partial class UiSystem
{
    private readonly List<Canvas> _sorted = [];
    private readonly List<UiHit> _hits = [];
    private readonly List<DeferredModal> _modals = [];
    private int _stamp;
    private int _modalStamp;
    private ModalPanel? _topModal;

    /// <summary>Counts layout passes; a rectangle whose stamp is older was not laid out in the last one.</summary>
    internal int Stamp => _stamp;

    /// <summary>The open modal panel drawn above every other as of the last layout, or null.</summary>
    public ModalPanel? TopModal => _topModal is { IsActiveAndEnabled: true } top ? top : null;

    /// <summary>True when <paramref name="o"/> can take input: no modal panel is open, or it lies inside the top one.</summary>
    public bool IsReachable(SceneObject o)
    {
        if (TopModal is not { } top)
        {
            return true;
        }

        for (var t = o.Transform; t is not null; t = t.Parent)
        {
            if (t == top.Transform)
            {
                return true;
            }
        }

        return false;
    }

    internal int NextModalStamp() => ++_modalStamp;

    /// <summary>The topmost pointer target under a window pixel that takes the pointer, or null.</summary>
    public Graphic? HitTest(Vector2 point)
    {
        for (var i = _hits.Count - 1; i >= 0; i--)
        {
            var h = _hits[i];
            if (h.IsModalEdge)
            {
                // An open modal panel swallows the pointer: what lies under it cannot be reached.
                return null;
            }

            var g = h.Graphic!;
            if (!g.IsAlive || !g.IsActiveAndEnabled || h.Rect!.LayoutStamp != _stamp)
            {
                continue;
            }

            if ((h.Clipped && !UiMath.InRect(h.Clip, point)) || !h.Rect.Contains(point))
            {
                continue;
            }

            // A control that cannot be used (with its label and icons) lets the pointer through to what lies behind it.
            if (NearestControl(h.Rect) is { } s && !s.IsInteractable)
            {
                continue;
            }

            return g;
        }

        return null;
    }

    private static UiControl? NearestControl(UiRect rect)
    {
        if (rect.UiControl is { } own)
        {
            return own;
        }

        for (var t = rect.Transform.Parent; t is not null; t = t.Parent)
        {
            if (t.SceneObject.GetComponent<UiControl>() is { } s)
            {
                return s;
            }
        }

        return null;
    }

    /// <summary>Window pixels per reference pixel for a canvas in a window of this size.</summary>
    internal float ScaleFor(Canvas canvas, float width, float height)
    {
        var reference = canvas.ReferenceResolution;
        if (width <= 0f || height <= 0f || reference.X <= 0f || reference.Y <= 0f)
        {
            return MathF.Max(0.01f, UiScale);
        }

        var lw = MathF.Log2(width / reference.X);
        var lh = MathF.Log2(height / reference.Y);
        var match = Math.Clamp(canvas.HeightShare, 0f, 1f);
        return MathF.Pow(2f, lw + ((lh - lw) * match)) * MathF.Max(0.01f, UiScale);
    }

    internal static UiFrame Place(UiRect r, in UiFrame parent)
    {
        var ps = parent.Size;
        var size = Vector2.Max(Vector2.Zero, ((r.AnchorBottomRight - r.AnchorTopLeft) * ps) + r.ExtraSize);
        var anchor = r.AnchorTopLeft + ((r.AnchorBottomRight - r.AnchorTopLeft) * r.Pivot);
        var pivotScreen = parent.ToScreen((anchor * ps) + r.AnchorOffset);
        var t = r.Transform;
        var local = t.LocalScale;
        var rotation = t.LocalRotation;
        var angle = parent.Angle;
        if (!rotation.IsIdentity)
        {
            // The transform's Z angle turns counter-clockwise; the screen's angle runs clockwise.
            angle -= UiMath.ZAngle(rotation);
        }

        var scale = parent.Scale * new Vector2(local.X, local.Y);
        var radians = angle * (MathF.PI / 180f);
        var (sin, cos) = MathF.SinCos(radians);
        var v = r.Pivot * size * scale;
        var origin = pivotScreen - new Vector2((v.X * cos) - (v.Y * sin), (v.X * sin) + (v.Y * cos));
        return new UiFrame(origin, angle, scale, size);
    }

    private void Run(bool draw)
    {
        _stamp++;
        _hits.Clear();
        _topModal = null;

        SortCanvases();
        var window = Host.Window;
        float width = window.Width;
        float height = window.Height;
        var full = new Vector4(0f, 0f, width, height);
        foreach (var canvas in _sorted)
        {
            if (!canvas.IsShown || IsNested(canvas))
            {
                continue;
            }

            var rect = canvas.GetComponent<UiRect>();
            UiFrame frame;
            if (canvas.Mode == CanvasMode.WorldSpace)
            {
                if (!TryWorldFrame(canvas, rect, width, height, out frame))
                {
                    continue;
                }
            }
            else
            {
                var k = ScaleFor(canvas, width, height);
                canvas.PixelScale = k;
                frame = new UiFrame(Vector2.Zero, 0f, new Vector2(k, k), new Vector2(width / k, height / k));
            }

            var state = new UiVisitState(1f, true, true, full, false);
            _modals.Clear();
            Visit(canvas.SceneObject, rect, frame, state, draw);
            VisitModals(draw, new Vector2(width, height));
        }
    }

    // Open modal panels are laid out after the rest of their canvas, lowest layer and oldest first, each above
    // an edge that stops the pointer. One found inside another joins the queue behind it.
    private void VisitModals(bool draw, Vector2 window)
    {
        for (var done = 0; done < _modals.Count; done++)
        {
            var next = done;
            for (var i = done + 1; i < _modals.Count; i++)
            {
                if (IsBelow(_modals[i].Panel, _modals[next].Panel))
                {
                    next = i;
                }
            }

            (_modals[done], _modals[next]) = (_modals[next], _modals[done]);
            var m = _modals[done];
            _hits.Add(new UiHit(null, null, default, false));
            _topModal = m.Panel;
            Visit(m.Panel.SceneObject, m.Rect, FitInside(m.Frame, window), m.State, draw, deferred: true);
        }
    }

    /// <summary>A panel taller or wider than the window shrinks about its centre until it fits, so no button of it is out of reach.</summary>
    private static UiFrame FitInside(in UiFrame frame, Vector2 window)
    {
        var onScreen = frame.Size * frame.Scale;
        if (frame.Angle != 0f || onScreen.X <= 0f || onScreen.Y <= 0f)
        {
            return frame;
        }

        var fit = MathF.Min(1f, MathF.Min(window.X / onScreen.X, window.Y / onScreen.Y));
        if (fit >= 1f)
        {
            return frame;
        }

        var centre = frame.Origin + (onScreen * 0.5f);
        var origin = Vector2.Clamp(centre - (onScreen * fit * 0.5f), Vector2.Zero, Vector2.Max(Vector2.Zero, window - (onScreen * fit)));
        return new UiFrame(origin, 0f, frame.Scale * fit, frame.Size);
    }

    private static bool IsBelow(ModalPanel a, ModalPanel b) => a.Layer != b.Layer ? a.Layer < b.Layer : a.OpenedAt < b.OpenedAt;

    private void Visit(SceneObject o, UiRect? rect, in UiFrame frame, UiVisitState state, bool draw, bool deferred = false)
    {
        if (!deferred && rect?.Modal is { IsActiveAndEnabled: true } modal)
        {
            _modals.Add(new DeferredModal(modal, rect, frame, state));
            return;
        }

        var clipped = false;
        if (rect is not null)
        {
            rect.LayoutStamp = _stamp;
            rect.Frame = frame;
            if (rect.Group is { IsActiveAndEnabled: true } group)
            {
                state = group.OverridesParentGroups
                    ? state with { Alpha = group.Alpha, Interactable = group.Interactable, BlocksPointer = group.BlocksPointer }
                    : state with
                    {
                        Alpha = state.Alpha * group.Alpha,
                        Interactable = state.Interactable && group.Interactable,
                        BlocksPointer = state.BlocksPointer && group.BlocksPointer,
                    };
            }

            rect.GroupAlpha = state.Alpha;
            rect.GroupInteractable = state.Interactable;
            rect.GroupBlocksPointer = state.BlocksPointer;
            if (rect.UiControl is { } control)
            {
                control.ApplyTint();
                control.OnLayout();
            }

            if (rect.Graphic is { IsActiveAndEnabled: true } graphic)
            {
                if (draw)
                {
                    graphic.Emit(DrawList, frame, graphic.Tint * new Vector4(1f, 1f, 1f, state.Alpha * graphic.FadeAlpha));
                }

                if (graphic.PointerTarget && state.BlocksPointer)
                {
                    _hits.Add(new UiHit(graphic, rect, state.Clip, state.Clipped));
                }
            }

            if (rect.Clip is { IsActiveAndEnabled: true })
            {
                var bounds = frame.Bounds();
                var clip = state.Clipped ? UiMath.Intersect(state.Clip, bounds) : bounds;
                state = state with { Clip = clip, Clipped = true };
                clipped = true;
                if (draw)
                {
                    DrawList.Add(new UiDrawCommand { Kind = UiDrawCommandKind.PushClip, Rect = clip });
                }
            }

            if (rect.ScrollView is { IsActiveAndEnabled: true } scroll)
            {
                scroll.OnLayout();
            }

            if (rect.Layout is { IsActiveAndEnabled: true } layout)
            {
                layout.Arrange(rect, frame.Size);
            }
        }

        var transform = o.Transform;
        for (var i = 0; i < transform.ChildCount; i++)
        {
            var child = transform.GetChild(i).SceneObject;
            if (!child.ActiveSelf || !child.IsAlive)
            {
                continue;
            }

            var childRect = child.GetComponent<UiRect>();
            if (childRect is null)
            {
                Visit(child, null, frame, state, draw);
            }
            else
            {
                Visit(child, childRect, Place(childRect, frame), state, draw);
            }
        }

        if (clipped && draw)
        {
            DrawList.Add(new UiDrawCommand { Kind = UiDrawCommandKind.PopClip });
        }
    }

    /// <summary>Where a world-space canvas stands on the screen, seen through its camera; false when it cannot be seen.</summary>
    private static bool TryWorldFrame(Canvas canvas, UiRect? rect, float width, float height, out UiFrame frame)
    {
        frame = default;
        var camera = canvas.RenderCamera ?? Camera.Main;
        if (camera is null || !camera.IsAlive || !camera.IsActiveAndEnabled || height <= 0f)
        {
            return false;
        }

        var view = Vector3.Transform(canvas.Transform.Position, camera.ViewMatrix());
        if (view.Z <= camera.Near)
        {
            return false;
        }

        // The same vertical field of view the renderer projects with.
        var fov = Math.Clamp(camera.FieldOfView, 1f, 179f) * (MathF.PI / 180f);
        var focal = height * 0.5f / MathF.Tan(fov * 0.5f);
        var screen = new Vector2((width * 0.5f) + (view.X * focal / view.Z), (height * 0.5f) - (view.Y * focal / view.Z));
        var k = focal / view.Z * MathF.Abs(canvas.Transform.LossyScale.Y);
        canvas.PixelScale = k;
        var size = rect?.ExtraSize ?? new Vector2(100f, 100f);
        var pivot = rect?.Pivot ?? new Vector2(0.5f, 0.5f);
        frame = new UiFrame(screen - (pivot * size * k), 0f, new Vector2(k, k), size);
        return true;
    }

    private static bool IsNested(Canvas canvas) =>
        canvas.Transform.Parent?.SceneObject.GetComponentInParent<Canvas>() is not null;

    /// <summary>An insertion sort: stable, so canvases of one order draw in the order they were enabled, and free of allocation.</summary>
    private void SortCanvases()
    {
        _sorted.Clear();
        foreach (var c in _canvases)
        {
            var i = _sorted.Count;
            while (i > 0 && Before(c, _sorted[i - 1]))
            {
                i--;
            }

            _sorted.Insert(i, c);
        }
    }

    private static int Layer(Canvas c) => c.Mode switch
    {
        CanvasMode.WorldSpace => 0,
        CanvasMode.CameraSpace when c.RenderCamera is not null => 1,
        _ => 2,
    };

    private static bool Before(Canvas a, Canvas b)
    {
        var ka = Layer(a);
        var kb = Layer(b);
        if (ka != kb)
        {
            return ka < kb;
        }

        return a.SortOrder < b.SortOrder;
    }

    private readonly record struct DeferredModal(ModalPanel Panel, UiRect? Rect, UiFrame Frame, UiVisitState State);
}
