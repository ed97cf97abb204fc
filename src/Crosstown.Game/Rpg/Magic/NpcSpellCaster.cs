using Crosstown.Packages.ThirdPerson.Health;
using Crosstown.Packages.ThirdPerson.Items;
using Crosstown.Platform.Diagnostics;
using Crosstown.Platform.Physics;
using Crosstown.Platform.Scene;
using Orvik.Rpg.Halden.Character;

namespace Orvik.Rpg.Halden.Magic;

/// <summary>
/// Lets a role-playing NPC cast: while its AI's target is close and in sight it turns to face it and casts the
/// first of its spells it can afford, under the same mana and cooldown rules as the player.
/// </summary>
public sealed class NpcSpellCaster : Behaviour
{
    /// <summary>Targets farther than this are left to the AI's own weapons.</summary>
    public const float DefaultRange = 15f;

    /// <summary>The spell items it knows, in the order it tries them.</summary>
    public List<Item> Spells = [];

    public float Range = DefaultRange;

    /// <summary>What blocks its view of the target; the target itself ends the line.</summary>
    public LayerMask SightBlockers = LayerMask.DefaultQuery;

    private OrvikRpgCharacterBase? _npc;
    private IHealth? _health;

    /// <summary>How many casts it has started.</summary>
    public int CastCount { get; private set; }

    protected override void OnStarted()
    {
        _npc = GetComponent<OrvikRpgCharacterBase>();
        _health = GetComponent<IHealth>();
        if (_npc is null)
        {
            Log.Error($"NpcSpellCaster on '{SceneObject.Name}': no role-playing character on the object; it will not cast.");
            Enabled = false;
        }
        else if (Spells.Count == 0)
        {
            Log.Warning($"NpcSpellCaster on '{SceneObject.Name}': no spells to cast.");
        }
    }

    protected override void Update()
    {
        var npc = _npc;
        if (npc is null || npc.spellCooldownTimer < npc.spellCooldown || npc.IsFrozen || npc.HasStateTag(NpcAiHold.CharmedTag)
            || _health is { IsDead: true })
        {
            return;
        }

        if (npc.GetSpellTarget() is not { } target || !Objects.IsAlive(target.SceneObject))
        {
            return;
        }

        var toTarget = target.Position - Transform.Position;
        if (toTarget.LengthSquared() > Range * Range || !InSight(target) || Affordable(npc) is not { } spell)
        {
            return;
        }

        toTarget.Y = 0f;
        if (toTarget.LengthSquared() > 1e-4f)
        {
            Transform.Rotation = Rotations.LookRotation(System.Numerics.Vector3.Normalize(toTarget));
        }

        var manaBefore = npc.currentMana;
        npc.CastSpell(spell);
        if (npc.currentMana != manaBefore || npc.spellCooldownTimer == 0f)
        {
            CastCount++;
        }
    }

    private Item? Affordable(OrvikRpgCharacterBase npc)
    {
        for (var i = 0; i < Spells.Count; i++)
        {
            var spell = Spells[i];
            if (spell.GetAttribute(OrvikRpgCharacterBase.ManaCostAttribute) is { } cost && cost.Value <= npc.currentMana
                && spell.GetAttribute(OrvikRpgCharacterBase.MagicIdAttribute) is not null)
            {
                return spell;
            }
        }

        return null;
    }

    // A line from the eyes to the target's chest that first meets the target (or nothing) sees it.
    private bool InSight(Transform target)
    {
        var chest = target.Position + new System.Numerics.Vector3(0f, 1.2f, 0f);
        var eye = Transform.Position + new System.Numerics.Vector3(0f, 1.5f, 0f);
        // Start just outside its own body so the line does not end on its own capsule.
        var way = chest - eye;
        if (way.LengthSquared() > 0.25f)
        {
            eye += System.Numerics.Vector3.Normalize(way) * 0.45f;
        }

        if (!PhysicsQueries.LineCast(eye, chest, out var hit, SightBlockers))
        {
            return true;
        }

        return hit.Transform is { } struck && (struck.IsChildOf(target) || struck.IsChildOf(Transform) || target.IsChildOf(struck));
    }
}
