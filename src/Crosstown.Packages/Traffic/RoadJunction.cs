using System.Numerics;

namespace Crosstown.Packages.Traffic;

/// <summary>Where roads meet: an id the segments refer to, its centre and whether lights govern it.</summary>
public sealed record RoadJunction(int Id, Vector3 Position, bool Signalised);
