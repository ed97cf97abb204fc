/*
 * Picks a plan in CarPlans; values 0 to 3 double as lot indexes.
 */
namespace Crosstown.Content.Templates.Vehicles;

/// <summary>The drivable car bodies.</summary>
public enum CarKind
{
    Compact = 0,
    Sedan = 1,
    Sports = 2,
    Muscle = 3,
    Suv = 4,
    Taxi = 5,
    Police = 6,
}
