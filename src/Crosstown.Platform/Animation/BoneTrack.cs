using System.Numerics;
using Crosstown.Platform.Scene;

namespace Crosstown.Platform.Animation;

/// <summary>
/// The keyed motion of one bone (a transform found by name under the animated object): local rotation as Euler
/// degrees and local position, either absolute or as an offset from the bone's rest position.
/// </summary>
public sealed class BoneTrack
{
    internal BoneTrack(string bone) => Bone = bone;

    /// <summary>The name of the bone's object.</summary>
    public string Bone { get; }

    public Curve RotationX { get; } = new();

    public Curve RotationY { get; } = new();

    public Curve RotationZ { get; } = new();

    public Curve PositionX { get; } = new();

    public Curve PositionY { get; } = new();

    public Curve PositionZ { get; } = new();

    /// <summary>True when the position keys are added to the bone's rest position rather than replacing it.</summary>
    public bool PositionIsOffset { get; set; }

    public bool HasRotation => !RotationX.IsEmpty || !RotationY.IsEmpty || !RotationZ.IsEmpty;

    public bool HasPosition => !PositionX.IsEmpty || !PositionY.IsEmpty || !PositionZ.IsEmpty;

    internal float EndTime => MathF.Max(
        MathF.Max(MathF.Max(RotationX.EndTime, RotationY.EndTime), RotationZ.EndTime),
        MathF.Max(MathF.Max(PositionX.EndTime, PositionY.EndTime), PositionZ.EndTime));

    internal Quaternion[]? BakedRotation { get; private set; }

    internal Vector3[]? BakedPosition { get; private set; }

    internal void Bake(int frames, float rate, float cycle)
    {
        BakedRotation = HasRotation ? new Quaternion[frames] : null;
        BakedPosition = HasPosition ? new Vector3[frames] : null;
        for (var i = 0; i < frames; i++)
        {
            var t = i / rate;
            if (BakedRotation is not null)
            {
                BakedRotation[i] = Rotations.Euler(RotationX.Evaluate(t, cycle), RotationY.Evaluate(t, cycle), RotationZ.Evaluate(t, cycle));
            }

            if (BakedPosition is not null)
            {
                BakedPosition[i] = new Vector3(PositionX.Evaluate(t, cycle), PositionY.Evaluate(t, cycle), PositionZ.Evaluate(t, cycle));
            }
        }
    }
}
