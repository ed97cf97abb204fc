/*
 * Connects the achievements panel, which must already exist under the game's HUD, to a new
 * AchievementManager. Build copies the achievement table into the manager, adds the row container,
 * hands over a template for the rows, and links the badge and the open and close buttons. The rows
 * are not made here: Row only describes how to build one.
 */
using System.Numerics;
using Crosstown.Content.Art;
using Crosstown.Content.Data.Missions;
using Crosstown.Game.Hud;
using Crosstown.Game.Missions;
using Crosstown.Platform.Scene;
using Crosstown.Platform.UI;
using static Crosstown.Content.Templates.Hud.HudWidgets;

namespace Crosstown.Content.Templates.Missions;

/// <summary>The achievements panel: its rows from the achievements file, its badge, and opening and closing it.</summary>
public static class AchievementHud
{
    public const string RowTemplate = "AchievementRow";

    /// <summary>
    /// Anchors are fractions of the parent, with y counted downwards: (0, 0) is the top left corner
    /// and (1, 0.5) the middle of the right edge.
    /// </summary>
    private static readonly Vector2 TopLeft = new(0f, 0f);
    private static readonly Vector2 TopCentre = new(0.5f, 0f);
    private static readonly Vector2 Left = new(0f, 0.5f);
    private static readonly Vector2 Right = new(1f, 0.5f);

    public static AchievementManager Build(GameUI hud, AchievementTable table)
    {
        var root = hud.SceneObject.Transform;
        // The panel is required: without it this line throws. The badge and the buttons below are
        // optional and are skipped when missing.
        var panel = root.Find(MissionHudObjects.AchievementPanel)!.SceneObject;
        var manager = new SceneObject("Achievements", root).AddComponent<AchievementManager>();
        manager.achivementPannel = panel;
        manager.ui = hud.ui;
        // Makes a new Achievement for each table entry, so the manager works on its own objects
        // and not on the table's.
        manager.Achievements = [.. table.Achievements.Select(a => new Achievement
        {
            Name = a.Name, Description = a.Description, TargetProgress = a.Target, RewardPoints = a.Reward, Secret = a.Secret,
        })];
        var list = Node("Rows", panel.Transform);
        // Centred 250 below the panel's top, so it covers 60 to 440. Rows are 66 high with 6
        // between them, so five take 354 of the 380.
        list.GetComponent<UiRect>()!.Place(TopCentre, new Vector2(0f, 250f), new Vector2(660f, 380f), new Vector2(0.5f, 0.5f));
        var layout = list.AddComponent<VerticalLayout>();
        layout.Spacing = 6f;
        manager.achivementContainer = list.Transform;
        // Only the recipe is handed over. Its function builds a new row, with its own component
        // and click handler, each time it is run.
        manager.achivementPrefeb = Row(hud);

        var main = hud.panels.mainPannel!.Transform;
        // The badge sits on the achievements button, not straight under the panel.
        manager.notificationCircle = main.FindDeep(MissionHudObjects.Badge)?.SceneObject;
        // Stays null when the badge or its text is missing, so code that uses either has to allow
        // for that.
        manager.notificationCircleText = manager.notificationCircle?.Transform.Find(MissionHudObjects.BadgeText)?.GetComponent<TextLabel>();
        if (main.Find(MissionHudObjects.AchievementButton) is { } open)
        {
            OnClick(open.SceneObject, manager.AchivemetBtn);
        }

        if (panel.Transform.Find(MissionHudObjects.Close) is { } close)
        {
            OnClick(close.SceneObject, manager.Close);
        }

        // Closing the modal runs the same manager.Close as the close button, so both ways out
        // leave the manager in the same state.
        if (panel.GetComponent<ModalPanel>() is { } modal)
        {
            modal.Closing = manager.Close;
        }

        return manager;
    }

    /// <summary>One row: a trophy, the name and description, the bar, the reward and the claim button.</summary>
    private static Template Row(GameUI hud) => new(RowTemplate, () =>
    {
        // Built without a parent, so whoever creates a row from the template has to attach it,
        // normally to the container set in Build.
        var row = UiFactory.Image(RowTemplate, null!, TopLeft, Vector2.Zero, new Vector2(660f, 66f), Palette.PanelLight).SceneObject;
        var item = row.AddComponent<AchievementItem>();
        item.gameUi = hud;
        item.image = UiFactory.Image("Trophy", row.Transform, Left, new Vector2(34f, 0f), new Vector2(40f, 48f), new Vector4(0.55f, 0.55f, 0.58f, 1f));
        item.image.CornerRadius = 10f;
        item.name = Label("Name", row.Transform, TopLeft, new Vector2(250f, 16f), new Vector2(340f, 24f), "", 20f);
        item.name.Bold = true;
        item.Description = Label("Description", row.Transform, TopLeft, new Vector2(250f, 38f), new Vector2(340f, 20f), "", 14f);
        var barBack = UiFactory.Image("BarBack", row.Transform, TopLeft, new Vector2(250f, 58f), new Vector2(340f, 8f), Palette.PanelDark);
        item.progressSlider = UiFactory.Image("Bar", barBack.Transform, TopLeft, Vector2.Zero, new Vector2(340f, 8f), Palette.Stamina);
        // FillAmount only shows on a filled image. It runs from 0 to 1 and starts empty, so
        // progress has to be given as a share of the target.
        item.progressSlider.Type = ImageType.Filled;
        item.progressSlider.FillAmount = 0f;
        item.rewardText = Label("Reward", row.Transform, Right, new Vector2(-150f, 0f), new Vector2(80f, 30f), "0", 22f);
        // Created with no handler; the next line wires it to this row's own item, so a claim
        // reaches the achievement shown in that row.
        item.claimBtn = Button(MissionHudObjects.ClaimButton, row.Transform, Right, new Vector2(-55f, 0f), new Vector2(90f, 40f), "Claim", null);
        OnClick(item.claimBtn, item.ClaimBtn);
        return row;
    });
}
