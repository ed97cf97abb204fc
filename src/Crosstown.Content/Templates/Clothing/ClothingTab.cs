/*
 * Builds the inventory page for choosing clothes out of scene objects and hands the finished equip
 * area to the inventory. ClothingPlayer.Dress calls Add once the rig has its look. Add makes the
 * tab and page first, then the slots, texts and picker, and registers the area last. The place
 * slots follow DexRig.Holders by index for modular characters as well as Dex, so that table
 * decides how many there are and where each stands. Nothing here runs per frame; later behaviour
 * comes from the references and click listeners wired up during Add.
 */
using System.Numerics;
using Crosstown.Content.Art;
using Crosstown.Packages.ThirdPerson.Items;
using Crosstown.Platform.Diagnostics;
using Crosstown.Platform.Scene;
using Crosstown.Platform.UI;
using Orvik.Rpg.Halden.ClothingSystem;

namespace Crosstown.Content.Templates.Clothing;

/// <summary>
/// The inventory's "Clothing" tab: a body silhouette with a slot per body place around it, the outfit slot, the
/// chosen item's description, a Remove button and the picker beside it. Objects are named for the tests to press:
/// a slot after its body place, "ClothingSet", "RemoveClothing", picker entries after their item.
/// </summary>
public static class ClothingTab
{
    /// <summary>
    /// Besides being the visible caption, this is the stem of two object names, "TabClothing" and
    /// "ClothingPage", so changing it renames both.
    /// </summary>
    public const string Title = "Clothing";
    public const string SetSlotName = "ClothingSet";
    public const string RemoveButtonName = "RemoveClothing";
    public const string PickerName = "ClothingPicker";

    /// <summary>
    /// Anchors run from (0, 0) at the top left to (1, 1) at the bottom right, so with this one a
    /// position counts rightwards and downwards from the parent's corner.
    /// </summary>
    private static readonly Vector2 TopLeft = Vector2.Zero;
    private static readonly Vector4 SlotFace = new(0.12f, 0.14f, 0.18f, 0.95f);
    /// <summary>
    /// One accent colour for two signs: the strip on the open tab and the strip on an equipped
    /// slot.
    /// </summary>
    private static readonly Vector4 Mark = new(0.95f, 0.72f, 0.12f, 1f);
    private static readonly Vector4 Silhouette = new(0.35f, 0.38f, 0.45f, 0.55f);

    /// <summary>Adds the tab after the inventory's own, with its equip area joined to the inventory (kept after the package's areas).</summary>
    public static ClothingEquipArea? Add(SceneObject rig)
    {
        // Both lookups reach inactive objects, so a closed inventory is still found. If either is
        // missing, nothing has been built yet and the caller gets null after the log entry.
        if (rig.GetComponentInChildren<WindowToolbar>(includeInactive: true) is not { } toolbar
            || rig.GetComponentInChildren<Inventory>(includeInactive: true) is not { } inventory)
        {
            Log.Error($"ClothingTab: '{rig.Name}' has no inventory toolbar; the clothing tab is missing.");
            return null;
        }

        // Tab assigns Page on its only path, which is what the null-forgiving mark relies on. Tab
        // and page both become children of the toolbar's object.
        var page = Tab(toolbar.Transform, toolbar).Page!.Transform;
        Text("Title", page, "CLOTHING", 30f, new Vector2(40f, 70f), new Vector2(400f, 40f)).Bold = true;
        DrawSilhouette(page);

        // The area is stretched over the page, so slot positions count from the same corner as the
        // texts placed directly on the page.
        var areaObject = new SceneObject("ClothingArea", page);
        areaObject.AddComponent<UiRect>().Stretch();
        var area = areaObject.AddComponent<ClothingEquipArea>();
        for (var i = 0; i < DexRig.Holders.Length; i++)
        {
            var place = DexRig.Holders[i].Holder;
            var left = i < 7;
            // Two columns of seven. Index 2 lands at (70, 276); index 9 is in the right column at
            // the same height, since 9 % 7 = 2 and 120 + 2 * 78 = 276. Slots are 70 high, which
            // leaves 8 between rows. A fifteenth holder would wrap onto index 7's position.
            var at = new Vector2(left ? 70f : 420f, 120f + ((i % 7) * 78f));
            var slot = Slot<OrvikClothingEquipSlot>(place.ToString(), areaObject.Transform, at, new Vector2(70f, 70f), withName: false);
            slot.clothingHolder = (int)place;
            slot.AcceptedTypes.Add(ItemType.Clothing);
            slot.Area = area;
            // The caption sits on the inner side of its column: 4 past the slot's 70 on the left,
            // and on the right a 100 wide box starting at -104, so it ends 4 before the slot.
            Text("Label", slot.Transform, Label(place), 11f, new Vector2(left ? 74f : -104f, 22f), new Vector2(100f, 28f)).PointerTarget = false;
            // A place slot goes into both lists. The outfit slot below joins Slots alone and is
            // reached as clothingSetSlot, so equipSlots holds body places and nothing else.
            area.equipSlots.Add(slot);
            area.Slots.Add(slot);
        }

        // This slot covers a whole outfit, so it is given no clothingHolder and accepts
        // ClothingSet items instead of Clothing.
        var set = Slot<OrvikClothingSetEquipSlot>(SetSlotName, areaObject.Transform, new Vector2(560f, 120f), new Vector2(90f, 90f), withName: true);
        set.AcceptedTypes.Add(ItemType.ClothingSet);
        set.Area = area;
        Text("SetLabel", areaObject.Transform, "Outfit", 16f, new Vector2(660f, 150f), new Vector2(120f, 28f));
        area.clothingSetSlot = set;
        area.Slots.Add(set);

        // The five description texts start empty and are handed to the area, which owns their
        // content from then on.
        area.displayNameText = Text("ItemName", page, string.Empty, 20f, new Vector2(560f, 240f), new Vector2(260f, 30f));
        area.displayNameText.Bold = true;
        area.displayTypeText = Text("ItemType", page, string.Empty, 15f, new Vector2(560f, 272f), new Vector2(260f, 24f));
        area.displayAmountText = Text("ItemAmount", page, string.Empty, 15f, new Vector2(560f, 298f), new Vector2(260f, 24f));
        area.displayDescriptionText = Text("ItemDescription", page, string.Empty, 15f, new Vector2(560f, 326f), new Vector2(260f, 60f));
        area.displayAttributesText = Text("ItemAttributes", page, string.Empty, 14f, new Vector2(560f, 392f), new Vector2(260f, 160f));
        // Text centres vertically by default; this box is 160 high, so its lines are made to start
        // at the top instead.
        area.displayAttributesText.Alignment = TextAlignment.UpperLeft;
        area.ignoreAttributes.AddRange([ItemAttributeKind.BuyPrice, ItemAttributeKind.SellPrice, ItemAttributeKind.ClothingHolder, ItemAttributeKind.ClothingID]);
        var remove = UiFactory.Button(RemoveButtonName, page, "Remove", TopLeft, new Vector2(560f, 590f), new Vector2(200f, 44f), Palette.ButtonFace, 18f);
        remove.Label?.Color = Palette.ButtonText;
        // The handler takes no item: the area itself knows which one is current, so the button
        // needs no state.
        remove.Click.AddListener(area.UnequipCurrentItem);
        Text("Hint", page, "Click a body place to pick what to wear. Remove takes the chosen piece or outfit off.", 15f, new Vector2(40f, 680f), new Vector2(900f, 24f));

        area.itemPicker = Picker(page);
        // The area joins the inventory only when its slots, texts and picker are in place, and
        // BindAreas follows the Add so that the new area is in the list it works on.
        inventory.EquipAreas.Add(area);
        inventory.BindAreas();
        return area;
    }

    /// <summary>
    /// Builds the picker to the right of the description column (560 to 820), starting at 840. The
    /// panel carries the ClothingItemWindow itself, so switching the panel off also hides the list
    /// and the Close button.
    /// </summary>
    private static ClothingItemWindow Picker(Transform page)
    {
        var panel = UiFactory.Image(PickerName, page, TopLeft, new Vector2(840f, 110f), new Vector2(400f, 560f), Palette.PanelLight);
        panel.CornerRadius = 8f;
        Text("PickerTitle", panel.Transform, "Pick one", 18f, new Vector2(14f, 8f), new Vector2(300f, 28f)).Bold = true;
        var list = UiFactory.Rect("Entries", panel.Transform, TopLeft, new Vector2(10f, 44f), new Vector2(380f, 500f));
        var layout = list.SceneObject.AddComponent<VerticalLayout>();
        layout.Spacing = 4f;
        var picker = panel.SceneObject.AddComponent<ClothingItemWindow>();
        picker.contentWindow = list.Transform;
        // Entries are not made here. The window gets a function that builds one row under whatever
        // parent it passes, so each call yields a fresh slot.
        picker.slotTemplate = parent => Slot<ItemSlot>("Entry", parent, Vector2.Zero, new Vector2(380f, 52f), withName: true, row: true);
        var cancel = UiFactory.Button("ClosePicker", panel.Transform, "Close", new Vector2(1f, 0f), new Vector2(-90f, 8f), new Vector2(80f, 30f), Palette.PanelDark, 15f);
        // Closing takes two listeners: the window's own cancel, and one that deactivates the panel
        // object.
        cancel.Click.AddListener(picker.OnCancel);
        cancel.Click.AddListener(() => panel.SceneObject.SetActive(false));
        // Deactivated last, after the children and references are set, so the page opens without
        // the picker showing.
        panel.SceneObject.SetActive(false);
        return picker;
    }

    /// <summary>
    /// Adds a button, its highlight strip and a full-size page to the toolbar, and returns the
    /// WindowButton that ties them together.
    /// </summary>
    private static WindowButton Tab(Transform canvas, WindowToolbar toolbar)
    {
        // Read before toolbar.Add, so the count is this tab's own index. With three tabs present
        // it stands at x = 40 + 3 * 170 = 550; tabs are 160 wide, which leaves a gap of 10.
        var index = toolbar.Buttons.Count;
        var button = UiFactory.Button("Tab" + Title, canvas, Title, TopLeft, new Vector2(40f + (index * 170f), 16f), new Vector2(160f, 40f), Palette.PanelLight, 20f);
        var tab = button.SceneObject.AddComponent<WindowButton>();
        tab.Button = button;
        tab.Title = Title;
        var mark = UiFactory.Image("Open", button.Transform, new Vector2(0f, 1f), new Vector2(0f, -4f), new Vector2(160f, 4f), Mark);
        mark.PointerTarget = false;
        tab.Highlight = mark;
        var page = new SceneObject(Title + "Page", canvas);
        page.AddComponent<UiRect>().Stretch();
        tab.Page = page;
        // Added once Button, Title, Highlight and Page are filled, so the toolbar receives a
        // complete tab.
        toolbar.Add(tab);
        return tab;
    }

    /// <summary>
    /// Draws a figure of six rounded blocks between x = 205 and 385, in the space between the slot
    /// columns. It is decoration and takes no pointer input.
    /// </summary>
    private static void DrawSilhouette(Transform page)
    {
        (Vector2 At, Vector2 Size, float Round)[] shapes =
        [
            (new(265f, 130f), new(60f, 70f), 30f), (new(240f, 205f), new(110f, 170f), 14f),
            (new(205f, 210f), new(30f, 170f), 14f), (new(355f, 210f), new(30f, 170f), 14f),
            (new(245f, 380f), new(45f, 220f), 14f), (new(300f, 380f), new(45f, 220f), 14f),
        ];
        for (var i = 0; i < shapes.Length; i++)
        {
            var image = UiFactory.Image("Silhouette" + i, page, TopLeft, shapes[i].At, shapes[i].Size, Silhouette);
            image.CornerRadius = shapes[i].Round;
            image.PointerTarget = false;
        }
    }

    /// <summary>
    /// Strips the enum name down to a caption: HatClothing gives "Hat", BeltAttachment gives
    /// "Belt", and BothLowerArmClothing gives "BothLowerArm", as no spaces are put in.
    /// </summary>
    private static string Label(OrvikClothingItem.ClothingHolderNames place) => place.ToString().Replace("Clothing", string.Empty, StringComparison.Ordinal).Replace("Attachment", string.Empty, StringComparison.Ordinal);

    /// <summary>
    /// Makes a left-aligned label that ignores the pointer, so text lying over a slot or panel does
    /// not take its clicks.
    /// </summary>
    private static TextLabel Text(string name, Transform parent, string text, float size, Vector2 at, Vector2 box)
    {
        var label = UiFactory.Text(name, parent, text, size, TopLeft, at, box, TextAlignment.MiddleLeft);
        label.Color = Palette.Text;
        label.PointerTarget = false;
        return label;
    }

    /// <summary>
    /// Builds a slot of type T on its own face image and wires up its parts. A row slot is a wide
    /// picker entry; otherwise it is a square on the page. Without withName, NameLabel is left
    /// unassigned.
    /// </summary>
    private static T Slot<T>(string name, Transform parent, Vector2 position, Vector2 size, bool withName, bool row = false)
        where T : ItemSlot, new()
    {
        var face = UiFactory.Image(name, parent, TopLeft, position, size, SlotFace);
        face.CornerRadius = 6f;
        var slot = face.SceneObject.AddComponent<T>();
        slot.TintTarget = face;
        // A row gets an upright strip 6 wide over its full height, a square a strip 4 high over
        // its full width. It starts hidden, since a new slot holds nothing equipped.
        var mark = UiFactory.Image("Equipped", face.Transform, TopLeft, Vector2.Zero, new Vector2(row ? 6f : size.X, row ? size.Y : 4f), Mark);
        mark.PointerTarget = false;
        mark.SceneObject.SetActive(false);
        slot.EquippedMark = mark;
        // Squares scale their icon, 70 giving 38.5 and 90 giving 49.5. A row is 380 by 52, so
        // scaling would stretch the icon to 209 wide; it gets a fixed 40 by 40.
        var iconSize = row ? new Vector2(40f, 40f) : size * 0.55f;
        // In a square with a name the icon moves up by 10 to leave room for the text at the
        // bottom.
        var icon = UiFactory.Image("Icon", face.Transform, row ? new Vector2(0f, 0.5f) : new Vector2(0.5f, 0.5f), row ? new Vector2(14f, -20f) : new Vector2(0f, withName ? -10f : 0f), iconSize);
        icon.PointerTarget = false;
        icon.CornerRadius = 4f;
        slot.Icon = icon;
        var amount = UiFactory.Text("Amount", face.Transform, string.Empty, 15f, new Vector2(1f, 0f), new Vector2(-4f, 4f), new Vector2(40f, 18f), TextAlignment.MiddleRight);
        amount.PointerTarget = false;
        slot.AmountLabel = amount;
        if (withName)
        {
            var label = row
                ? UiFactory.Text("Name", face.Transform, string.Empty, 16f, TopLeft, new Vector2(66f, 0f), new Vector2(260f, size.Y), TextAlignment.MiddleLeft)
                : UiFactory.Text("Name", face.Transform, string.Empty, 12f, new Vector2(0.5f, 1f), new Vector2(0f, -4f), new Vector2(86f, 26f), TextAlignment.LowerCenter);
            label.PointerTarget = false;
            slot.NameLabel = label;
        }

        // Comes last because the slot's first refresh should find its icon, mark and labels
        // already assigned.
        slot.Show();
        return slot;
    }
}
