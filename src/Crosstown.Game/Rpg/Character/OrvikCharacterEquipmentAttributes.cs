#pragma warning disable IDE1006 // The game's own field names; templates fill them.
using Crosstown.Platform.Scene;

namespace Orvik.Rpg.Halden.Character;

/// <summary>What a worn piece or weapon model adds to the role-playing characters above it while it is enabled.</summary>
public sealed class OrvikCharacterEquipmentAttributes : Behaviour
{
    public List<OrvikCoreBonus> core = [];
    public List<OrvikStatBonus> statPoints = [];
    public List<OrvikSkillBonus> skillPoints = [];
    public List<OrvikMagicDamage> resistance = [];
    public int charmResistance;
    public int holdResistance;
    public OrvikModifierSource bonusSource = OrvikModifierSource.Armour;

    private bool _applied;
    private bool _pending;
    private readonly List<OrvikRpgCharacterBase> _owners = [];

    public bool Applied => _applied;

    protected override void OnEnabled() => _pending = true;

    // The first frame after enabling, so the piece is already in the hierarchy the recalculation walks.
    protected override void Update()
    {
        if (!_pending)
        {
            return;
        }

        _pending = false;
        Recalculate(true);
        _applied = true;
    }

    protected override void OnDisabled()
    {
        _pending = false;
        if (!_applied)
        {
            return;
        }

        Recalculate(false);
        _applied = false;
    }

    private void Recalculate(bool equipped)
    {
        _owners.Clear();
        _owners.AddRange(SceneObject.GetComponentsInParent<OrvikRpgCharacterBase>(includeInactive: true));
        foreach (var owner in _owners)
        {
            if (owner.IsStarted)
            {
                owner.RecalculateEquipmentBonuses(equipped ? null : this, equipped);
            }
        }
    }
}
