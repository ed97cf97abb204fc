/*
 * Turns an AI body into a role-playing NPC and hangs a nameplate over it. Attach fills a new
 * character component from the shared catalogue, sets whom it counts as friend or foe, and
 * subscribes it to the body's damage and hit events, while a separate giver listens for death. It
 * ends by calling Nameplate, which builds a small world-space canvas from the UI factory and the
 * Label helper. The body's MeleeManager must be in place before Attach runs, because it is looked
 * up only once.
 */
using System.Numerics;
using Crosstown.Content.Art;
using Crosstown.Content.Data.Rpg;
using Crosstown.Content.Scenes;
using Crosstown.Packages.ThirdPerson.Combat;
using Crosstown.Packages.ThirdPerson.Health;
using Crosstown.Platform.Scene;
using Crosstown.Platform.UI;
using Orvik.Common;
using Orvik.Rpg.Halden.Character;
using Orvik.Rpg.Halden.UI;

namespace Crosstown.Content.Templates.Rpg;

/// <summary>
/// What makes an AI body a role-playing NPC: the character with race, class and alignment, the enemy groups, the
/// "Conditions" looks, experience for the player on death, and a nameplate with its own condition strip.
/// </summary>
public static class RpgNpcParts
{
    public const string NameplateName = "Nameplate";

    /// <summary>Adds the role-playing character of kind <typeparamref name="T"/> to <paramref name="root"/>, wired to its AI.</summary>
    public static T Attach<T>(SceneObject root, IHealth ai, string name, string race, string klass, string alignment, int xp)
        where T : OrvikRpgCharacterBase, new()
    {
        // Held until the method returns, so the batch spans the components and fields below, the
        // nameplate included.
        using var batch = Objects.BeginBatch();
        var catalogue = RpgData.Catalogue;
        var npc = root.AddComponent<T>();
        npc.orvikRpgCharacterConfig = catalogue.config;
        npc.orvikRpgDefaultValues = catalogue.defaults;
        // Race, class and alignment arrive as names and are resolved through the catalogue's
        // config, so each string has to match an entry there.
        npc.currentRace = catalogue.config.GetRace(race);
        npc.currentClass = catalogue.config.GetClass(klass);
        npc.currentAlignment = catalogue.config.GetAlignment(alignment);
        npc.characterName = name;
        npc.conditionsRoot = ConditionDisplays.Build(root);
        // Sides are seen from the NPC: the Enemy layer with the enemy and boss tags is friendly,
        // the player and companions are hostile. RpgPlayer.Groups sets the layers the other way
        // round.
        npc.friendLayers = LayerMask.FromLayer(SceneContract.Enemy);
        npc.friendTags = [SceneContract.EnemyTag, SceneContract.BossTag];
        npc.enemyLayers = LayerMask.FromLayer(SceneContract.Player);
        npc.enemyTags = [SceneContract.PlayerTag, "CompanionAI"];
        // The union of both sides; a new side has to be added here and in allTags as well as in
        // its own group.
        npc.allLayers = npc.friendLayers.With(SceneContract.Player);
        npc.allTags = [SceneContract.PlayerTag, "CompanionAI", SceneContract.EnemyTag, SceneContract.BossTag];
        ai.OnReceiveDamage.AddAuthoredListener(npc.OnReceiveDamage);
        // A body without a MeleeManager skips this subscription and is still set up as a
        // character.
        root.GetComponent<MeleeManager>()?.OnHit.AddAuthoredListener(npc.OnSendHit);
        var giver = root.AddComponent<OrvikXpGiver>();
        giver.xpToGive = xp;
        ai.OnDead.AddAuthoredListener(giver.GiveXpToPlayer);
        Nameplate(root);
        return npc;
    }

    /// <summary>A world-space label 2.3 m up: name, level and the NPC's own condition strip, always turned to the camera.</summary>
    public static SceneObject Nameplate(SceneObject root)
    {
        var o = new SceneObject(NameplateName, root.Transform);
        o.Transform.LocalPosition = new Vector3(0f, 2.3f, 0f);
        // One canvas unit becomes 0.008 m under an unscaled root, so the 220 by 70 canvas is 1.76
        // m wide and 0.56 m high.
        o.Transform.LocalScale = new Vector3(0.008f, 0.008f, 0.008f);
        var canvas = o.AddComponent<Canvas>();
        canvas.Mode = CanvasMode.WorldSpace;
        o.AddComponent<UiRect>().Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(220f, 70f));
        o.AddComponent<OrvikCameraFacingUi>();
        var plate = o.AddComponent<OrvikNameplate>();
        var content = UiFactory.Image("Plate", o.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200f, 34f), new Vector4(0f, 0f, 0f, 0.45f));
        content.Rect.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, 10f), new Vector2(200f, 34f), new Vector2(0.5f, 0.5f));
        content.CornerRadius = 6f;
        content.PointerTarget = false;
        plate.Content = content.SceneObject;
        plate.NameText = Label(content.Transform, "Name", new Vector2(-22f, 0f), new Vector2(150f, 30f), 18f, Palette.Text);
        plate.NameText.Bold = true;
        plate.LevelText = Label(content.Transform, "Level", new Vector2(72f, 0f), new Vector2(50f, 30f), 15f, new Vector4(1f, 0.85f, 0.35f, 1f));
        var strip = UiFactory.Rect("Conditions", content.Transform, new Vector2(0.5f, 0.5f), new Vector2(0f, -34f), new Vector2(200f, 28f));
        // The centres of plate and strip lie 34 units apart; half heights of 17 and 14 leave a gap
        // of 3.
        strip.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, -34f), new Vector2(200f, 28f), new Vector2(0.5f, 0.5f));
        var row = strip.SceneObject.AddComponent<HorizontalLayout>();
        row.Spacing = 3f;
        var display = strip.SceneObject.AddComponent<OrvikConditionDisplay>();
        // The object with the row layout is also the conditions root, so icons parented there are
        // laid out side by side.
        display.conditionsRoot = strip.Transform;
        display.conditionMarkers.AddRange(RpgHudTemplate.Markers());
        // An NPC's strip stays quiet about tags it has no icon for; the player's HUD strip reports them.
        display.debugMissingTags = false;
        return o;
    }

    /// <summary>
    /// Returns an empty label centred on its parent; the text has to come from whoever holds the
    /// returned reference.
    /// </summary>
    private static TextLabel Label(Transform parent, string name, Vector2 at, Vector2 size, float fontSize, Vector4 colour)
    {
        var label = UiFactory.Text(name, parent, string.Empty, fontSize, new Vector2(0.5f, 0.5f), at, size, TextAlignment.MiddleCenter);
        label.Rect.Place(new Vector2(0.5f, 0.5f), at, size, new Vector2(0.5f, 0.5f));
        label.Color = colour;
        label.PointerTarget = false;
        return label;
    }
}
