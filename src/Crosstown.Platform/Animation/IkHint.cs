namespace Crosstown.Platform.Animation;

/// <summary>A knee or elbow the IK pass bends toward a point.</summary>
public enum IkHint
{
    LeftKnee,
    RightKnee,
    LeftElbow,
    RightElbow,
}
