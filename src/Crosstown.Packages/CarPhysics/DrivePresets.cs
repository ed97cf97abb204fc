/*
 * Fixed tunings that DriveRig.Build turns into a body, springs, brakes and a drive controller. The
 * list at the end copies the fields' references, and static initialisers run in textual order, so
 * a new preset must be declared above it or its entry would be null.
 */
using System.Numerics;

namespace Crosstown.Packages.CarPhysics;

/// <summary>The car kinds of the city, from a small hatchback to a police cruiser.</summary>
public static class DrivePresets
{
    /// <summary>
    /// Build derives the rest from these: 1100 kg gives 8800 of foot-brake torque per wheel, and
    /// 1900 of engine torque gives 475 in reverse.
    /// </summary>
    public static readonly DrivePreset Compact = new("Compact", 1100f, new Vector3(1.7f, 1.3f, 3.8f), 0.32f, 2.4f, 1.5f, 0.31f, DriveType.FrontWheels, 1900f, 115f, 1f);

    public static readonly DrivePreset Sedan = new("Sedan", 1400f, new Vector3(1.8f, 1.3f, 4.5f), 0.32f, 2.7f, 1.56f, 0.33f, DriveType.FrontWheels, 2500f, 130f, 1f);

    public static readonly DrivePreset Sports = new("Sports", 1300f, new Vector3(1.9f, 1.1f, 4.4f), 0.3f, 2.6f, 1.62f, 0.33f, DriveType.RearWheels, 3600f, 160f, 1.15f);

    public static readonly DrivePreset Muscle = new("Muscle", 1600f, new Vector3(1.9f, 1.25f, 4.8f), 0.32f, 2.8f, 1.6f, 0.35f, DriveType.RearWheels, 4000f, 150f, 1.05f);

    public static readonly DrivePreset Van = new("Van", 2200f, new Vector3(2f, 2.1f, 5f), 0.36f, 3.1f, 1.7f, 0.36f, DriveType.RearWheels, 3600f, 110f, 1f);

    public static readonly DrivePreset Taxi = new("Taxi", 1450f, new Vector3(1.8f, 1.3f, 4.6f), 0.32f, 2.75f, 1.56f, 0.33f, DriveType.FrontWheels, 2600f, 125f, 1f);

    /// <summary>
    /// Four driven wheels share the torque, at most 950 each.
    /// </summary>
    public static readonly DrivePreset Police = new("Police", 1600f, new Vector3(1.85f, 1.35f, 4.8f), 0.32f, 2.85f, 1.6f, 0.34f, DriveType.AllWheels, 3800f, 160f, 1.1f);

    /// <summary>Every preset, for tests and the spawner's choice of body.</summary>
    public static IReadOnlyList<DrivePreset> All { get; } = [Compact, Sedan, Sports, Muscle, Van, Taxi, Police];
}
