/*
 * Caches the components that sit beside a UiRect, so that repeated reads during layout need no
 * search. Each part's getter calls Resolve first, which compares the object's component count with
 * the count at the last scan and rescans only when they differ. ForgetParts forces a rescan on the
 * next read. A null part means the last scan found no live component of that kind.
 */
using Crosstown.Platform.Scene;

namespace Crosstown.Platform.UI;

/// <summary>The sibling components the layout pass needs, found again only when the object's components change.</summary>
public sealed partial class UiRect
{
    /// <summary>
    /// The component count at the last scan, not a running version. No list has -1 entries, so that
    /// value makes the next read scan.
    /// </summary>
    private int _partsVersion = -1;
    private Graphic? _graphic;
    private CanvasGroup? _group;
    private ListLayout? _layout;
    private UiClip? _clip;
    private UiControl? _control;
    private Canvas? _canvas;
    private ScrollView? _scroll;
    private ModalPanel? _modal;

    /// <summary>The alpha of the canvas groups above, multiplied, as last laid out.</summary>
    internal float GroupAlpha { get; set; } = 1f;

    /// <summary>False when a canvas group above turns interaction off.</summary>
    internal bool GroupInteractable { get; set; } = true;

    /// <summary>False when a canvas group above lets the pointer through.</summary>
    internal bool GroupBlocksPointer { get; set; } = true;

    /// <summary>The layout pass that last placed this rectangle; a rectangle not placed lately is off screen.</summary>
    internal int LayoutStamp { get; set; }

    internal Graphic? Graphic
    {
        get
        {
            Resolve();
            return _graphic;
        }
    }

    internal CanvasGroup? Group
    {
        get
        {
            Resolve();
            return _group;
        }
    }

    internal ListLayout? Layout
    {
        get
        {
            Resolve();
            return _layout;
        }
    }

    internal UiClip? Clip
    {
        get
        {
            Resolve();
            return _clip;
        }
    }

    internal UiControl? UiControl
    {
        get
        {
            Resolve();
            return _control;
        }
    }

    internal ScrollView? ScrollView
    {
        get
        {
            Resolve();
            return _scroll;
        }
    }

    internal ModalPanel? Modal
    {
        get
        {
            Resolve();
            return _modal;
        }
    }

    internal Canvas? Canvas
    {
        get
        {
            Resolve();
            return _canvas;
        }
    }

    private void Resolve()
    {
        var components = SceneObject.Components;
        // Only the count is compared: going from three components to four rescans, while a change
        // that leaves it at three is noticed only after ForgetParts.
        if (_partsVersion == components.Count)
        {
            return;
        }

        _partsVersion = components.Count;
        // Emptied before the scan, because the cases below fill only null fields; a part that has
        // been removed would otherwise stay cached.
        _graphic = null;
        _group = null;
        _layout = null;
        _clip = null;
        _control = null;
        _canvas = null;
        _scroll = null;
        _modal = null;
        for (var i = 0; i < components.Count; i++)
        {
            // The first live component of a kind, in list order, wins. Each component fills at
            // most one field, that of the first case it passes, so the order of the cases matters
            // for a type that fits two of them.
            switch (components[i])
            {
                case Graphic g when _graphic is null && g.IsAlive:
                    _graphic = g;
                    break;
                case CanvasGroup cg when _group is null && cg.IsAlive:
                    _group = cg;
                    break;
                case ListLayout l when _layout is null && l.IsAlive:
                    _layout = l;
                    break;
                case UiClip c when _clip is null && c.IsAlive:
                    _clip = c;
                    break;
                case UiControl s when _control is null && s.IsAlive:
                    _control = s;
                    break;
                case Canvas cv when _canvas is null && cv.IsAlive:
                    _canvas = cv;
                    break;
                case ScrollView sv when _scroll is null && sv.IsAlive:
                    _scroll = sv;
                    break;
                case ModalPanel m when _modal is null && m.IsAlive:
                    _modal = m;
                    break;
            }
        }
    }

    /// <summary>
    /// Costs nothing until a part is next read. Call it when a component has changed in a way the
    /// count does not show, such as one that is no longer alive but still listed.
    /// </summary>
    internal void ForgetParts() => _partsVersion = -1;
}
