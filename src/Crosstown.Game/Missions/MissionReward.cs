#pragma warning disable IDE1006 // The game's own names; the success panel's template fills these fields.
using System.Collections;
using System.Globalization;
using Crosstown.Game.GameState;
using Crosstown.Game.Hud;
using Crosstown.Platform.Diagnostics;
using Crosstown.Platform.Scene;
using Crosstown.Platform.Storage;
using Crosstown.Platform.UI;
using Orvik.Rpg.Halden.VendorSystem;

namespace Crosstown.Game.Missions;

/// <summary>
/// The success panel's reward: the shown sum races up to the mission's cash and lands on it exactly, the cash
/// is paid once, and the next button appears.
/// </summary>
public sealed class MissionReward : Behaviour
{
    /// <summary>The pause between two steps of the count.</summary>
    public const float StepWait = 0.001f;

    public TextLabel? mycash;
    public GameUI? gameuihandler;
    public SceneObject? next;
    public int cash;

    /// <summary>The "mission passed" fanfare, played as the panel opens.</summary>
    public Platform.Audio.AudioSource? fanfare;

    /// <summary>The player's wallet; without one the reward goes straight into the saved coins.</summary>
    public OrvikMoneyManager? playerMoney;

    /// <summary>True once the reward was paid.</summary>
    public bool Paid { get; private set; }

    /// <summary>Set by a challenge run to the challenge's own reward, which the mission list does not hold.</summary>
    public int? RewardOverride;

    protected override void OnEnabled()
    {
        gameuihandler ??= Services.InScene<GameUI>();
        playerMoney ??= SceneObject.FindWithTag(Tags.Player)?.GetComponent<OrvikMoneyManager>();
        next?.SetActive(false);
        fanfare?.Play();
        if (RewardOverride is { } own)
        {
            cash = own;
        }
        else
        {
            var index = Preferences.GetInt(SaveKeys.Mission, 0) - 1;
            var list = gameuihandler?.missioncash ?? [];
            if (index < 0 || index >= list.Length)
            {
                Log.Error($"MissionReward on '{Name}': no reward for mission {index} (the list holds {list.Length}); nothing is paid.");
                next?.SetActive(true);
                return;
            }

            cash = list[index];
        }

        StartRoutine(Count());
    }

    private IEnumerator Count()
    {
        var j = 0;
        while (true)
        {
            if (j > cash)
            {
                Show(cash);
                Pay();
                next?.SetActive(true);
                yield break;
            }

            var r = Rng.RangeInclusive(1, 9);
            Show(j + r);
            j += r;
            yield return Wait.Seconds(StepWait);
            j *= 2;
        }
    }

    private void Show(int value)
    {
        if (mycash is not null)
        {
            mycash.Text = value.ToString(CultureInfo.InvariantCulture) + " $";
        }
    }

    private void Pay()
    {
        if (Paid)
        {
            return;
        }

        Paid = true;
        if (playerMoney is not null && Objects.IsAlive(playerMoney))
        {
            playerMoney.AddCoins(cash);
        }
        else
        {
            Data.Instance.SetCoins(Data.Instance.GetCoins() + cash);
        }
    }
}
