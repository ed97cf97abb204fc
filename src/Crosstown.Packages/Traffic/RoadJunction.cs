using System.Numerics;

namespace Crosstown.Packages.Traffic;

/// <summary>
/// Where roads meet: an id the segments refer to, its centre and whether lights govern it. <paramref name="Setback"/>
/// puts the lanes' ends that far from the centre (room for the junction box and its crossings); 0 works it out
/// from the widest road.
/// </summary>
public sealed record RoadJunction(int Id, Vector3 Position, bool Signalised, float Setback = 0f);
