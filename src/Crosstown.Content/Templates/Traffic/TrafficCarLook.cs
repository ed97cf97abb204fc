using System.Numerics;
using Crosstown.Packages.CarPhysics;

namespace Crosstown.Content.Templates.Traffic;

/// <summary>One kind of traffic car: its physics preset, its body shape and whether it wears a livery.</summary>
/// <param name="CabinLength">Length of the glass house, metres.</param>
/// <param name="CabinBack">How far behind the middle the glass house ends, metres.</param>
/// <param name="Bed">True for an open load bed behind the cab (the pickup).</param>
/// <param name="Livery">The fixed paint of a taxi or police car, or null for a car the spawner repaints.</param>
public sealed record TrafficCarLook(string Name, DrivePreset Preset, float CabinLength, float CabinBack, float WaistHeight, bool Bed, Vector4? Livery);
