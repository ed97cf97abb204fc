/*
 * Builds the inventory object under the player and the whole screen that belongs to it. Build
 * first links the item manager and the inventory to each other, then lays out the canvas from the
 * outside in: backdrop, tab and page, item grid, equip areas, details and options. Tab, Area, Slot
 * and Options each create one piece and return its component, which Build wires into the Inventory
 * or the InventoryScreen. The canvas is switched off at the end, so the screen starts closed while
 * the inventory object stays active.
 */
using System.Numerics;
using Crosstown.Content.Art;
using Crosstown.Packages.ThirdPerson.Items;
using Crosstown.Platform.Scene;
using OnFoot = Crosstown.Packages.ThirdPerson.Input.InputNames;
using Crosstown.Platform.UI;

namespace Crosstown.Content.Templates.Player;

/// <summary>
/// The player's child "Inventory": the item manager, the inventory and its screen, the canvas "Inventory" with a
/// tab bar whose first tab shows the items, the equip areas and the chosen item's options.
/// </summary>
public static class PlayerInventory
{
    public const string CanvasName = "Inventory";

    /// <summary>The equip areas in the order the inventory file stores them.</summary>
    public const int WeaponArea = 0;
    /// <summary>
    /// These constants index inventory.EquipAreas, so their values must match the order in which
    /// Build adds the areas.
    /// </summary>
    public const int ConsumableArea = 1;
    public const int SpellArea = 2;
    public const int BuilderArea = 3;

    private static readonly Vector2 TopLeft = Vector2.Zero;
    private static readonly Vector4 SlotFace = new(0.12f, 0.14f, 0.18f, 0.95f);
    private static readonly Vector4 Equipped = new(0.95f, 0.72f, 0.12f, 1f);

    public static Inventory Build(SceneObject player)
    {
        var o = new SceneObject(PlayerRig.InventoryObject, player.Transform);
        var manager = o.AddComponent<ItemManager>();
        manager.Database = PlayerItems.Database;
        manager.StartItems = PlayerItems.StartItems();
        var inventory = o.AddComponent<Inventory>();
        // The two components refer to each other, so both must exist before either link is set.
        inventory.Manager = manager;
        inventory.DropOrigin = player.Transform;
        manager.Inventory = inventory;

        var canvas = UiFactory.Canvas(CanvasName, sortOrder: 40);
        canvas.Transform.SetParent(o.Transform, keepWorldPose: false);
        inventory.Screen = canvas.SceneObject;
        var back = UiFactory.Panel("Backdrop", canvas.Transform, new Vector4(0.02f, 0.03f, 0.05f, 0.82f));
        // The backdrop takes pointer hits, unlike the marks, icons and labels laid over the slots,
        // which opt out.
        back.PointerTarget = true;

        var toolbar = canvas.SceneObject.AddComponent<WindowToolbar>();
        var tab = Tab(canvas.Transform, toolbar, "Items", 0);
        var page = tab.Page!.Transform;
        UiFactory.Text("Title", page, "INVENTORY", 30f, TopLeft, new Vector2(40f, 70f), new Vector2(400f, 40f), TextAlignment.MiddleLeft).Bold = true;
        UiFactory.Text("Hint", page, "I / Back: close   Delete: empty the chosen equip slot   PgUp/PgDn: tabs", 15f,
            TopLeft, new Vector2(40f, 680f), new Vector2(900f, 24f), TextAlignment.MiddleLeft).Color = new Vector4(0.8f, 0.8f, 0.85f, 1f);

        // Six cells of 90 with five gaps of 8 take 580 of the 600 width. In height, five rows take
        // 482 of 540; a sixth would need 580 and run over.
        var windowRect = UiFactory.Rect("ItemWindow", page, TopLeft, new Vector2(40f, 120f), new Vector2(600f, 540f));
        var grid = windowRect.SceneObject.AddComponent<GridLayout>();
        grid.CellSize = new Vector2(90f, 90f);
        grid.CellSpacing = new Vector2(8f, 8f);
        grid.Columns = 6;
        var window = windowRect.SceneObject.AddComponent<ItemWindow>();
        // A factory rather than a finished slot, so the window can make as many as it needs. The
        // position is zero because the grid lays out its children, and withName gives the 90 by 90
        // size that matches CellSize.
        window.SlotTemplate = parent => Slot<ItemSlot>("ItemSlot", parent, Vector2.Zero, withName: true);

        var areas = new SceneObject("EquipAreas", page);
        areas.AddComponent<UiRect>().Stretch();
        // The four Add calls must stay in the order of WeaponArea, ConsumableArea, SpellArea and
        // BuilderArea. Putting one in between shifts the later indices, and the saved equipment,
        // which is stored by area order, would then land in the wrong area.
        inventory.EquipAreas.Add(Area(areas.Transform, "Weapon", 120f, true, [ItemType.MeleeWeapon], [ItemType.Defense]));
        inventory.EquipAreas.Add(Area(areas.Transform, "Quick items  (5-8)", 250f, false, [ItemType.Consumable], [ItemType.Consumable], [ItemType.Consumable], [ItemType.Consumable]));
        string[] quickKeys = [OnFoot.Quick1, OnFoot.Quick2, OnFoot.Quick3, OnFoot.Quick4];
        // Needs the consumable area to have been added already. The QuickSlot components go on the
        // inventory object, not on the canvas, so hiding the screen does not deactivate them.
        foreach (var slot in inventory.EquipAreas[ConsumableArea].Slots)
        {
            var quick = o.AddComponent<QuickSlot>();
            quick.Slot = slot;
            quick.Inventory = inventory;
            // The slot's place in its area picks the key: the first slot gets Quick1, the fourth
            // Quick4. The key array therefore needs at least as many entries as the area has
            // slots, or the lookup throws.
            quick.UseInput = new Packages.ThirdPerson.Input.InputBinding(quickKeys[inventory.EquipAreas[ConsumableArea].Slots.IndexOf(slot)]);
        }

        inventory.EquipAreas.Add(Area(areas.Transform, "Spells", 380f, false, [ItemType.Spell], [ItemType.Spell]));
        inventory.EquipAreas.Add(Area(areas.Transform, "Builder", 510f, false, [ItemType.Builder]));

        var details = UiFactory.Text("Details", page, string.Empty, 17f, TopLeft, new Vector2(1000f, 130f), new Vector2(260f, 300f), TextAlignment.UpperLeft);
        details.Color = Palette.Text;
        var options = Options(page, inventory);

        var screen = canvas.SceneObject.AddComponent<InventoryScreen>();
        screen.Inventory = inventory;
        screen.Window = window;
        screen.Options = options;
        screen.Details = details;

        // Every pick in the screen clicks, like the HUD's buttons.
        var clicks = canvas.SceneObject.AddComponent<Platform.Audio.AudioSource>();
        // No spatial blend, so the click sounds the same wherever the player stands.
        clicks.SpatialBlend = 0f;
        clicks.Volume = 0.6f;
        screen.OnClick.AddListener(() => clicks.PlayOnce(Sound.OnFootSounds.InventoryClick));
        // Hidden only after everything is wired; inventory.Screen keeps the reference through
        // which it can be shown again.
        canvas.SceneObject.SetActive(false);
        return inventory;
    }

    /// <summary>
    /// Makes a tab button and its page, and adds the tab to the toolbar in call order. The index
    /// only sets the position: 0 starts at x 40 and 1 at x 210, leaving 10 between buttons 160
    /// wide.
    /// </summary>
    private static WindowButton Tab(Transform canvas, WindowToolbar toolbar, string title, int index)
    {
        var button = UiFactory.Button("Tab" + title, canvas, title, TopLeft, new Vector2(40f + (index * 170f), 16f), new Vector2(160f, 40f), Palette.PanelLight, 20f);
        var tab = button.SceneObject.AddComponent<WindowButton>();
        tab.Button = button;
        tab.Title = title;
        var mark = UiFactory.Image("Open", button.Transform, new Vector2(0f, 1f), new Vector2(0f, -4f), new Vector2(160f, 4f), Equipped);
        mark.PointerTarget = false;
        tab.Highlight = mark;
        var page = new SceneObject(title + "Page", canvas);
        // The page is stretched over the canvas, so coordinates given to its children read as
        // canvas positions.
        page.AddComponent<UiRect>().Stretch();
        tab.Page = page;
        toolbar.Buttons.Add(tab);
        return tab;
    }

    /// <summary>
    /// Each inner array of slots describes one slot and lists the item types it accepts, so four
    /// one-type arrays make four slots. The y is that of the slot row; the title goes 28 above it.
    /// </summary>
    private static EquipArea Area(Transform parent, string title, float y, bool equipAll, params ItemType[][] slots)
    {
        var o = new SceneObject(title, parent);
        o.AddComponent<UiRect>().Stretch();
        var area = o.AddComponent<EquipArea>();
        area.EquipAllSlots = equipAll;
        UiFactory.Text("Label", o.Transform, title, 18f, TopLeft, new Vector2(680f, y - 28f), new Vector2(300f, 24f), TextAlignment.MiddleLeft).Color = Palette.Text;
        for (var i = 0; i < slots.Length; i++)
        {
            // A step of 78 leaves 8 between slots 70 wide. The fourth starts at x 914 and ends at
            // 984, just before the details column at 1000, so a fifth would overlap it.
            var slot = Slot<EquipSlot>("Slot" + i, o.Transform, new Vector2(680f + (i * 78f), y), withName: false);
            slot.AcceptedTypes.AddRange(slots[i]);
            slot.Area = area;
            area.Slots.Add(slot);
        }

        return area;
    }

    /// <summary>
    /// Shared by the grid (ItemSlot) and the equip areas (EquipSlot). Besides adding the name
    /// label, withName chooses the larger face and lifts the icon to make room for the text.
    /// </summary>
    private static T Slot<T>(string name, Transform parent, Vector2 position, bool withName)
        where T : ItemSlot, new()
    {
        var size = withName ? new Vector2(90f, 90f) : new Vector2(70f, 70f);
        var face = UiFactory.Image(name, parent, TopLeft, position, size, SlotFace);
        face.CornerRadius = 6f;
        var slot = face.SceneObject.AddComponent<T>();
        slot.TintTarget = face;
        var mark = UiFactory.Image("Equipped", face.Transform, TopLeft, Vector2.Zero, new Vector2(size.X, 4f), Equipped);
        mark.PointerTarget = false;
        mark.SceneObject.SetActive(false);
        slot.EquippedMark = mark;
        var icon = UiFactory.Image("Icon", face.Transform, new Vector2(0.5f, 0.5f), new Vector2(0f, withName ? -10f : 0f), size * 0.55f);
        icon.PointerTarget = false;
        icon.CornerRadius = 4f;
        slot.Icon = icon;
        var amount = UiFactory.Text("Amount", face.Transform, string.Empty, 15f, new Vector2(1f, 0f), new Vector2(-4f, 4f), new Vector2(40f, 18f), TextAlignment.MiddleRight);
        amount.PointerTarget = false;
        slot.AmountLabel = amount;
        if (withName)
        {
            var label = UiFactory.Text("Name", face.Transform, string.Empty, 12f, new Vector2(0.5f, 1f), new Vector2(0f, -4f), new Vector2(86f, 26f), TextAlignment.LowerCenter);
            label.PointerTarget = false;
            slot.NameLabel = label;
        }

        // Comes last, so that the first refresh finds the icon, mark and labels already assigned.
        slot.Show();
        return slot;
    }

    private static ItemOptionWindow Options(Transform page, Inventory inventory)
    {
        var panel = UiFactory.Image("ItemOptions", page, TopLeft, new Vector2(1000f, 440f), new Vector2(240f, 230f), Palette.PanelLight);
        panel.CornerRadius = 8f;
        var options = panel.SceneObject.AddComponent<ItemOptionWindow>();
        options.Inventory = inventory;
        options.Title = UiFactory.Text("Title", panel.Transform, string.Empty, 18f, TopLeft, new Vector2(10f, 8f), new Vector2(220f, 26f), TextAlignment.MiddleLeft);
        options.UseButton = UiFactory.Button("Use", panel.Transform, "Use", TopLeft, new Vector2(10f, 42f), new Vector2(220f, 38f), Palette.ButtonFace, 18f);
        options.EquipButton = UiFactory.Button("Equip", panel.Transform, "Equip", TopLeft, new Vector2(10f, 86f), new Vector2(220f, 38f), Palette.ButtonFace, 18f);
        options.DropButton = UiFactory.Button("Drop", panel.Transform, "Drop", TopLeft, new Vector2(10f, 130f), new Vector2(220f, 38f), Palette.ButtonFace, 18f);
        options.CancelButton = UiFactory.Button("Cancel", panel.Transform, "Cancel", TopLeft, new Vector2(10f, 174f), new Vector2(220f, 38f), Palette.PanelDark, 18f);
        // Cancel is left out because it has the dark panel face; these three share ButtonFace and
        // need the matching text colour. A button without a label is skipped.
        foreach (var b in (ReadOnlySpan<Button>)[options.UseButton, options.EquipButton, options.DropButton])
        {
            if (b.Label is { } l)
            {
                l.Color = Palette.ButtonText;
            }
        }

        panel.SceneObject.SetActive(false);
        return options;
    }
}
