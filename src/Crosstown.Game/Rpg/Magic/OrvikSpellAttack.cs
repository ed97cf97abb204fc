/*
 * Runs the visible side of a cast while an animation state plays: entering attaches effects to
 * both hands and, in charge mode, spawns each spawner's object at once. Outside charge mode, each
 * update passes the looped animation time to the spawners. Leaving the state removes the hand
 * effects and, in charge mode, the spawned objects too. The spawn point found on entry is shared
 * with the updates, which do nothing until it is set.
 */
#pragma warning disable IDE1006 // The game's own field and operation names; animation states carry this behaviour.
using System.Numerics;
using Crosstown.Platform.Animation;
using Crosstown.Platform.Scene;
using Orvik.Rpg.Halden.Character;

namespace Orvik.Rpg.Halden.Magic;

/// <summary>On a cast animation state: glows in the hands and spawns the spell objects over the animation.</summary>
public sealed class OrvikSpellAttack : StateBehaviour
{
    public Template? leftHandParticleEffect;
    public Template? rightHandParticleEffect;
    public bool chargeState;
    public List<OrvikAnimatorRuntimeSpawner> spawnOverTime = [];

    private SceneObject? _leftHand;
    private SceneObject? _rightHand;
    private Transform? _spawnPoint;

    public override void OnStateEnter(Animator animator, StateInfo state, int layer)
    {
        var caster = animator.SceneObject.GetComponent<OrvikRpgCharacterBase>() ?? animator.SceneObject.GetComponentInChildren<OrvikRpgCharacterBase>();
        _spawnPoint = caster?.magicSpawnPoint ?? animator.Transform;
        _leftHand = HandEffect(_leftHand, leftHandParticleEffect, animator.GetBoneTransform(HumanBone.LeftHand));
        _rightHand = HandEffect(_rightHand, rightHandParticleEffect, animator.GetBoneTransform(HumanBone.RightHand));
        if (!chargeState)
        {
            return;
        }

        foreach (var spawner in spawnOverTime)
        {
            // Charge objects are remembered on the spawner itself so that OnStateExit can destroy
            // them. With useRootTransform the object goes to the root position, turned by the
            // spawner's angle; otherwise it goes to the spawn point with an identity rotation.
            spawner.lastSpawned = spawner.useRootTransform
                ? spawner.Spawn(animator.SceneObject, animator.RootPosition, Rotations.Euler(spawner.angle))
                : spawner.Spawn(animator.SceneObject, _spawnPoint, Quaternion.Identity);
        }
    }

    public override void OnStateUpdate(Animator animator, StateInfo state, int layer)
    {
        if (chargeState || _spawnPoint is null)
        {
            return;
        }

        // Normalised time can run past 1 when the state loops, so 2.25 becomes 0.25, the position
        // within the current loop.
        var t = state.NormalisedTime % 1f;
        foreach (var spawner in spawnOverTime)
        {
            spawner.Spawn(animator.SceneObject, _spawnPoint, t, animator);
        }
    }

    public override void OnStateExit(Animator animator, StateInfo state, int layer)
    {
        Remove(ref _leftHand);
        Remove(ref _rightHand);
        if (!chargeState)
        {
            return;
        }

        foreach (var spawner in spawnOverTime)
        {
            if (spawner.lastSpawned is { } spawned)
            {
                Objects.Destroy(spawned);
                spawner.lastSpawned = null;
            }
        }
    }

    /// <summary>
    /// An effect that is still alive is kept, so entering again before an exit does not stack a
    /// second glow. Without a template or the hand bone, nothing is spawned.
    /// </summary>
    private static SceneObject? HandEffect(SceneObject? existing, Template? effect, Transform? hand)
    {
        if (effect is null || hand is null || Objects.IsAlive(existing))
        {
            return existing;
        }

        var fx = effect.Spawn(hand);
        fx.Transform.LocalPosition = Vector3.Zero;
        return fx;
    }

    private static void Remove(ref SceneObject? effect)
    {
        if (effect is not null)
        {
            Objects.Destroy(effect);
            effect = null;
        }
    }
}
