using System.Numerics;
using Crosstown.Content.Art;
using Crosstown.Game.Hud;
using Crosstown.Game.Missions;
using Crosstown.Game.Police;
using Crosstown.Platform.Audio;
using Crosstown.Platform.Scene;
using Crosstown.Platform.UI;
using static Crosstown.Content.Templates.Hud.HudWidgets;

namespace Crosstown.Content.Templates.Missions;

/// <summary>
/// Fills the HUD's mission shells: the dialogue panel and its buttons, the objective line, the success reward,
/// the typed game-over story, the countdown, the stars and the achievements panel.
/// </summary>
public static class MissionHud
{
    /// <summary>The game-over story: short, so the buttons stay usable for a while before the city reloads.</summary>
    public const string WastedStory = "You got wasted. The city does not forgive.";

    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Vector2 TopLeft = new(0f, 0f);
    private static readonly Vector2 TopCentre = new(0.5f, 0f);
    private static readonly Vector2 TopRight = new(1f, 0f);
    private static readonly Vector2 BottomCentre = new(0.5f, 1f);
    private static readonly Vector2 BottomRight = new(1f, 1f);

    /// <summary>The dialogue and its controller; the controller lives on an object that is always active.</summary>
    public static ObjectiveController Dialogue(GameUI hud)
    {
        var root = hud.SceneObject.Transform;
        var panel = root.Find(MissionHudObjects.DialoguePanel)!.SceneObject;

        // The dialogue draws over the first-play controls card, which may still be up when it opens.
        if (root.Find(MissionHudObjects.TutorialCard) is { } card)
        {
            panel.Transform.SetSiblingIndex(card.GetSiblingIndex());
        }
        var objectives = new SceneObject("Objectives", root).AddComponent<ObjectiveController>();
        objectives.guidPannel = panel;
        objectives.mainControl = hud.panels.playerControl;
        objectives.sentence = Label("Sentence", panel.Transform, Centre, new Vector2(-20f, -20f), new Vector2(620f, 100f), "", 24f);
        objectives.sentence.Alignment = TextAlignment.UpperLeft;
        var cont = Button(MissionHudObjects.Continue, panel.Transform, BottomRight, new Vector2(-90f, -30f), new Vector2(150f, 44f), "Continue", null);
        OnClick(cont, objectives.ContinueButton);
        var skip = Button(MissionHudObjects.Skip, panel.Transform, BottomRight, new Vector2(-90f, -30f), new Vector2(150f, 44f), "Skip", null);
        OnClick(skip, objectives.skipBtn);
        var exit = Button(MissionHudObjects.ExitDialogue, panel.Transform, TopRight, new Vector2(-26f, 24f), new Vector2(36f, 32f), "X", null);
        OnClick(exit, objectives.ExitButton);
        objectives.btnContinue = cont;
        objectives.btnSkip = skip;
        cont.SetActive(false);
        return objectives;
    }

    /// <summary>The objective line under the minimap and the mission's title card.</summary>
    public static ObjectiveLine Objective(GameUI hud)
    {
        var play = hud.panels.gamePlayUI!.Transform;
        var back = Panel("ObjectiveBack", play, TopLeft, new Vector2(170f, 152f), new Vector2(320f, 30f), Palette.PanelDark);
        var line = back.AddComponent<ObjectiveLine>();
        line.Text = Label("ObjectiveText", back.Transform, Centre, Vector2.Zero, new Vector2(316f, 26f), "", 18f);
        line.Text.Alignment = TextAlignment.MiddleCenter;
        line.TitleCard = Label("MissionTitle", play, Centre, new Vector2(0f, -40f), new Vector2(560f, 64f), "", 50f);
        line.TitleCard.Alignment = TextAlignment.MiddleCenter;
        line.TitleCard.Bold = true;
        line.TitleCard.SceneObject.SetActive(false);
        return line;
    }

    /// <summary>The success panel's counted reward, and the next button through the mission manager.</summary>
    public static MissionReward Reward(GameUI hud)
    {
        var panel = hud.panels.gameSuceesPanel!;
        var reward = panel.AddComponent<MissionReward>();
        reward.gameuihandler = hud;
        reward.mycash = Label("RewardText", panel.Transform, Centre, new Vector2(0f, -90f), new Vector2(400f, 60f), "0 $", 48f);
        reward.mycash.Alignment = TextAlignment.MiddleCenter;
        reward.mycash.Bold = true;
        reward.next = panel.Transform.Find(MissionHudObjects.NextMission)?.SceneObject;
        var fanfare = panel.AddComponent<AudioSource>();
        fanfare.Clip = MissionSounds.MissionPassed;
        reward.fanfare = fanfare;
        return reward;
    }

    /// <summary>The game-over panel types its story and reloads the city.</summary>
    public static GameOvertTextType GameOverStory(GameUI hud)
    {
        var panel = hud.panels.gameOver!;
        var story = panel.AddComponent<GameOvertTextType>();
        story.txt = panel.Transform.Find(MissionHudObjects.Story)?.GetComponent<TextLabel>();
        if (story.txt is not null)
        {
            story.txt.Text = WastedStory;
        }

        story.Title = panel.Transform.Find(MissionHudObjects.Wasted)?.GetComponent<TextLabel>();
        story.Loading = hud.panels.loadingPannel;
        return story;
    }

    /// <summary>The countdown of a timed run, on the timer panel.</summary>
    public static SceneObject? Timer(GameUI hud)
    {
        var timer = hud.panels.gamePlayUI?.Transform.Find(MissionHudObjects.TimerPannel)?.SceneObject;
        if (timer is not null)
        {
            timer.AddComponent<TimeCountDown>().timetext = timer.Transform.Find(MissionHudObjects.TimeText)?.GetComponent<TextLabel>();
        }

        return timer;
    }

    /// <summary>The five wanted stars.</summary>
    public static UIManager Stars(GameUI hud)
    {
        var stars = hud.panels.mainPannel!.Transform.Find(MissionHudObjects.Stars)!;
        var ui = stars.SceneObject.AddComponent<UIManager>();
        ui.stars = new SceneObject?[stars.ChildCount];
        for (var i = 0; i < stars.ChildCount; i++)
        {
            var star = stars.GetChild(i).SceneObject;
            if (star.GetComponent<Image>() is { } image)
            {
                image.Color = new Vector4(1f, 0.85f, 0.2f, 1f);
            }

            ui.stars[i] = star;
        }

        return ui;
    }

    /// <summary>The kill counter's texts for the mission manager.</summary>
    public static void KillCounter(GameUI hud, MissionsManager missions)
    {
        missions.killCounter = hud.panels.mainPannel?.Transform.Find(MissionHudObjects.KillCounter)?.SceneObject;
        missions.totalkill = hud.panels.totalKillText;
        missions.targetKill = hud.panels.targetKillText;
    }

    /// <summary>The kill feed under the minimap: a top line with the last kill and a stack of fading rows.</summary>
    public static KillNotification KillFeed(GameUI hud, Packages.Weapons.WeaponController? weapons)
    {
        var play = hud.panels.gamePlayUI!.Transform;
        var holder = play.Find(MissionHudObjects.KillFeed)?.SceneObject ?? Node(MissionHudObjects.KillFeed, play);
        var feed = holder.AddComponent<KillNotification>();
        feed.weapons = weapons;
        feed.isTop = true;
        var rows = UiFactory.Rect("KillRows", holder.Transform, TopRight, new Vector2(-150f, 360f), new Vector2(280f, 180f));
        var layout = rows.SceneObject.AddComponent<VerticalLayout>();
        layout.Spacing = 4f;
        layout.StretchChildren = true;
        feed.objectParent = rows.Transform;
        feed.notificationObject = new Template("KillFeedRow", static () =>
        {
            var row = UiFactory.Image("KillFeedRow", null!, TopLeft, Vector2.Zero, new Vector2(280f, 30f), Palette.PanelDark);
            row.CornerRadius = 6f;
            var part = row.SceneObject.AddComponent<KillFeedRow>();
            part.Group = row.SceneObject.AddComponent<CanvasGroup>();
            part.Nickname = Label("Nickname", row.Transform, new Vector2(0f, 0.5f), new Vector2(80f, 0f), new Vector2(150f, 26f), "", 17f);
            part.Nickname.Color = new Vector4(1f, 0.45f, 0.35f, 1f);
            part.Weapon = Label("Weapon", row.Transform, new Vector2(1f, 0.5f), new Vector2(-65f, 0f), new Vector2(120f, 26f), "", 17f);
            part.Weapon.Alignment = TextAlignment.MiddleRight;
            return row.SceneObject;
        });
        return feed;
    }
}
