namespace Crosstown.Content.Data.Missions;

/// <summary>The roles a trigger point can carry; several may be combined.</summary>
public enum PointRole
{
    Money = 0,
    PassengerPoint = 1,
    PassengerDrop = 2,
    WeaponPickUp = 3,
    FadeScreen = 4,
    ClubDoor = 5,
    ClubExit = 6,
    GymDoor = 7,
    GymExit = 8,
    Bicep = 9,
    Weight = 10,
    Running = 11,
    HeliLand = 12,
    HideArrow = 13,
}
