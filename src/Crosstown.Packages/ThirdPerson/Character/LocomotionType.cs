namespace Crosstown.Packages.ThirdPerson.Character;

/// <summary>How the character faces while it moves.</summary>
public enum LocomotionType
{
    /// <summary>Turns toward where it walks; strafes only while aiming or locked on.</summary>
    FreeWithStrafe,

    /// <summary>Always faces the camera's way and side-steps.</summary>
    OnlyStrafe,
}
