using Crosstown.Packages.ThirdPerson.Health;
using Crosstown.Platform.Scene;
using Crosstown.Platform.UI;
using Orvik.Rpg.Halden.Character;

namespace Orvik.Rpg.Halden.UI;

/// <summary>
/// The label over an NPC: its name and level (its own condition strip sits beside them), shown while the camera is
/// within <see cref="ShowDistance"/>; gone once it dies.
/// </summary>
public sealed class OrvikNameplate : Behaviour
{
    /// <summary>Farther than this the label is too small to read, and is not drawn at all.</summary>
    public float ShowDistance = 30f;

    public Transform? Camera;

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
        Camera ??= SceneObject.FindWithTag(Tags.MainCamera)?.Transform;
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

        var near = Camera is null || !Objects.IsAlive(Camera.SceneObject) || System.Numerics.Vector3.DistanceSquared(Camera.Position, Transform.Position) <= ShowDistance * ShowDistance;
        var shown = near && _health is not { IsDead: true };
        if (Content is not null && Content.ActiveSelf != shown)
        {
            Content.SetActive(shown);
        }
    }
}
