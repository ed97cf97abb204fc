using System.Globalization;
using Crosstown.Game.GameState;
using Crosstown.Platform.Scene;
using Crosstown.Platform.UI;

namespace Crosstown.Game.Missions;

/// <summary>The one-line current objective under the minimap; a kill objective carries its count ("Officers 1/3").</summary>
public sealed class ObjectiveLine : Behaviour
{
    public TextLabel? Text;

    /// <summary>The mission's title card, shown for a few seconds when the mission starts.</summary>
    public TextLabel? TitleCard;

    public float TitleSeconds = 3.5f;

    private string _objective = string.Empty;
    private int _target = -1;
    private int _shownKills = int.MinValue;

    public string Objective => _objective;

    public string Shown => Text?.Text ?? string.Empty;

    /// <summary>Shows <paramref name="objective"/>; with a <paramref name="target"/> of 1 or more it counts the kills.</summary>
    public void Show(string objective, int target)
    {
        _objective = objective;
        _target = target;
        _shownKills = int.MinValue;
        Refresh();
    }

    public void ShowTitle(string title)
    {
        if (TitleCard is null)
        {
            return;
        }

        TitleCard.Text = title;
        TitleCard.SceneObject.SetActive(true);
        CallLater(HideTitle, TitleSeconds);
    }

    protected override void Update()
    {
        if (_target > 0 && GlobalConstant.totalKill != _shownKills)
        {
            Refresh();
        }
    }

    private void HideTitle() => TitleCard?.SceneObject.SetActive(false);

    private void Refresh()
    {
        if (Text is null)
        {
            return;
        }

        if (_target > 0)
        {
            _shownKills = GlobalConstant.totalKill;
            Text.Text = _objective + " " + _shownKills.ToString(CultureInfo.InvariantCulture) + "/" + _target.ToString(CultureInfo.InvariantCulture);
        }
        else
        {
            Text.Text = _objective;
        }
    }
}
