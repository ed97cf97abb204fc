#pragma warning disable IDE1006 // The game's own field and operation names.
using Crosstown.Packages.ThirdPerson.Ai;
using Crosstown.Platform.Scene;

namespace Orvik.Rpg.Halden.Character;

/// <summary>
/// A role-playing NPC on the full AI: its spell target is whatever its AI fights, and a freeze stops its
/// behaviour controller (when one is set) until it thaws.
/// </summary>
public sealed class OrvikRpgNpc : OrvikRpgCharacterBase
{
    /// <summary>The behaviour controller a freeze stops; nothing stops when it is not set.</summary>
    public Behaviour? behaviourController;

    private AiController? _ai;
    private readonly NpcAiHold _hold = new();

    /// <summary>The full AI this character's health and target come from.</summary>
    public AiController? Ai => _ai;

    protected override void FindPackageParts()
    {
        base.FindPackageParts();
        _ai ??= GetComponent<AiController>();
    }

    public override Transform? GetSpellTarget() => _ai?.CurrentTarget;

    /// <summary>The tag a charm puts on a character; a charmed NPC stops fighting while it lasts.</summary>
    public const string CharmedTag = NpcAiHold.CharmedTag;

    protected override void LockInput(bool locked) => HoldAi();

    protected override void StateTagsChanged() => HoldAi();

    // Frozen or charmed, the AI stands still; it fights again only once neither holds.
    private void HoldAi() => _hold.Apply(behaviourController, IsFrozen || HasStateTag(CharmedTag));
}
