/*
 * Casts once from the caster, takes the first object struck and pushes its rigid body through
 * OrvikPush. Nothing happens when the cast strikes nothing or no body is found.
 */
#pragma warning disable IDE1006 // The game's own field and operation names; spell templates fill them.
using Crosstown.Platform.Scene;
using Orvik.Rpg.Halden.Character;

namespace Orvik.Rpg.Halden.Magic;

/// <summary>Shoves the first body the cast strikes away from the caster.</summary>
public sealed class OrvikPushSpell : OrvikSpellBase
{
    public float range = 10f;
    public float force = 20f;
    public Crosstown.Platform.Physics.ForceMode forceMode = Crosstown.Platform.Physics.ForceMode.Impulse;
    public LayerMask ignoreLayers = LayerMask.FromLayer(0);
    public Template? targetVfxTemplate;

    protected override void SpellStarted()
    {
        // The parents are searched too, so striking a child collider still moves the body that
        // owns it.
        if (OrvikSpellCast.FirstStruck(spellcaster, range * S, ignoreLayers) is { } struck
            && (struck.GetComponent<Crosstown.Platform.Physics.RigidBody>() ?? struck.GetComponentInParent<Crosstown.Platform.Physics.RigidBody>()) is { } body)
        {
            AttachEffect(targetVfxTemplate, body.Transform, -1f);
            // Strength follows spellScale: force 20 at 1.5 gives 30.
            OrvikPush.Apply(body, spellcaster!.Transform.Position, force * spellScale, forceMode);
        }
    }
}
