using Crosstown.Packages.ThirdPerson.Health;
using Crosstown.Platform.Scene;
using Crosstown.Platform.UI;
using Orvik.Rpg.Halden.Character;

namespace Orvik.Rpg.Halden.UI;

/// <summary>The label over an NPC: its name and level (its own condition strip sits beside them); gone once it dies.</summary>
public sealed class OrvikNameplate : Behaviour
{
    public TextLabel? NameText;
    public TextLabel? LevelText;

    /// <summary>What is hidden when the NPC dies.</summary>
    public SceneObject? Content;

    private OrvikRpgCharacterBase? _character;
    private IHealth? _health;
    private int _shownLevel = int.MinValue;

    protected override void OnStarted()
    {
        _character = SceneObject.GetComponentInParent<OrvikRpgCharacterBase>(includeInactive: true);
        _health = _character?.SceneObject.GetComponent<IHealth>();
        if (NameText is not null && _character is not null)
        {
            NameText.Text = _character.characterName;
        }
    }

    protected override void Update()
    {
        if (_character is null)
        {
            return;
        }

        if (_character.currentLevel != _shownLevel && LevelText is not null)
        {
            _shownLevel = _character.currentLevel;
            LevelText.Text = "Lv " + _shownLevel.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }

        var dead = _health is { IsDead: true };
        if (Content is not null && Content.ActiveSelf == dead)
        {
            Content.SetActive(!dead);
        }
    }
}
