#pragma warning disable IDE1006 // The game's own field and operation names; spell templates fill them.
using Crosstown.Packages.ThirdPerson.Health;
using Crosstown.Platform.Scene;
using Orvik.Rpg.Halden.Character;

namespace Orvik.Rpg.Halden.Magic;

/// <summary>A spell that acts once, right after it starts, on every character with a health meter within its radius.</summary>
public abstract class OrvikAreaSpellBase : OrvikSpellBase
{
    /// <summary>The search's height above the spell object, so a spell on the ground finds bodies, not feet.</summary>
    public const float SearchHeight = 1f;

    public float radius = 5f;
    public Template? targetVfxTemplate;

    private readonly List<SceneObject> _reached = [];

    protected override void SpellStarted()
    {
        var found = OrvikGlobalFunctions.FindAllTargetsWithinRange(Transform.Position, radius, targetLayers, targetTags, false, SearchHeight, true);
        _reached.Clear();
        for (var i = 0; i < found.Count; i++)
        {
            var obj = found[i].SceneObject;
            var health = obj.GetComponent<IHealth>() ?? obj.GetComponentInParent<IHealth>();
            if (health is null)
            {
                continue;
            }

            // A character found once per collider is still affected once.
            var owner = (health as Component)?.SceneObject ?? obj;
            if (_reached.Contains(owner))
            {
                continue;
            }

            _reached.Add(owner);
            ApplySpellEffectOnTarget(health, owner.GetComponent<OrvikRpgCharacterBase>() ?? owner.GetComponentInParent<OrvikRpgCharacterBase>());
        }
    }

    public abstract void ApplySpellEffectOnTarget(IHealth health, OrvikRpgCharacterBase? target);
}
