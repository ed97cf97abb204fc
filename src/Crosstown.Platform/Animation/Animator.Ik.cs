/*
 * Stores IK targets per limb and bends the limbs toward them after the clips have posed the bones.
 * Evaluate calls RunIkPass last, so the solver starts from the animated pose and from the root's
 * new place. Components get their IK hook once for each layer with IkPass set, and goals they
 * write there are solved in the same frame. The values stay until set again, as the pass doesn't
 * reset them.
 */
using System.Numerics;
using Crosstown.Platform.Diagnostics;
using Crosstown.Platform.Scene;

namespace Crosstown.Platform.Animation;

/// <summary>IK goals and hints, and the pass that applies them after the clips.</summary>
public sealed partial class Animator
{
    /// <summary>
    /// These arrays are indexed by the IkGoal or IkHint value cast to int, so those values must lie
    /// in 0 to 3.
    /// </summary>
    private readonly Vector3[] _goalPositions = new Vector3[4];
    /// <summary>
    /// Filled by hand because a default Quaternion is all zeros, which is not a rotation.
    /// </summary>
    private readonly Quaternion[] _goalRotations = [Quaternion.Identity, Quaternion.Identity, Quaternion.Identity, Quaternion.Identity];
    private readonly float[] _goalPositionWeights = new float[4];
    private readonly float[] _goalRotationWeights = new float[4];
    private readonly Vector3[] _hintPositions = new Vector3[4];
    private readonly float[] _hintWeights = new float[4];

    /// <summary>The world position the goal should reach (used while its position weight is above 0).</summary>
    public void SetIkPosition(IkGoal goal, Vector3 position) => _goalPositions[(int)goal] = position;

    public Vector3 GetIkPosition(IkGoal goal) => _goalPositions[(int)goal];

    /// <summary>The world rotation the hand or foot should take (used while its rotation weight is above 0).</summary>
    public void SetIkRotation(IkGoal goal, Quaternion rotation) => _goalRotations[(int)goal] = rotation;

    public Quaternion GetIkRotation(IkGoal goal) => _goalRotations[(int)goal];

    /// <summary>
    /// Weights are clamped to 0..1 on the way in, so the solving code can use them as they are.
    /// </summary>
    public void SetIkPositionWeight(IkGoal goal, float weight) => _goalPositionWeights[(int)goal] = GameMath.Clamp01(weight);

    public float GetIkPositionWeight(IkGoal goal) => _goalPositionWeights[(int)goal];

    public void SetIkRotationWeight(IkGoal goal, float weight) => _goalRotationWeights[(int)goal] = GameMath.Clamp01(weight);

    public float GetIkRotationWeight(IkGoal goal) => _goalRotationWeights[(int)goal];

    /// <summary>The world point the knee or elbow should bend toward.</summary>
    public void SetIkHintPosition(IkHint hint, Vector3 position) => _hintPositions[(int)hint] = position;

    public Vector3 GetIkHintPosition(IkHint hint) => _hintPositions[(int)hint];

    public void SetIkHintPositionWeight(IkHint hint, float weight) => _hintWeights[(int)hint] = GameMath.Clamp01(weight);

    public float GetIkHintPositionWeight(IkHint hint) => _hintWeights[(int)hint];

    private void RunIkPass()
    {
        var anyPass = false;
        var components = SceneObject.Components;
        for (var layer = 0; layer < _layers.Length; layer++)
        {
            // A layer's blend weight isn't consulted: one with IkPass set calls the hooks even at
            // weight zero.
            if (!_layers[layer].Layer.IkPass)
            {
                continue;
            }

            anyPass = true;
            for (var i = 0; i < components.Count; i++)
            {
                var c = components[i];
                if (c.Has(HookKind.AnimatorIk) && c.IsActiveAndEnabled)
                {
                    try
                    {
                        // The layer index lets a component tell the calls apart when several
                        // layers have the pass on. The goals are shared between layers, so a later
                        // call overwrites what an earlier one set.
                        c.InvokeAnimatorIk(layer);
                    }
                    catch (Exception e)
                    {
                        Log.Error($"OnAnimatorIk of {c.GetType().Name} on '{SceneObject.Name}' failed: {e}");
                    }
                }
            }
        }

        // Solving waits until every hook has run and happens once per limb. Goals have no effect
        // if no layer has IkPass, and without a skeleton the hooks still run but nothing is
        // solved.
        if (anyPass && Skeleton is not null)
        {
            SolveLimb(IkGoal.LeftFoot, IkHint.LeftKnee, HumanBone.LeftUpperLeg, HumanBone.LeftLowerLeg, HumanBone.LeftFoot);
            SolveLimb(IkGoal.RightFoot, IkHint.RightKnee, HumanBone.RightUpperLeg, HumanBone.RightLowerLeg, HumanBone.RightFoot);
            SolveLimb(IkGoal.LeftHand, IkHint.LeftElbow, HumanBone.LeftUpperArm, HumanBone.LeftLowerArm, HumanBone.LeftHand);
            SolveLimb(IkGoal.RightHand, IkHint.RightElbow, HumanBone.RightUpperArm, HumanBone.RightLowerArm, HumanBone.RightHand);
        }
    }

    private void SolveLimb(IkGoal goal, IkHint hint, HumanBone upper, HumanBone middle, HumanBone end)
    {
        var g = (int)goal;
        // Either goal weight is enough to solve the limb, so a hand can be turned without being
        // moved. A hint weight alone is not.
        if (_goalPositionWeights[g] <= 0f && _goalRotationWeights[g] <= 0f)
        {
            return;
        }

        var skeleton = Skeleton!;
        var u = skeleton.GetBone(upper);
        var m = skeleton.GetBone(middle);
        var e = skeleton.GetBone(end);
        // A limb needs all three bones; if the skeleton lacks one, that limb keeps its animated
        // pose and the others are still solved.
        if (u is null || m is null || e is null)
        {
            return;
        }

        var h = (int)hint;
        TwoBoneIk.Solve(u, m, e, _goalPositions[g], _goalPositionWeights[g], _goalRotations[g], _goalRotationWeights[g], _hintPositions[h], _hintWeights[h]);
    }
}
