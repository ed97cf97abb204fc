namespace Crosstown.Platform.Animation;

/// <summary>A hand or foot the IK pass can place.</summary>
public enum IkGoal
{
    LeftFoot,
    RightFoot,
    LeftHand,
    RightHand,
}
