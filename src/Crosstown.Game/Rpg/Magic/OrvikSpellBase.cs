#pragma warning disable IDE1006 // The game's own field and operation names; spell templates fill them.
using Crosstown.Platform.Scene;
using Orvik.Rpg.Halden.Character;

namespace Orvik.Rpg.Halden.Magic;

/// <summary>A spell object's one job: it lives for <c>destroyTime</c>, scaled by its caster's spell power where it asks.</summary>
public abstract class OrvikSpellBase : Behaviour
{
    public SceneObject? spellcaster;
    public SceneObject? spellParent;
    public SpellTarget spellTarget;
    public LayerMask targetLayers = LayerMask.Everything;
    public List<string> targetTags = [];
    public float destroyTime = 1f;
    public bool useSpellScale;
    public float timer;
    public float spellScale = 1f;
    public OrvikRpgCharacterBase? character;

    private bool _ending;

    /// <summary>The scale the spell's amounts and times take: the caster's spell scale when asked for, else 1.</summary>
    protected float S => useSpellScale ? spellScale : 1f;

    protected override void OnStarted()
    {
        timer = 0f;
        if (spellcaster is not null)
        {
            character = spellcaster.GetComponent<OrvikRpgCharacterBase>() ?? spellcaster.GetComponentInParent<OrvikRpgCharacterBase>();
            spellScale = character?.CalculateSpellScale() ?? 1f;
        }

        SpellStarted();
    }

    /// <summary>What the spell does the moment it starts (area and self spells act here).</summary>
    protected virtual void SpellStarted()
    {
    }

    protected override void AfterUpdate()
    {
        timer += Time.Delta;
        if (!_ending && timer >= destroyTime)
        {
            End();
        }
    }

    /// <summary>Runs <see cref="BeforeDestruction"/> once and destroys the whole spawned object.</summary>
    protected void End()
    {
        if (_ending)
        {
            return;
        }

        _ending = true;
        BeforeDestruction();
        Objects.Destroy(spellParent ?? SceneObject);
    }

    public virtual void BeforeDestruction()
    {
    }

    /// <summary>Whether an object is one the spell may strike: its layer in the target layers and (no tags, or its tag listed).</summary>
    protected bool IsValidTarget(SceneObject target) =>
        targetLayers.Contains(target.Layer) && (targetTags.Count == 0 || targetTags.Contains(target.Tag));

    /// <summary>Attaches a short effect to a target, removed after <paramref name="seconds"/> (kept when negative).</summary>
    protected static void AttachEffect(Template? effect, Transform target, float seconds)
    {
        if (effect is null)
        {
            return;
        }

        var fx = effect.Spawn(target);
        fx.Transform.LocalPosition = System.Numerics.Vector3.Zero;
        if (seconds >= 0f)
        {
            Objects.Destroy(fx, seconds);
        }
    }
}
