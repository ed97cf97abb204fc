/*
 * Builds three inventory tabs in code: the character sheet, the talent screen and the spell book.
 * AddTabs finds the rig's toolbar; for each title, Tab makes and registers a button with a page,
 * and a Build method then fills that page with labels and columns and hands them to the display
 * component it adds there. Rows are not placed with the page: StatRow, TalentRow and SpellRow
 * return templates that the display components receive. Small helpers keep text, columns and slot
 * buttons uniform, and DrawIcon is passed to the talent screen as a delegate.
 */
using System.Globalization;
using System.Numerics;
using Crosstown.Content.Art;
using Crosstown.Packages.ThirdPerson.Items;
using Crosstown.Platform.Rendering;
using Crosstown.Platform.Scene;
using Crosstown.Platform.UI;
using Orvik.Rpg.Halden.Configuration;
using Orvik.Rpg.Halden.UI;

namespace Crosstown.Content.Templates.Rpg;

/// <summary>The inventory's "Character", "Talents" and "Spells" tabs: the character sheet with its spend buttons, the talent screen and the spell book.</summary>
public static class RpgScreens
{
    public const string CharacterTab = "Character";
    public const string TalentsTab = "Talents";
    public const string StatRowName = "StatRow";
    public const string TalentRowName = "TalentRow";
    public const string AvailableTalentRowName = "AvailableTalentRow";
    public const string SpellsTab = "Spells";
    public const string SpellRowName = "SpellRow";

    /// <summary>
    /// The zero anchor: positions given with it count from the parent's top left corner, x to the
    /// right and y downwards. A title at y 70 therefore stands above captions that start at y 130.
    /// </summary>
    private static readonly Vector2 TopLeft = Vector2.Zero;
    private static readonly Vector4 RowFace = new(0.12f, 0.14f, 0.18f, 0.95f);
    private static readonly Vector4 Highlight = new(0.95f, 0.72f, 0.12f, 1f);
    private static readonly Vector4 Dim = new(0.75f, 0.78f, 0.85f, 1f);

    /// <summary>Adds the two tabs after the inventory's own; false when the rig has no inventory toolbar.</summary>
    public static bool AddTabs(SceneObject rig)
    {
        // The search includes inactive objects, so a toolbar inside a closed inventory is found as
        // well. Without one, nothing is built.
        if (rig.GetComponentInChildren<WindowToolbar>(includeInactive: true) is not { } toolbar)
        {
            Crosstown.Platform.Diagnostics.Log.Error($"RpgScreens: '{rig.Name}' has no inventory toolbar; the character and talent tabs are missing.");
            return false;
        }

        var canvas = toolbar.Transform;
        // The order of these calls is the order on screen, because Tab places each button by the
        // number already registered. Page is assigned inside Tab before it returns, which is what
        // the null-forgiving operator relies on.
        BuildCharacterPage(Tab(canvas, toolbar, CharacterTab).Page!.Transform);
        BuildTalentsPage(Tab(canvas, toolbar, TalentsTab).Page!.Transform);
        BuildSpellsPage(Tab(canvas, toolbar, SpellsTab).Page!.Transform);
        return true;
    }

    private static WindowButton Tab(Transform canvas, WindowToolbar toolbar, string title)
    {
        // Must be read before toolbar.Add below raises the count. With two buttons present the
        // index is 2 and x is 40 + 2 * 170 = 380; a width of 160 leaves 10 between tabs.
        var index = toolbar.Buttons.Count;
        var button = UiFactory.Button("Tab" + title, canvas, title, TopLeft, new Vector2(40f + (index * 170f), 16f), new Vector2(160f, 40f), Palette.PanelLight, 20f);
        var tab = button.SceneObject.AddComponent<WindowButton>();
        tab.Button = button;
        tab.Title = title;
        // Anchored to the button's bottom left corner and lifted by its own height of 4, so the
        // bar lies along the inside of the lower edge.
        var mark = UiFactory.Image("Open", button.Transform, new Vector2(0f, 1f), new Vector2(0f, -4f), new Vector2(160f, 4f), Highlight);
        mark.PointerTarget = false;
        tab.Highlight = mark;
        // The page is a sibling of the button under the toolbar's object and stretches over it, so
        // positions on a page are measured across that whole area.
        var page = new SceneObject(title + "Page", canvas);
        page.AddComponent<UiRect>().Stretch();
        tab.Page = page;
        // Added last, so that whatever the toolbar reads from the tab, such as its page or
        // highlight, is already set.
        toolbar.Add(tab);
        return tab;
    }

    /// <summary>
    /// Makes a left-aligned, vertically centred label that ignores the pointer, so text lying over
    /// a row or button does not catch its clicks. Longer texts that must start at the top call
    /// UiFactory.Text directly.
    /// </summary>
    private static TextLabel Text(string name, Transform parent, string text, float size, Vector2 at, Vector2 box, bool bold = false)
    {
        var label = UiFactory.Text(name, parent, text, size, TopLeft, at, box, TextAlignment.MiddleLeft);
        label.Color = Palette.Text;
        label.Bold = bold;
        label.PointerTarget = false;
        return label;
    }

    /// <summary>
    /// The vertical layout stacks whatever is parented here with a gap of 3, which is why the row
    /// templates are built at position zero. The transform is returned because the display
    /// components take it as the parent for their rows.
    /// </summary>
    private static Transform Column(string name, Transform parent, Vector2 at, Vector2 size)
    {
        var rect = UiFactory.Rect(name, parent, TopLeft, at, size);
        var list = rect.SceneObject.AddComponent<VerticalLayout>();
        list.Spacing = 3f;
        return rect.Transform;
    }

    private static void BuildCharacterPage(Transform page)
    {
        var screen = page.SceneObject.AddComponent<OrvikCharacterDisplayManager>();
        Text("Title", page, "CHARACTER", 30f, new Vector2(40f, 70f), new Vector2(400f, 40f), bold: true);
        // Captions and values share an index, and the assignments after the loop pick values by
        // number. A caption inserted in the middle shifts those after it, so the numbers below
        // must move with it.
        string[] captions = ["Race", "Class", "Alignment", "Level", "Experience", "Next level", "Armour", "Bonus damage", "Load"];
        var values = new TextLabel[captions.Length];
        for (var i = 0; i < captions.Length; i++)
        {
            // Rows are 34 apart and 30 high, leaving 4 between them; the ninth, at i = 8, starts
            // at y 402.
            var y = 130f + (i * 34f);
            Text(captions[i] + "Caption", page, captions[i], 18f, new Vector2(40f, y), new Vector2(150f, 30f)).Color = Dim;
            // Starts empty; the display component gets the label through its fields below and has
            // to supply the text.
            values[i] = Text(captions[i] + "Text", page, string.Empty, 18f, new Vector2(190f, y), new Vector2(240f, 30f));
        }

        screen.raceText = values[0];
        screen.classText = values[1];
        screen.alignmentText = values[2];
        screen.levelText = values[3];
        screen.xpText = values[4];
        screen.xpToNextText = values[5];
        screen.armourText = values[6];
        screen.bonusDamageText = values[7];
        screen.weightText = values[8];

        Text("StatsCaption", page, "Stats", 22f, new Vector2(460f, 110f), new Vector2(120f, 30f), bold: true);
        screen.statPointsLeftText = Text("StatPointsLeft", page, string.Empty, 16f, new Vector2(560f, 110f), new Vector2(200f, 30f));
        screen.statsPanel = Column("StatsPanel", page, new Vector2(460f, 145f), new Vector2(360f, 260f));
        Text("SkillsCaption", page, "Skills", 22f, new Vector2(860f, 110f), new Vector2(120f, 30f), bold: true);
        screen.skillPointsLeftText = Text("SkillPointsLeft", page, string.Empty, 16f, new Vector2(960f, 110f), new Vector2(200f, 30f));
        screen.skillsPanel = Column("SkillsPanel", page, new Vector2(860f, 145f), new Vector2(380f, 260f));
        Text("ResistancesCaption", page, "Resistances (%)", 22f, new Vector2(460f, 440f), new Vector2(300f, 30f), bold: true);
        screen.resistancesPanel = Column("ResistancesPanel", page, new Vector2(460f, 475f), new Vector2(360f, 200f));
        // The only row template this screen is given. Its width of 340 fits the narrowest of the
        // three columns, which is 360.
        screen.statPanelTemplate = StatRow();
    }

    private static Template StatRow() => new(StatRowName, () =>
    {
        // The parent is null because a template's row belongs to no page yet; it gets its place
        // when it is put into a column. The other row templates do the same.
        var face = UiFactory.Image(StatRowName, null!, TopLeft, Vector2.Zero, new Vector2(340f, 36f), RowFace);
        face.CornerRadius = 4f;
        var row = face.SceneObject.AddComponent<StatSkillDisplayPanel>();
        row.statName = Text("Name", face.Transform, string.Empty, 17f, new Vector2(10f, 3f), new Vector2(120f, 30f));
        row.statValue = Text("Value", face.Transform, string.Empty, 17f, new Vector2(130f, 3f), new Vector2(170f, 30f));
        var plus = UiFactory.Button("Increase", face.Transform, "+", TopLeft, new Vector2(302f, 3f), new Vector2(32f, 30f), Highlight, 20f);
        // The button calls the panel on its own row, so a row needs no index or lookup to know
        // which stat or skill to raise.
        plus.Click.AddAuthoredListener(row.IncreaseStatSkill);
        row.statIncreaseButton = plus;
        return face.SceneObject;
    });

    private static void BuildTalentsPage(Transform page)
    {
        var screen = page.SceneObject.AddComponent<OrvikCharacterTalentsDisplayManager>();
        Text("Title", page, "TALENTS", 30f, new Vector2(40f, 70f), new Vector2(400f, 40f), bold: true);
        screen.talentsLeftText = Text("TalentsLeft", page, string.Empty, 18f, new Vector2(200f, 70f), new Vector2(200f, 40f));
        Text("OwnedCaption", page, "Yours", 22f, new Vector2(40f, 110f), new Vector2(200f, 30f), bold: true);
        screen.talentsPanel = Column("TalentsPanel", page, new Vector2(40f, 145f), new Vector2(320f, 520f));
        Text("AvailableCaption", page, "Available", 22f, new Vector2(400f, 110f), new Vector2(200f, 30f), bold: true);
        screen.availableTalentsPanel = Column("AvailableTalentsPanel", page, new Vector2(400f, 145f), new Vector2(400f, 520f));
        screen.talentNameText = Text("TalentName", page, string.Empty, 24f, new Vector2(840f, 145f), new Vector2(400f, 34f), bold: true);
        // Built without the Text helper because that centres vertically; a description of several
        // lines has to start at the top of its 120-high box.
        var description = UiFactory.Text("TalentDescription", page, string.Empty, 17f, TopLeft, new Vector2(840f, 190f), new Vector2(400f, 120f), TextAlignment.UpperLeft);
        description.Color = Palette.Text;
        screen.talentDescriptionText = description;
        Text("RequiresCaption", page, "Requires", 18f, new Vector2(840f, 320f), new Vector2(200f, 30f)).Color = Dim;
        var requires = UiFactory.Text("TalentPrerequisites", page, string.Empty, 17f, TopLeft, new Vector2(840f, 355f), new Vector2(400f, 200f), TextAlignment.UpperLeft);
        requires.Color = Palette.Text;
        screen.talentPrerequisitesText = requires;
        screen.talentTemplate = TalentRow(available: false);
        screen.availableTalentTemplate = TalentRow(available: true);
        // The screen is handed the drawing as a delegate, so the look of a talent's badge is
        // decided in this class.
        screen.drawIcon = DrawIcon;
    }

    /// <summary>
    /// One builder for both lists: the flag chooses the template's name, the row's width and the
    /// panel type, and adds the button only for talents that can be taken.
    /// </summary>
    private static Template TalentRow(bool available) => new(available ? AvailableTalentRowName : TalentRowName, () =>
    {
        // Each width leaves 20 free in its column: 380 in the 400-wide available list, 300 in the
        // 320-wide owned list.
        var width = available ? 380f : 300f;
        var face = UiFactory.Image(available ? AvailableTalentRowName : TalentRowName, null!, TopLeft, Vector2.Zero, new Vector2(width, 33f), RowFace);
        face.CornerRadius = 4f;
        // Held as the base type so the icon and name are filled by the same lines for both kinds;
        // the type test below then reaches the members that only the available panel has.
        TalentPanel row = available ? face.SceneObject.AddComponent<AvailableTalentPanel>() : face.SceneObject.AddComponent<TalentPanel>();
        row.talentIcon = UiFactory.Image("Icon", face.Transform, TopLeft, new Vector2(3f, 3f), new Vector2(27f, 27f));
        row.talentIcon.PointerTarget = false;
        row.talentNameText = Text("Name", face.Transform, string.Empty, 16f, new Vector2(38f, 2f), new Vector2(220f, 29f));
        if (row is AvailableTalentPanel open)
        {
            // With a width of 380 the button starts at 298 and ends at 376, 4 short of the row's
            // edge.
            var get = UiFactory.Button("Get", face.Transform, "Get", TopLeft, new Vector2(width - 82f, 3f), new Vector2(78f, 27f), Highlight, 16f);
            get.Click.AddAuthoredListener(open.GetTalent);
            open.getButton = get;
            open.buttonLabel = get.Label;
        }

        return face.SceneObject;
    });

    private static void BuildSpellsPage(Transform page)
    {
        var book = page.SceneObject.AddComponent<OrvikSpellBookDisplayManager>();
        Text("Title", page, "SPELL BOOK", 30f, new Vector2(40f, 70f), new Vector2(400f, 40f), bold: true);
        // The keys and slot numbers are plain text here, not read from the input bindings, so a
        // changed binding means editing this line too.
        Text("Hint", page, "Put a spell in slot 1 or 2, then cast it with G or H (or click its slot on the HUD).", 16f, new Vector2(300f, 70f), new Vector2(900f, 40f)).Color = Dim;
        var column = Column("SpellsPanel", page, new Vector2(40f, 120f), new Vector2(1200f, 560f));
        // Replaces the gap of 3 that Column sets. The lookup cannot come back null, because Column
        // has just added the layout to this object.
        column.SceneObject.GetComponent<VerticalLayout>()!.Spacing = 4f;
        book.SpellsPanel = column;
        // Stands at y 130, within the column that starts at 120 and so where the first row goes.
        // The book receives it as an object to switch on or off.
        var empty = Text("NoSpells", page, "No spells yet: buy them at the magic shop or learn them as talents.", 18f, new Vector2(40f, 130f), new Vector2(900f, 30f));
        book.EmptyNotice = empty.SceneObject;
        book.SpellRowTemplate = SpellRow();
    }

    private static Template SpellRow() => new(SpellRowName, () =>
    {
        // The cells run left to right inside 1180: name to 242, cost to 335, description to 780,
        // status to 945, then the slot buttons at 955 and 1065, each 100 wide. Widening one means
        // moving those after it.
        var face = UiFactory.Image(SpellRowName, null!, TopLeft, Vector2.Zero, new Vector2(1180f, 50f), RowFace);
        face.CornerRadius = 4f;
        var row = face.SceneObject.AddComponent<SpellBookRow>();
        row.NameText = Text("Name", face.Transform, string.Empty, 18f, new Vector2(12f, 4f), new Vector2(230f, 42f), bold: true);
        row.CostText = Text("Cost", face.Transform, string.Empty, 16f, new Vector2(245f, 4f), new Vector2(90f, 42f));
        row.CostText.Color = new Vector4(0.45f, 0.65f, 1f, 1f);
        row.DescriptionText = Text("Description", face.Transform, string.Empty, 14f, new Vector2(340f, 4f), new Vector2(440f, 42f));
        row.DescriptionText.Color = Dim;
        row.StatusText = Text("Status", face.Transform, string.Empty, 15f, new Vector2(785f, 4f), new Vector2(160f, 42f));
        (row.SlotOneButton, row.SlotOneMark) = SlotButton(face.Transform, "Slot1", "Slot 1", 955f);
        (row.SlotTwoButton, row.SlotTwoMark) = SlotButton(face.Transform, "Slot2", "Slot 2", 1065f);
        // Must follow the assignments above, which fill both button fields. The slot is fixed by
        // the method bound here, not by an argument.
        row.SlotOneButton.Click.AddAuthoredListener(row.PutInSlotOne);
        row.SlotTwoButton.Click.AddAuthoredListener(row.PutInSlotTwo);
        return face.SceneObject;
    });

    /// <summary>
    /// Returns the button with its bar, because the row needs both: one to click, the other to show
    /// that the spell is in that slot.
    /// </summary>
    private static (Button, Image) SlotButton(Transform row, string name, string title, float x)
    {
        var button = UiFactory.Button(name, row, title, TopLeft, new Vector2(x, 8f), new Vector2(100f, 34f), Palette.ButtonFace, 16f);
        if (button.Label is { } label)
        {
            label.Color = Palette.ButtonText;
        }

        // A green bar under the button of the slot that holds the spell now.
        var mark = UiFactory.Image("InSlot", button.Transform, new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(100f, 4f), new Vector4(0.3f, 0.9f, 0.4f, 1f));
        mark.PointerTarget = false;
        // Hidden at first, so a new row claims no slot until the holder of the mark switches it
        // on.
        mark.SceneObject.SetActive(false);
        return (button, mark);
    }

    /// <summary>A talent's badge: its authored colour as the image's tint behind its glyph.</summary>
    private static void DrawIcon(Image image, OrvikTalentIcon icon)
    {
        image.Color = ParseColour(icon.colour);
        image.CornerRadius = 6f;
        // Only an image without children gets a glyph, so drawing the same image again sets its
        // tint but does not stack a second label on it.
        if (image.Transform.ChildCount == 0)
        {
            var glyph = UiFactory.Text("Glyph", image.Transform, icon.glyph, 18f, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(27f, 27f), TextAlignment.MiddleCenter);
            glyph.Rect.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(27f, 27f), new Vector2(0.5f, 0.5f));
            glyph.Color = Palette.ButtonText;
            glyph.Bold = true;
            glyph.PointerTarget = false;
        }
    }

    /// <summary>
    /// Reads a colour of the form #RRGGBB into components from 0 to 1 with full alpha. "#FF8000"
    /// gives 255, 128 and 0, hence about (1, 0.5, 0, 1). A wrong length, a missing # or digits that
    /// are not hexadecimal give opaque white instead of an exception; the string itself must not be
    /// null.
    /// </summary>
    private static Vector4 ParseColour(string hex)
    {
        if (hex.Length == 7 && hex[0] == '#' && int.TryParse(hex.AsSpan(1), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var rgb))
        {
            return new Vector4(((rgb >> 16) & 0xFF) / 255f, ((rgb >> 8) & 0xFF) / 255f, (rgb & 0xFF) / 255f, 1f);
        }

        return Vector4.One;
    }
}
