/*
 * Keys that tie MissionHud to the HUD tree by exact string, used with Find on objects that already
 * exist and as the names of the dialogue buttons it creates, so a changed value must match the
 * object's name wherever it is built.
 */
namespace Crosstown.Content.Templates.Missions;

/// <summary>The HUD objects the mission wiring finds by name in the built HUD.</summary>
internal static class MissionHudObjects
{
    public const string DialoguePanel = "DialoguePanel";
    /// <summary>
    /// The value differs from the constant's name; when no such object is found, the dialogue panel
    /// keeps its sibling position.
    /// </summary>
    public const string TutorialCard = "TutorialImage";
    public const string AchievementPanel = "AchievementPanel";
    public const string AchievementButton = "AchievementButton";
    public const string Badge = "notificationCircle";
    public const string BadgeText = "notificationCircleText";
    public const string KillCounter = "KillCounter";
    /// <summary>
    /// Looked up under the gameplay panel first; a node with this name is created there when the
    /// lookup finds none.
    /// </summary>
    public const string KillFeed = "KillFeed";
    public const string Stars = "Stars";
    public const string TimerPannel = "TimerPannel";
    public const string TimeText = "TimeText";
    public const string Story = "StoryText";
    public const string Wasted = "Wasted";
    public const string NextMission = "NextMission";
    public const string NextJobPays = "NextJobPays";
    public const string Close = "Close";
    public const string Continue = "btnContinue";
    public const string Skip = "btnSkip";
    public const string ExitDialogue = "btnExit";
    public const string ClaimButton = "ClaimButton";
}
