/*
 * Adds the spell-casting layer to an animator controller. Add ensures the two magic parameters
 * exist, then builds a layer with an empty default state and one cast state per entry in
 * SpellTemplates.ById, each entered from the empty state and returning to it by itself. The cast
 * states share the single clip made by CastClip and differ in the spawner they carry.
 */
using Crosstown.Platform.Animation;
using Orvik.Rpg.Halden.Character;
using Orvik.Rpg.Halden.Magic;

namespace Crosstown.Content.Templates.Rpg;

/// <summary>
/// The player's "Magic" layer over the upper body: one cast state per "MagicID", entered on "MagicAttack", that
/// raises the right hand and pushes it forward while the spell object is spawned a third of the way in.
/// </summary>
public static class SpellAnimatorPart
{
    public const string LayerName = "Magic";
    public const string EmptyState = "Empty";
    public const float CastSeconds = 1f;
    /// <summary>
    /// Used both as the spawner's start time and as the clip key at which the arm is stretched
    /// forward. With CastSeconds at 1, seconds and fractions of the clip are the same number, so a
    /// change to either constant needs both uses checked.
    /// </summary>
    public const float SpawnAt = 0.3f;

    public static void Add(AnimatorController controller, ClipLibrary clips)
    {
        // Adding only what is absent lets this run before or after RpgPlayer.AddMagicParameters on
        // the same controller.
        if (controller.ParameterIndex(Animator.IdOf(OrvikRpgCharacterBase.MagicIdParameter)) < 0)
        {
            controller.AddInt(OrvikRpgCharacterBase.MagicIdParameter);
        }

        if (controller.ParameterIndex(Animator.IdOf(OrvikRpgCharacterBase.MagicAttackParameter)) < 0)
        {
            controller.AddTrigger(OrvikRpgCharacterBase.MagicAttackParameter);
        }

        var layer = controller.AddLayer(LayerName, 1f);
        layer.MaskTo(nameof(HumanBone.Spine));
        // Has no clip, so the layer plays no motion of its own between casts.
        var empty = layer.AddState(EmptyState, null);
        layer.DefaultState = empty;
        var clip = CastClip();
        clips.Add(clip);
        foreach (var (id, spell) in SpellTemplates.ById)
        {
            var state = layer.AddState("Cast" + id, clip);
            state.AddBehaviour(new OrvikSpellAttack
            {
                rightHandParticleEffect = SpellLooks.HandGlow(new System.Numerics.Vector4(1f, 0.8f, 0.4f, 1f)),
                spawnOverTime =
                [
                    new OrvikAnimatorRuntimeSpawner
                    {
                        target = spell.Target,
                        spawnTemplate = spell.Template,
                        keepParent = spell.KeepParent,
                        angle = spell.Angle,
                        spawnAudioClip = spell.Sound,
                        audioSource = SpellTemplates.SpellSound,
                        numberToSpawn = 1,
                        spawnStartTime = SpawnAt,
                        spawnEndTime = SpawnAt + 0.1f,
                    },
                ],
            });
            // Both conditions sit on one transition: the trigger alone would fit each cast state,
            // and the id picks one. With MagicID at 3 only Cast3 can be entered, so the id has to
            // be set by the time the trigger is seen.
            var enter = empty.AddTransition(state).When(OrvikRpgCharacterBase.MagicAttackParameter, ConditionMode.True);
            enter.When(OrvikRpgCharacterBase.MagicIdParameter, ConditionMode.Equal, id);
            enter.Duration = 0.1f;
            // Exit time 1 lets the clip play to its end before the blend back, with no parameter
            // needed.
            state.AddTransition(empty).AfterExitTime(1f).Duration = 0.15f;
        }
    }

    /// <summary>The right hand raised, then pushed forward, then lowered.</summary>
    private static Clip CastClip()
    {
        var clip = new Clip("Cast", CastSeconds);
        clip.Rotate(HumanBone.RightUpperArm, 0f, 0f, 0f, 5f).Rotate(HumanBone.RightLowerArm, 0f, 0f);
        // Raised by 0.15 and pushed forward by 0.3, so the spell leaves a hand held out at chest height.
        clip.Rotate(HumanBone.RightUpperArm, 0.15f, -150f, 0f, 10f).Rotate(HumanBone.RightLowerArm, 0.15f, -30f);
        clip.Rotate(HumanBone.RightUpperArm, SpawnAt, -85f, 0f, 0f).Rotate(HumanBone.RightLowerArm, SpawnAt, 0f);
        clip.Rotate(HumanBone.RightUpperArm, 0.75f, -80f, 0f, 0f).Rotate(HumanBone.RightLowerArm, 0.75f, 0f);
        clip.Rotate(HumanBone.RightUpperArm, CastSeconds, 0f, 0f, 5f).Rotate(HumanBone.RightLowerArm, CastSeconds, 0f);
        // The spine leans to 6 at the spawn moment and is back at 0 by the end; like the arm, it
        // ends in the pose it started from.
        clip.Rotate(HumanBone.Spine, SpawnAt, 6f).Rotate(HumanBone.Spine, CastSeconds, 0f).Rotate(HumanBone.Spine, 0f, 0f);
        return clip;
    }
}
