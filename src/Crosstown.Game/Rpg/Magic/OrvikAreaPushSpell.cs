/*
 * Pushes each target of the area search whose health component shares its object with a rigid
 * body; targets without such a body get neither effect nor push.
 */
#pragma warning disable IDE1006 // The game's own field and operation names; spell templates fill them.
using System.Numerics;
using Crosstown.Packages.ThirdPerson.Health;
using Crosstown.Platform.Physics;
using Crosstown.Platform.Scene;
using Orvik.Rpg.Halden.Character;

namespace Orvik.Rpg.Halden.Magic;

/// <summary>Shoves every body around away from the caster, always by the caster's spell power.</summary>
public sealed class OrvikAreaPushSpell : OrvikAreaSpellBase
{
    public float force = 20f;
    public ForceMode forceMode = ForceMode.Impulse;

    public override void ApplySpellEffectOnTarget(IHealth health, OrvikRpgCharacterBase? target)
    {
        if ((health as Component)?.SceneObject is not { } obj || obj.GetComponent<RigidBody>() is not { } body)
        {
            return;
        }

        AttachEffect(targetVfxTemplate, obj.Transform, -1f);
        // The shove starts from the caster, or from the spell object when there is no caster.
        // Force 20 at a spellScale of 1.5 gives 30.
        OrvikPush.Apply(body, spellcaster?.Transform.Position ?? Transform.Position, force * spellScale, forceMode);
    }
}
