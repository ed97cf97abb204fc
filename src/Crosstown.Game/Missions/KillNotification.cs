#pragma warning disable IDE1006 // The game's own names; the HUD's kill feed fills these fields.
using Crosstown.Game.Input;
using Crosstown.Packages.Weapons;
using Crosstown.Platform.Input;
using Crosstown.Platform.Scene;
using Crosstown.Platform.UI;

namespace Crosstown.Game.Missions;

/// <summary>
/// The kill feed: on the K key, or when a character the player took down reports itself, it puts who fell and
/// with what on the feed's top line and drops a row for it into the feed, which fades out on its own.
/// </summary>
public sealed class KillNotification : Behaviour
{
    /// <summary>Rows beyond this many push the oldest off, so a massacre never fills the screen.</summary>
    public const int MaxRows = 5;

    /// <summary>What the feed names when the player had no gun drawn.</summary>
    public const string BareHands = "Fists";

    public string enemyNickname = string.Empty;
    public string usedWeapon = string.Empty;
    public TextLabel? enemyNickText;
    public TextLabel? usedWeaponText;

    /// <summary>Set on a feed whose top line stays as it is (only rows are added).</summary>
    public bool isTop;

    /// <summary>The row template; it carries a <see cref="KillFeedRow"/>.</summary>
    public Template? notificationObject;

    public Transform? objectParent;

    /// <summary>The player's guns, read for the weapon a kill was made with.</summary>
    public WeaponController? weapons;

    /// <summary>Rows put on the feed since the scene started.</summary>
    public int Reported { get; private set; }

    /// <summary>Reports a kill by the player: names the fallen and the player's drawn gun, then shows it.</summary>
    public void Report(string nickname)
    {
        enemyNickname = nickname;
        usedWeapon = weapons?.CurrentGun is { } gun && gun.Definition.Name.Length > 0 ? gun.Definition.Name : BareHands;
        Notify();
    }

    /// <summary>Shows the current names: the top line (unless <see cref="isTop"/>) and a new row under the feed.</summary>
    public void Notify()
    {
        if (!isTop)
        {
            if (enemyNickText is not null)
            {
                enemyNickText.Text = enemyNickname;
            }

            if (usedWeaponText is not null)
            {
                usedWeaponText.Text = usedWeapon;
            }
        }

        if (notificationObject is null)
        {
            return;
        }

        if (objectParent is not null && objectParent.ChildCount >= MaxRows)
        {
            // Off the feed at once, so the stack closes up this frame; the object itself goes at the frame's end.
            var oldest = objectParent.GetChild(0);
            oldest.SetParent(null, keepWorldPose: false);
            oldest.SceneObject.Destroy();
        }

        var row = notificationObject.Spawn(objectParent);
        row.GetComponent<KillFeedRow>()?.Fill(enemyNickname, usedWeapon);
        Reported++;
    }

    protected override void Update()
    {
        if (Controls.GetButtonDown(InputNames.K))
        {
            Notify();
        }
    }
}
