/*
 * Builds the achievements panel from the authored list and keeps its notification badge current.
 * OnStarted resets the shared count, then InitaiteAchivement spawns a row per achievement and
 * counts those complete but unclaimed. From then on AchievementUpdater raises that count and
 * AchievementItem lowers it, and Update here copies it to the badge. Rows and definitions share an
 * index, which AchievementUpdater relies on to find a row by name.
 */
#pragma warning disable IDE1006 // The game's own names (and spellings); the panel's template and buttons use them.
using System.Globalization;
using Crosstown.Game.GameState;
using Crosstown.Platform.Diagnostics;
using Crosstown.Platform.Scene;
using Crosstown.Platform.UI;

namespace Crosstown.Game.Missions;

/// <summary>The achievements panel: a row per achievement, and the badge counting the ones complete and unclaimed.</summary>
public sealed class AchievementManager : Behaviour
{
    public Achievement[] Achievements = [];
    public Template? achivementPrefeb;
    public Transform? achivementContainer;
    /// <summary>
    /// Rows are added in the order of Achievements, so row i belongs to definition i. It can be
    /// shorter than that array, because building stops at a template error.
    /// </summary>
    public List<AchievementItem> achivementList = [];
    public SceneObject? notificationCircle;
    public SceneObject? achivementPannel;
    public TextLabel? notificationCircleText;
    public AchievementItem? itemInfo;
    public int UpdatedItemIndex;
    public int tempNotificationCount;
    public SceneObject? ui;

    /// <summary>The saved key that marks an achievement's reward as claimed.</summary>
    public static string ClaimKey(string name) => "is" + name;

    /// <summary>The last definition named <paramref name="name"/>, or -1.</summary>
    public int IndexOf(string name)
    {
        // Searching from the end makes the last duplicate win: with the same name at 0 and 3, the
        // result is 3.
        for (var i = Achievements.Length - 1; i >= 0; i--)
        {
            if (Achievements[i].Name == name)
            {
                return i;
            }
        }

        return -1;
    }

    public void InitaiteAchivement()
    {
        foreach (var a in Achievements)
        {
            if (achivementPrefeb is null)
            {
                Log.Error($"AchievementManager on '{Name}': no row template; the achievements panel stays empty.");
                return;
            }

            var row = achivementPrefeb.Spawn(achivementContainer, keepWorldPose: false);
            itemInfo = row.GetComponent<AchievementItem>();
            if (itemInfo is null)
            {
                Log.Error($"AchievementManager on '{Name}': the row template '{achivementPrefeb.Name}' has no AchievementItem.");
                // The spawned object is already in the panel, so it is removed before giving up;
                // the rows built earlier stay.
                row.Destroy();
                return;
            }

            achivementList.Add(itemInfo);
            itemInfo.Key = a.Name;
            SetText(itemInfo.name, a.Name);
            SetText(itemInfo.Description, a.Description);
            var progress = Data.Instance.GetAchievementProgressData(a.Name);
            // The claim button starts hidden and is shown again only for a row that is complete
            // and unclaimed.
            itemInfo.claimBtn?.SetActive(false);
            if (progress >= a.TargetProgress)
            {
                SetColor(itemInfo.image, a.IconComplete);
                // Completion is worked out from saved progress, and the claim has its own saved
                // flag, so a reward claimed in an earlier run keeps its complete colour without
                // being offered or counted again.
                if (!Data.Instance.GetAchievemenClaim(ClaimKey(a.Name)))
                {
                    GlobalConstant.notificationCount++;
                    Data.Instance.SetCalimAchivement(GlobalConstant.notificationCount);
                    // The count is stored and read back, so the shared value continues from what
                    // Data returns.
                    GlobalConstant.notificationCount = Data.Instance.GetCalimAchivement();
                    itemInfo.claimBtn?.SetActive(true);
                }
            }
            else
            {
                SetColor(itemInfo.image, a.IconIncomplete);
            }

            SetText(itemInfo.rewardText, a.RewardPoints.ToString(CultureInfo.InvariantCulture));
            itemInfo.targetP = a.TargetProgress;
            // BarProgress needs both Key and targetP, so it comes after they are set.
            itemInfo.BarProgress();
        }
    }

    /// <summary>Adds one to the named achievement.</summary>
    public void LevelUp(string achivementname) => AchievementUpdater.Instance.Add(achivementname, 1f);

    /// <summary>
    /// A time scale of 0 holds scaled game time while the panel is open; Close sets it to 1 again.
    /// </summary>
    public void AchivemetBtn()
    {
        achivementPannel?.SetActive(true);
        ui?.SetActive(false);
        Time.Scale = 0f;
    }

    public void Close()
    {
        achivementPannel?.SetActive(false);
        ui?.SetActive(true);
        Time.Scale = 1f;
    }

    protected override void OnStarted()
    {
        // The count is static and outlives a scene, so it must be cleared before the rows add to
        // it, or a reload would count the same rewards twice.
        GlobalConstant.notificationCount = 0;
        tempNotificationCount = 0;
        foreach (var a in Achievements)
        {
            // The match is exact, so an authored name that differs by one letter or by case gets
            // this warning.
            if (!AchievementNames.IsCounted(a.Name))
            {
                Log.Warning($"AchievementManager on '{Name}': the achievement \"{a.Name}\" is not one the game counts; its progress never moves.");
            }
        }

        InitaiteAchivement();
        notificationCircle?.SetActive(GlobalConstant.notificationCount != 0);
    }

    protected override void Update()
    {
        var count = GlobalConstant.notificationCount;
        notificationCircle?.SetActive(count != 0);
        // The label is rewritten only when the count has changed. Since the remembered count
        // starts at 0, a first count of 2 differs and is written on the first update.
        if (count != tempNotificationCount)
        {
            tempNotificationCount = count;
            SetText(notificationCircleText, count.ToString(CultureInfo.InvariantCulture));
        }
    }

    private static void SetText(TextLabel? label, string text)
    {
        if (label is not null)
        {
            label.Text = text;
        }
    }

    private static void SetColor(Image? image, System.Numerics.Vector4 color)
    {
        if (image is not null)
        {
            image.Color = color;
        }
    }
}
