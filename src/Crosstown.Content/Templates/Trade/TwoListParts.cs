/*
 * Supplies the building blocks from which a two-list screen is put together. Screen makes the
 * canvas and ties it to a presenter; the caller then adds lists, popups, amount windows and an
 * error dialog under it. Every position is in pixels from the given anchor, with y growing
 * downwards. Popups, amount windows and the error dialog come back switched off, and the caller
 * keeps the returned references to fill in and show them. No method keeps state between calls.
 */
using System.Numerics;
using Crosstown.Content.Art;
using Crosstown.Game.Trade;
using Crosstown.Packages.ThirdPerson.Items;
using Crosstown.Platform.Scene;
using Crosstown.Platform.UI;

namespace Crosstown.Content.Templates.Trade;

/// <summary>The pieces the trade and stash screens share: the canvas, a list of item slots, popups and the error dialog.</summary>
internal static class TwoListParts
{
    /// <summary>
    /// An anchor given as a fraction of the parent: (0, 0) is its top left corner, (0.5, 0.5) its
    /// middle and (1, 0) its top right.
    /// </summary>
    public static readonly Vector2 TopLeft = Vector2.Zero;
    public static readonly Vector4 SlotFace = new(0.12f, 0.14f, 0.18f, 0.95f);
    public static readonly Vector4 Gold = new(1f, 0.85f, 0.3f, 1f);
    public static readonly Vector4 Dim = new(0.75f, 0.78f, 0.85f, 1f);

    /// <summary>A full-screen canvas with a backdrop, closed as a modal panel by Esc, its close button or the caller's close.</summary>
    public static Canvas Screen(string name, Transform parent, Inventory presenter)
    {
        var canvas = UiFactory.Canvas(name, sortOrder: 45);
        canvas.Transform.SetParent(parent, keepWorldPose: false);
        var back = UiFactory.Panel("Backdrop", canvas.Transform, new Vector4(0.02f, 0.03f, 0.05f, 0.95f));
        // The backdrop takes pointer hits itself, so clicks beside the lists do not reach what
        // lies behind the screen.
        back.PointerTarget = true;
        var modal = canvas.SceneObject.AddComponent<ModalPanel>();
        modal.Layer = 2;
        // Closing goes through the presenter rather than just hiding the canvas, so Esc takes the
        // same route as a close button wired to presenter.Close.
        modal.Closing = presenter.Close;
        presenter.Screen = canvas.SceneObject;
        // With both inputs off, key presses do not open this inventory or remove equipment through
        // it; the screen is opened from code.
        presenter.OpenInput.UseInput = false;
        presenter.RemoveEquipmentInput.UseInput = false;
        return canvas;
    }

    /// <summary>A titled panel holding a grid of item slots; the item window sits on the grid's object.</summary>
    public static ItemWindow List(Transform parent, string name, Vector2 position, out TextLabel heading, out TextLabel balance)
    {
        var panel = UiFactory.Image(name + "Panel", parent, TopLeft, position, new Vector2(560f, 520f), Palette.PanelLight);
        panel.CornerRadius = 10f;
        heading = UiFactory.Text("Heading", panel.Transform, string.Empty, 26f, TopLeft, new Vector2(16f, 10f), new Vector2(340f, 36f), TextAlignment.MiddleLeft);
        heading.Bold = true;
        balance = UiFactory.Text("Balance", panel.Transform, string.Empty, 22f, TopLeft, new Vector2(330f, 10f), new Vector2(214f, 36f), TextAlignment.MiddleRight);
        balance.Color = Gold;
        // The window sits on this inner rectangle, not on the panel, so the slots stay apart from
        // the heading and balance.
        var gridRect = UiFactory.Rect(name, panel.Transform, TopLeft, new Vector2(16f, 56f), new Vector2(528f, 450f));
        var grid = gridRect.SceneObject.AddComponent<GridLayout>();
        grid.CellSize = new Vector2(98f, 98f);
        grid.CellSpacing = new Vector2(9f, 9f);
        // Five columns need 5 × 98 + 4 × 9 = 526 of the 528 available. Four rows take 419 of the
        // 450 height and a fifth would need 526, so 20 slots fit in full.
        grid.Columns = 5;
        var window = gridRect.SceneObject.AddComponent<ItemWindow>();
        // The window receives the method itself and can call it for a new slot whenever it needs
        // one, so Slot must build a complete slot from the parent alone.
        window.SlotTemplate = Slot;
        return window;
    }

    /// <summary>One square with the item's colour, its name and its amount.</summary>
    public static ItemSlot Slot(Transform parent)
    {
        var face = UiFactory.Image("ItemSlot", parent, TopLeft, Vector2.Zero, new Vector2(98f, 98f), SlotFace);
        face.CornerRadius = 6f;
        var slot = face.SceneObject.AddComponent<ItemSlot>();
        slot.TintTarget = face;
        slot.SelectedTint = new Vector4(1.6f, 1.5f, 1f, 1f);
        var icon = UiFactory.Image("Icon", face.Transform, new Vector2(0.5f, 0.5f), new Vector2(0f, -14f), new Vector2(50f, 50f));
        // The icon and both labels ignore the pointer, so a click anywhere on the square lands on
        // the face that carries the ItemSlot.
        icon.PointerTarget = false;
        icon.CornerRadius = 4f;
        slot.Icon = icon;
        // Anchored to the top right corner and moved 4 pixels inwards; the name below is anchored
        // to the bottom edge in the same manner.
        var amount = UiFactory.Text("Amount", face.Transform, string.Empty, 16f, new Vector2(1f, 0f), new Vector2(-4f, 4f), new Vector2(50f, 20f), TextAlignment.MiddleRight);
        amount.PointerTarget = false;
        amount.Bold = true;
        slot.AmountLabel = amount;
        var label = UiFactory.Text("Name", face.Transform, string.Empty, 12f, new Vector2(0.5f, 1f), new Vector2(0f, -4f), new Vector2(94f, 30f), TextAlignment.LowerCenter);
        label.PointerTarget = false;
        slot.NameLabel = label;
        // Called after the icon and labels are assigned, so that the slot's first display has all
        // its parts.
        slot.Show();
        return slot;
    }

    /// <summary>A popup panel with a title, a price line and its buttons one under another.</summary>
    public static Image Popup(Transform parent, string name, Vector2 position, int buttons, out TextLabel title, out TextLabel line)
    {
        // Matches the rows laid out by PopupButton: four buttons give 280 and two give 188. The
        // last button always ends 26 above the bottom edge.
        var height = 96f + (buttons * 46f);
        var panel = UiFactory.Image(name, parent, TopLeft, position, new Vector2(280f, height), new Vector4(0.22f, 0.24f, 0.3f, 0.98f));
        panel.CornerRadius = 8f;
        title = UiFactory.Text("Title", panel.Transform, string.Empty, 20f, TopLeft, new Vector2(12f, 8f), new Vector2(256f, 28f), TextAlignment.MiddleLeft);
        title.Bold = true;
        line = UiFactory.Text("Price", panel.Transform, string.Empty, 16f, TopLeft, new Vector2(12f, 40f), new Vector2(256f, 24f), TextAlignment.MiddleLeft);
        line.Color = Gold;
        panel.SceneObject.SetActive(false);
        return panel;
    }

    /// <summary>
    /// Places a button in a popup by its row, counted from zero. The row must be below the button
    /// count given to Popup, or the button falls outside the panel.
    /// </summary>
    public static Button PopupButton(Image popup, string name, string label, int row, bool primary = true)
    {
        // Rows are 46 apart and buttons 40 high, leaving a gap of 6: row 0 starts at y 76, row 1
        // at 122 and row 3 at 214.
        var button = UiFactory.Button(name, popup.Transform, label, TopLeft, new Vector2(12f, 76f + (row * 46f)), new Vector2(256f, 40f),
            primary ? Palette.ButtonFace : Palette.PanelDark, 18f);
        if (primary && button.Label is { } text)
        {
            text.Color = Palette.ButtonText;
        }

        return button;
    }

    /// <summary>The amount popup: the chosen amount, the −10 −1 +1 +10 steps, a total line, confirm and cancel.</summary>
    public static T Amount<T>(Transform parent, string name, Vector2 position)
        where T : TradeAmountWindow, new()
    {
        // No total line is made here. The space from y 92 to 190 stays free, and a caller that
        // wants a total adds the text there and assigns it.
        var panel = UiFactory.Image(name, parent, TopLeft, position, new Vector2(360f, 250f), new Vector4(0.22f, 0.24f, 0.3f, 0.98f));
        panel.CornerRadius = 8f;
        var window = panel.SceneObject.AddComponent<T>();
        window.title = UiFactory.Text("Title", panel.Transform, string.Empty, 22f, TopLeft, new Vector2(14f, 8f), new Vector2(330f, 30f), TextAlignment.MiddleLeft);
        window.title.Bold = true;
        var single = UiFactory.Text("Single", panel.Transform, "Just the one", 18f, TopLeft, new Vector2(14f, 48f), new Vector2(330f, 44f));
        single.Color = Dim;
        window.singleAmountControl = single.SceneObject;
        // Takes up the same rectangle as the "Just the one" text. The two are handed over as
        // separate controls, so that one can be shown in place of the other.
        var mult = UiFactory.Rect("Steps", panel.Transform, TopLeft, new Vector2(14f, 48f), new Vector2(330f, 44f));
        window.multAmountControl = mult.SceneObject;
        var steps = TradeControls.AmountSteps;
        for (var i = 0; i < steps.Length; i++)
        {
            var step = steps[i];
            // The first two buttons stand left of the amount and the others right of it: indices 0
            // to 3 give x 0, 62, 208 and 270. With a width of 56 the last one ends at 326, inside
            // the 330 wide row.
            var x = i < 2 ? i * 62f : 208f + ((i - 2) * 62f);
            // Only positive steps need a sign added, since a negative number already prints its
            // minus.
            var b = UiFactory.Button(TradeControls.StepButton(name, step), mult.Transform, (step > 0 ? "+" : string.Empty) + step, TopLeft, new Vector2(x, 0f), new Vector2(56f, 44f), Palette.PanelDark, 18f);
            // The step is passed along as the listener's argument, so each button keeps its own
            // value.
            b.Click.AddListener(window.ChangeAmount, step);
        }

        window.amountDisplay = UiFactory.Text("Amount", panel.Transform, "01", 30f, TopLeft, new Vector2(128f, 48f), new Vector2(76f, 44f));
        window.amountDisplay.Bold = true;
        var confirm = UiFactory.Button(name + TradeControls.ConfirmSuffix, panel.Transform, "Confirm", TopLeft, new Vector2(14f, 190f), new Vector2(160f, 44f), Palette.ButtonFace, 20f);
        if (confirm.Label is { } c)
        {
            c.Color = Palette.ButtonText;
        }

        confirm.Click.AddListener(window.Confirm);
        var cancel = UiFactory.Button(name + TradeControls.CancelSuffix, panel.Transform, "Cancel", TopLeft, new Vector2(186f, 190f), new Vector2(160f, 44f), Palette.PanelDark, 20f);
        cancel.Click.AddListener(window.Hide);
        window.FirstSelected = confirm.SceneObject;
        panel.SceneObject.SetActive(false);
        return window;
    }

    /// <summary>The error dialog: a message and an OK button that closes it.</summary>
    public static (SceneObject Dialog, TextLabel Message) Error(Transform parent, string name, string okName)
    {
        // Returns the dialog's object along with its message label, so the caller can set the text
        // and then switch the dialog on.
        var panel = UiFactory.Image(name, parent, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(520f, 180f), new Vector4(0.35f, 0.08f, 0.08f, 0.98f));
        panel.Rect.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(520f, 180f), new Vector2(0.5f, 0.5f));
        panel.CornerRadius = 10f;
        var message = UiFactory.Text("Message", panel.Transform, string.Empty, 24f, TopLeft, new Vector2(20f, 20f), new Vector2(480f, 80f));
        message.Bold = true;
        var ok = UiFactory.Button(okName, panel.Transform, "OK", TopLeft, new Vector2(190f, 116f), new Vector2(140f, 44f), Palette.ButtonFace, 22f);
        if (ok.Label is { } l)
        {
            l.Color = Palette.ButtonText;
        }

        ok.Click.AddListener(() => panel.SceneObject.SetActive(false));
        panel.SceneObject.SetActive(false);
        return (panel.SceneObject, message);
    }

    /// <summary>
    /// Makes only the button. The caller must attach the click handler, as TradeScreen does with
    /// presenter.Close.
    /// </summary>
    public static Button Close(Transform parent, string name)
    {
        var close = UiFactory.Button(name, parent, "Close  (Esc)", TopLeft, new Vector2(1090f, 24f), new Vector2(160f, 44f), Palette.PanelDark, 18f);
        return close;
    }
}
