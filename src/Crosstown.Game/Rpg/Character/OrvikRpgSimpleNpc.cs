#pragma warning disable IDE1006 // The game's own field and operation names.
using Crosstown.Packages.ThirdPerson.Combat;
using Crosstown.Platform.Scene;

namespace Orvik.Rpg.Halden.Character;

/// <summary>
/// A role-playing NPC on the simple melee AI: its health meter takes <c>maxLife</c> without the talent and
/// equipment bonus, and a freeze switches its AI off for the time.
/// </summary>
public sealed class OrvikRpgSimpleNpc : OrvikRpgCharacterBase
{
    /// <summary>The AI component a freeze disables; found on the object when not set.</summary>
    public Behaviour? aiController;

    private LockOn? _lockOn;
    private bool _aiWasEnabled;

    protected override void FindPackageParts()
    {
        base.FindPackageParts();
        _lockOn = GetComponent<LockOn>();
        aiController ??= GetComponent<Crosstown.Packages.ThirdPerson.Ai.SimpleMeleeAi>();
    }

    protected override void PushMaxLife(bool updateToMax)
    {
        SetPackageMaxHealth(maxLife);
        if (updateToMax)
        {
            currentLife = maxLife;
            SetPackageHealth(maxLife);
        }
    }

    public override Transform? GetSpellTarget() => _lockOn?.CurrentTarget;

    protected override void LockInput(bool locked)
    {
        if (aiController is null)
        {
            return;
        }

        if (locked)
        {
            _aiWasEnabled |= aiController.Enabled;
            aiController.Enabled = false;
        }
        else
        {
            aiController.Enabled = _aiWasEnabled;
            _aiWasEnabled = false;
        }
    }
}
