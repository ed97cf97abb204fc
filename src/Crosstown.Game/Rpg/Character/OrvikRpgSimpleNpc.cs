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
    private readonly NpcAiHold _hold = new();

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

    /// <summary>The tag a charm puts on a character; a charmed NPC stops fighting while it lasts.</summary>
    public const string CharmedTag = NpcAiHold.CharmedTag;

    protected override void LockInput(bool locked) => HoldAi();

    protected override void StateTagsChanged() => HoldAi();

    // Frozen or charmed, the AI stands still; it fights again only once neither holds.
    private void HoldAi() => _hold.Apply(aiController, IsFrozen || HasStateTag(CharmedTag));
}
