using System.Numerics;
using Crosstown.Platform.Diagnostics;
using Crosstown.Platform.Scene;

namespace Crosstown.Content.City.Populate;

/// <summary>
/// Finds the city's named markers for the mission and police steps. A marker the scene already holds is used as
/// it stands; until the city builds its markers, the places below (the city's written layout) stand in, each
/// made once as an empty object.
/// </summary>
public sealed class CityMarkers
{
    private static readonly Dictionary<string, (Vector3 Position, float Yaw)> Written = new()
    {
        ["ApartmentDoor"] = (new Vector3(-20f, 0f, 60.5f), 0f),
        ["ClubBar"] = (new Vector3(466f, -40f, 26f), 0f),
        ["ClubDoor"] = (new Vector3(40f, 0f, -100f), 0f),
        ["ClubExit"] = (new Vector3(472f, -40f, 11f), 180f),
        ["ClubInside"] = (new Vector3(472f, -40f, 14f), 0f),
        ["CompoundHQ"] = (new Vector3(-180f, 0f, -162f), 0f),
        ["CompoundPit"] = (new Vector3(-120f, 0f, -140f), 0f),
        ["DumpsterBay"] = (new Vector3(214f, 0f, 160f), 0f),
        ["EP0"] = (new Vector3(105f, 0f, 75f), 0f),
        ["EP1"] = (new Vector3(200f, 0f, 200f), 0f),
        ["EP2"] = (new Vector3(-160f, 0f, -236f), 0f),
        ["EP3"] = (new Vector3(130f, 0f, 100f), 0f),
        ["EP4"] = (new Vector3(0f, 0f, -150f), 0f),
        ["EP5"] = (new Vector3(50f, 35f, 195f), 0f),
        ["EP6"] = (new Vector3(60f, 0f, -200f), 0f),
        ["EP7"] = (new Vector3(180f, 0f, 150f), 0f),
        ["EP8"] = (new Vector3(300f, 0.5f, 100f), 0f),
        ["EP9"] = (new Vector3(-180f, 10f, -180f), 0f),
        ["GymBench"] = (new Vector3(434f, -40f, 20f), 90f),
        ["GymCurlRack"] = (new Vector3(442f, -40f, 22f), 0f),
        ["GymDoor"] = (new Vector3(-40f, 0f, -100f), 0f),
        ["GymExit"] = (new Vector3(438f, -40f, 11f), 180f),
        ["GymInside"] = (new Vector3(438f, -40f, 14f), 0f),
        ["GymTreadmill"] = (new Vector3(440f, -40f, 18f), 0f),
        ["MissionCar0"] = (new Vector3(124f, 0f, 44f), 0f),
        ["MissionHeli"] = (new Vector3(226f, 0f, 212f), 0f),
        ["P0.1"] = (new Vector3(0f, 0f, 146f), 0f),
        ["P1.1"] = (new Vector3(-170f, 0f, 118f), 0f),
        ["P10.1"] = (new Vector3(-80f, 0f, -150f), 270f),
        ["P2.1"] = (new Vector3(-20f, 0f, 160f), 0f),
        ["P3.1"] = (new Vector3(-84f, 0f, -160f), 270f),
        ["P4.1"] = (new Vector3(0f, 0f, 86f), 90f),
        ["P4.2"] = (new Vector3(130f, 0f, 86f), 90f),
        ["P5.1"] = (new Vector3(-40f, 0f, -99f), 180f),
        ["P6.1"] = (new Vector3(50f, 35f, 195f), 0f),
        ["P6.2"] = (new Vector3(40f, 35f, 180f), 0f),
        ["P7.1"] = (new Vector3(40f, 0f, -99f), 180f),
        ["P8.1"] = (new Vector3(20f, 0f, 125f), 0f),
        ["P9.1"] = (new Vector3(186f, 0f, 126f), 0f),
        ["P9.2"] = (new Vector3(268f, 0.5f, 150f), 90f),
        ["PS0"] = (new Vector3(-150f, 0f, 130f), 0f),
        ["PS1"] = (new Vector3(-200f, 0f, 200f), 0f),
        ["PS2"] = (new Vector3(-120f, 0f, 210f), 0f),
        ["PS3"] = (new Vector3(0f, 0f, 120f), 0f),
        ["PS4"] = (new Vector3(-40f, 0f, 180f), 0f),
        ["PS5"] = (new Vector3(40f, 0f, 170f), 0f),
        ["PoliceCarPark"] = (new Vector3(-170f, 0f, 118f), 0f),
        ["SP0"] = (new Vector3(-20f, 0f, 62f), 0f),
        ["SP1"] = (new Vector3(100f, 0f, 62f), 90f),
        ["SP10"] = (new Vector3(-20f, 0f, 62f), 0f),
        ["SP11"] = (new Vector3(-20f, 0f, 62f), 0f),
        ["SP2"] = (new Vector3(-200f, 0f, 90f), 90f),
        ["SP3"] = (new Vector3(-160f, 0f, -10f), 0f),
        ["SP4"] = (new Vector3(100f, 0f, 62f), 90f),
        ["SP5"] = (new Vector3(-20f, 0f, 62f), 0f),
        ["SP6"] = (new Vector3(226f, 0f, 200f), 90f),
        ["SP7"] = (new Vector3(0f, 0f, -90f), 180f),
        ["SP8"] = (new Vector3(0f, 0f, 130f), 0f),
        ["SP9"] = (new Vector3(100f, 0f, 62f), 90f),
        ["SouthSquare"] = (new Vector3(0f, 0f, -160f), 0f),
        ["SuvSpot"] = (new Vector3(-60f, 0f, -150f), 0f),
        ["TowerHelipad"] = (new Vector3(50f, 35f, 195f), 0f),
    };

    private readonly Dictionary<string, Transform?> _found = [];
    private Transform? _holder;

    /// <summary>The city's three police zones, as written.</summary>
    public static IReadOnlyList<(string Name, Vector3 Centre, Vector3 Size)> CityZones { get; } =
    [
        ("PoliceZone_Downtown", new Vector3(0f, 2f, 140f), new Vector3(90f, 6f, 90f)),
        ("PoliceZone_HQ", new Vector3(-168f, 2f, 160f), new Vector3(110f, 6f, 120f)),
        ("PoliceZone_South", new Vector3(0f, 2f, -160f), new Vector3(70f, 6f, 50f)),
    ];

    /// <summary>A zone over each block where pedestrians walk, so a crime is always committed inside one.</summary>
    public static IReadOnlyList<(string Name, Vector3 Centre, Vector3 Size)> BlockZones { get; } =
    [
        ("PoliceZone_SW", new Vector3(-160.0f, 2f, -160.0f), new Vector3(144f, 6f, 144f)),
        ("PoliceZone_S", new Vector3(0.0f, 2f, -160.0f), new Vector3(144f, 6f, 144f)),
        ("PoliceZone_SE", new Vector3(160.0f, 2f, -160.0f), new Vector3(144f, 6f, 144f)),
        ("PoliceZone_W", new Vector3(-160.0f, 2f, 0.0f), new Vector3(144f, 6f, 144f)),
        ("PoliceZone_C", new Vector3(0.0f, 2f, 0.0f), new Vector3(144f, 6f, 144f)),
        ("PoliceZone_E", new Vector3(160.0f, 2f, 0.0f), new Vector3(144f, 6f, 144f)),
        ("PoliceZone_NW", new Vector3(-160.0f, 2f, 160.0f), new Vector3(144f, 6f, 144f)),
        ("PoliceZone_N", new Vector3(0.0f, 2f, 160.0f), new Vector3(144f, 6f, 144f)),
        ("PoliceZone_NE", new Vector3(160.0f, 2f, 160.0f), new Vector3(144f, 6f, 144f)),
    ];

    /// <summary>The marker named <paramref name="name"/>, or null (logged once) when the city has no such place.</summary>
    public Transform? Find(string name)
    {
        if (_found.TryGetValue(name, out var known))
        {
            return known;
        }

        var marker = SceneObject.Find(name)?.Transform;
        if (marker is null && Written.TryGetValue(name, out var place))
        {
            _holder ??= new SceneObject("MissionMarkers").Transform;
            marker = new SceneObject(name, _holder).Transform;
            marker.SetPositionAndRotation(place.Position, Rotations.Euler(0f, place.Yaw, 0f));
        }

        if (marker is null)
        {
            Log.Error($"CityMarkers: the city has no marker '{name}'; what stands there stays out.");
        }

        _found[name] = marker;
        return marker;
    }
}
