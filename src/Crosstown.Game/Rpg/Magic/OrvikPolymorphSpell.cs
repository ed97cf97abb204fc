#pragma warning disable IDE1006 // The game's own field and operation names; spell templates fill them.
using Crosstown.Packages.ThirdPerson.Input;
using Crosstown.Platform.Scene;

namespace Orvik.Rpg.Halden.Magic;

/// <summary>Hides the caster and leaves the spell object in its place; the caster comes back where the spell object stands.</summary>
public sealed class OrvikPolymorphSpell : OrvikSpellBase
{
    private bool _hidden;

    protected override void SpellStarted()
    {
        if (spellcaster is null)
        {
            return;
        }

        spellcaster.SetActive(false);
        _hidden = true;
    }

    public override void BeforeDestruction() => Reveal();

    // Gone early (a scene change, another spell): the caster is shown again where the spell object stood.
    protected override void OnDestroyed() => Reveal();

    private void Reveal()
    {
        if (!_hidden || spellcaster is null || !Objects.IsAlive(spellcaster))
        {
            return;
        }

        _hidden = false;
        var place = (spellParent ?? SceneObject).Transform;
        spellcaster.Transform.Position = place.Position;
        spellcaster.Transform.Rotation = place.Rotation;
        spellcaster.SetActive(true);
        spellcaster.GetComponent<ThirdPersonInput>()?.FindCamera();
    }
}
