/*
 * Builds the role-playing corner of the HUD and the templates that go with it. Build finds or
 * creates the corner, fills it with labels, a mana bar, a level-up notice, a condition strip and
 * two spell slots, and stores the changing parts on the OrvikHudController it returns. Markers
 * supplies the strip with one icon template per condition tag. LevelUpFx and OverweightIcon are
 * templates too, so their objects exist only once something spawns them.
 */
using System.Numerics;
using Crosstown.Content.Art;
using Crosstown.Content.Sound;
using Crosstown.Platform.Audio;
using Crosstown.Platform.Scene;
using Crosstown.Platform.UI;
using Orvik.Rpg.Halden.UI;
using static Crosstown.Content.Templates.Hud.HudWidgets;

namespace Crosstown.Content.Templates.Rpg;

/// <summary>The role-playing HUD in the bottom-left corner: name, level, race, class, alignment, experience, mana and the two spell slots.</summary>
public static class RpgHudTemplate
{
    /// <summary>Name of the HUD's role-playing corner, which the HUD template leaves empty for it.</summary>
    public const string CornerName = "RolePlayHud";

    public const string OverweightIconName = "OverweightIcon";

    /// <summary>
    /// Anchors run from 0 at the left or top to 1 at the right or bottom, and y offsets grow
    /// downwards. Children of the corner therefore use positive y, while the corner itself hangs
    /// from the bottom edge with a negative one.
    /// </summary>
    private static readonly Vector2 TopLeft = new(0f, 0f);
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Vector4 Mana = new(0.25f, 0.45f, 0.95f, 1f);
    private static readonly Vector4 LevelUpGold = new(1f, 0.78f, 0.15f, 0.95f);

    /// <summary>Fills the corner under <paramref name="hudRoot"/> (or a new one) and returns its controller.</summary>
    public static OrvikHudController Build(Transform hudRoot)
    {
        // A corner already present in the HUD is reused, otherwise a new panel is made.
        var corner = FindDeep(hudRoot, CornerName) ?? Panel(CornerName, hudRoot, new Vector2(0f, 1f), new Vector2(170f, -290f), new Vector2(320f, 104f), Palette.PanelDark).Transform;
        // Runs for a found corner too, so both cases end with the same geometry. With a centred
        // pivot it spans x 10 to 330 and sits 238 to 342 above the bottom edge. The widget
        // positions below rely on this 320 by 104 size.
        corner.SceneObject.GetComponent<UiRect>()!.Place(new Vector2(0f, 1f), new Vector2(170f, -290f), new Vector2(320f, 104f), Centre);
        var hud = corner.SceneObject.AddComponent<OrvikHudController>();
        hud.characterName = Label("CharacterName", corner, TopLeft, new Vector2(90f, 16f), new Vector2(160f, 24f), string.Empty, 20f);
        hud.characterName.Bold = true;
        Label("LevelCaption", corner, TopLeft, new Vector2(220f, 16f), new Vector2(60f, 24f), "LVL", 16f);
        hud.levelText = Label("LevelText", corner, TopLeft, new Vector2(280f, 16f), new Vector2(60f, 24f), string.Empty, 22f);
        hud.raceText = Label("RaceText", corner, TopLeft, new Vector2(60f, 42f), new Vector2(100f, 20f), string.Empty, 15f);
        hud.classText = Label("ClassText", corner, TopLeft, new Vector2(160f, 42f), new Vector2(110f, 20f), string.Empty, 15f);
        hud.alignmentText = Label("AlignmentText", corner, TopLeft, new Vector2(265f, 42f), new Vector2(90f, 20f), string.Empty, 15f);
        Label("XpCaption", corner, TopLeft, new Vector2(30f, 64f), new Vector2(40f, 20f), "XP", 15f);
        hud.xp = Label("Xp", corner, TopLeft, new Vector2(100f, 64f), new Vector2(100f, 20f), string.Empty, 15f);
        Label("XpSlash", corner, TopLeft, new Vector2(155f, 64f), new Vector2(20f, 20f), "/", 15f);
        hud.xpToNext = Label("XpToNext", corner, TopLeft, new Vector2(210f, 64f), new Vector2(100f, 20f), string.Empty, 15f);
        hud.manaSlider = Bar("ManaSlider", corner, TopLeft, new Vector2(160f, 88f), new Vector2(300f, 12f), Mana, 0f);

        // Starts hidden and sits above the corner: centred at -24 and 36 tall, it ends 6 short of
        // the corner's top edge.
        var notice = Panel("LevelUpImage", corner, TopLeft, new Vector2(160f, -24f), new Vector2(220f, 36f), LevelUpGold, active: false);
        var noticeText = Label("LevelUpText", notice.Transform, Centre, Vector2.Zero, new Vector2(220f, 36f), "LEVEL UP!", 22f);
        noticeText.Color = Palette.ButtonText;
        noticeText.Bold = true;
        hud.levelUpImage = notice.GetComponent<Image>();
        // Only the template is stored here, so no sparks appear until it is spawned.
        hud.characterLevelUpVfx = LevelUpFx();

        var strip = UiFactory.Rect("ConditionStrip", corner, TopLeft, new Vector2(160f, 124f), new Vector2(320f, 30f));
        // Centred under the corner like its other widgets, so the first icon sits at the corner's left edge, on screen.
        strip.Place(TopLeft, new Vector2(160f, 124f), new Vector2(320f, 30f), Centre);
        var row = strip.SceneObject.AddComponent<HorizontalLayout>();
        // Icons are 40 wide, so with this spacing seven take 7 × 40 + 6 × 4 = 304 of the strip's
        // 320, and an eighth would run past it.
        row.Spacing = 4f;
        var display = strip.SceneObject.AddComponent<OrvikConditionDisplay>();
        display.conditionsRoot = strip.Transform;
        display.conditionMarkers.AddRange(Markers());
        // The slots stand outside the corner's right edge at 320. Each is 58 wide around its
        // centre, so they cover 333 to 391 and 395 to 453, leaving a gap of 4.
        SpellSlot(corner, 0, Crosstown.Game.Input.InputNames.Spell1, "G", 362f);
        SpellSlot(corner, 1, Crosstown.Game.Input.InputNames.Spell2, "H", 424f);
        var fanfare = corner.SceneObject.AddComponent<AudioSource>();
        fanfare.Clip = SpellSounds.LevelUpFanfare;
        // Keeps the fanfare silent when the HUD appears. The controller holds the source and
        // decides when it sounds.
        fanfare.PlayOnStart = false;
        hud.LevelUpSound = fanfare;
        return hud;
    }

    /// <summary>
    /// Prefix of the slot object names. Names count from one and indexes from zero, so index 0
    /// becomes SpellSlot1.
    /// </summary>
    public const string SpellSlotName = "SpellSlot";

    /// <summary>A spell slot beside the mana bar: the slotted spell's name, its key, the cooldown fill; a click casts it.</summary>
    private static OrvikSpellSlotDisplay SpellSlot(Transform corner, int index, string input, string key, float x)
    {
        var size = new Vector2(58f, 58f);
        var button = UiFactory.Button(SpellSlotName + (index + 1), corner, string.Empty, TopLeft, new Vector2(x, 56f), size, new Vector4(0f, 0f, 0f, 0.5f), 12f);
        // Places the button again with a centred pivot, so x marks the middle of the slot.
        button.GetComponent<UiRect>()!.Place(TopLeft, new Vector2(x, 56f), size, Centre);
        var face = UiFactory.Image("Face", button.Transform, Centre, Vector2.Zero, size - new Vector2(4f, 4f));
        face.Rect.Place(Centre, Vector2.Zero, size - new Vector2(4f, 4f), Centre);
        face.CornerRadius = 6f;
        // The face covers nearly the whole button, so it must not take the pointer, or clicks
        // would stop short of the button. The cooldown fill does the same for the same reason.
        face.PointerTarget = false;
        var fill = UiFactory.Image("CooldownFill", button.Transform, Centre, Vector2.Zero, size - new Vector2(4f, 4f), new Vector4(0.45f, 0.65f, 1f, 0.35f));
        fill.Rect.Place(Centre, Vector2.Zero, size - new Vector2(4f, 4f), Centre);
        // A filled image shows only part of itself, growing upwards from the bottom edge, and its
        // low alpha lets the face show through.
        fill.Type = ImageType.Filled;
        fill.FillDirection = FillDirection.BottomToTop;
        fill.PointerTarget = false;
        var slot = button.SceneObject.AddComponent<OrvikSpellSlotDisplay>();
        slot.SlotIndex = index;
        slot.UseInput = new Crosstown.Packages.ThirdPerson.Input.InputBinding(input);
        slot.Face = face;
        slot.CooldownFill = fill;
        slot.NameText = Label("Name", button.Transform, Centre, new Vector2(0f, 6f), new Vector2(56f, 30f), "-", 12f);
        slot.KeyText = Label("Key", button.Transform, TopLeft, new Vector2(9f, 9f), new Vector2(16f, 16f), key, 13f);
        slot.KeyText.Bold = true;
        var buzz = button.SceneObject.AddComponent<AudioSource>();
        buzz.Clip = SpellSounds.CastRefused;
        buzz.PlayOnStart = false;
        slot.RefusedSound = buzz;
        // A click goes to the same slot component that holds the key binding, so both ways of
        // casting share its state.
        button.Click.AddAuthoredListener(slot.UseFromClick);
        return slot;
    }

    /// <summary>One marker per tag the strip can show: "Charmed", and "+"/"-" with every stat, skill and damage type, and armour.</summary>
    public static List<ConditionMarker> Markers()
    {
        // Gives 2n + 1 markers for n names: Charmed once, then a green plus and a red minus for
        // each. The names come from the catalogue, so a stat, skill or damage type added there
        // gets its icons without a change here.
        var markers = new List<ConditionMarker> { Marker("Charmed", "Ch", new Vector4(1f, 0.45f, 0.7f, 1f)) };
        var config = Crosstown.Content.Data.Rpg.RpgData.Catalogue.config;
        var names = new List<string>();
        names.AddRange(config.GetStatNames());
        names.AddRange(config.GetSkillNames());
        names.AddRange(config.GetDamageTypeNames());
        names.Add("ARMOR");
        foreach (var name in names)
        {
            // The icon shows a sign and two letters, so Strength becomes +St under the tag
            // +Strength. Shorter names are used whole, because slicing two characters from a
            // single one would throw.
            var glyph = name.Length > 2 ? name[..2] : name;
            markers.Add(Marker("+" + name, "+" + glyph, new Vector4(0.25f, 0.75f, 0.3f, 1f)));
            markers.Add(Marker("-" + name, "-" + glyph, new Vector4(0.85f, 0.2f, 0.2f, 1f)));
        }

        return markers;
    }

    /// <summary>
    /// Pairs a tag with a template for its icon. The glyph and colour are captured now, but the
    /// icon is built afresh at each spawn.
    /// </summary>
    private static ConditionMarker Marker(string tag, string glyph, Vector4 colour) => new()
    {
        conditionTag = tag,
        conditionUiTemplate = new Template("Condition " + tag, () =>
        {
            // The icon is created without a parent, so whoever spawns it has to place it in the
            // UI.
            var icon = UiFactory.Image("Condition", null!, TopLeft, Vector2.Zero, new Vector2(40f, 26f), colour);
            icon.CornerRadius = 5f;
            icon.PointerTarget = false;
            var text = Label("Glyph", icon.Transform, Centre, Vector2.Zero, new Vector2(40f, 26f), glyph, 14f);
            text.Bold = true;
            return icon.SceneObject;
        }),
    };

    /// <summary>A golden ring of sparks that rises around the character for a moment.</summary>
    public static Template LevelUpFx() => new("LevelUpFx", () =>
    {
        var fx = new SceneObject("LevelUpFx");
        var sparks = fx.AddComponent<Crosstown.Platform.Rendering.ParticleSystem>();
        // With no steady rate, the burst of 60 at time zero is the only emission.
        sparks.Rate = 0f;
        sparks.Looping = false;
        sparks.Duration = 1.5f;
        sparks.Lifetime = 1.2f;
        sparks.Speed = 1.5f;
        sparks.ConeAngle = 80f;
        sparks.Gravity = -2f;
        sparks.StartSize = 0.18f;
        sparks.EndSize = 0.04f;
        sparks.StartColor = new Vector4(1f, 0.85f, 0.3f, 1f);
        sparks.EndColor = new Vector4(1f, 0.6f, 0.1f, 0f);
        sparks.AddBurst(0f, 60);
        // Each spawned effect schedules its own removal. Two seconds outlasts the 1.2-second life
        // of the sparks, so none are cut off, and raising Lifetime means raising this delay.
        Objects.Destroy(fx, 2f);
        return fx;
    });

    /// <summary>The "too heavy" badge that sits above the role-playing corner while the character is overweight.</summary>
    public static Template OverweightIcon() => new(OverweightIconName, () =>
    {
        var icon = UiFactory.Image(OverweightIconName, null!, new Vector2(0f, 1f), new Vector2(60f, -372f), new Vector2(90f, 44f), Palette.Health);
        // Centred 372 above the bottom edge and 44 tall, the badge starts at 350, which is 8 above
        // the corner's top at 342. Moving the corner means moving this too.
        icon.Rect.Place(new Vector2(0f, 1f), new Vector2(60f, -372f), new Vector2(90f, 44f), Centre);
        icon.CornerRadius = 8f;
        var text = Label("OverweightText", icon.Transform, Centre, Vector2.Zero, new Vector2(90f, 44f), "HEAVY", 18f);
        text.Bold = true;
        return icon.SceneObject;
    });

    /// <summary>
    /// Searches depth first: each child is tested, then everything beneath it, before the next
    /// sibling. The first match wins, even over a shallower one under a later sibling. The starting
    /// transform itself isn't tested, and null means no descendant has the name.
    /// </summary>
    private static Transform? FindDeep(Transform parent, string name)
    {
        for (var i = 0; i < parent.ChildCount; i++)
        {
            var child = parent.GetChild(i);
            if (child.SceneObject.Name == name)
            {
                return child;
            }

            if (FindDeep(child, name) is { } found)
            {
                return found;
            }
        }

        return null;
    }
}
