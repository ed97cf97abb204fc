namespace Crosstown.Game.Vehicles;

/// <summary>The four engine channels' pitch and volume for one frame.</summary>
public readonly record struct EngineMix(float LowPitch, float HighPitch, float LowAccel, float LowDecel, float HighAccel, float HighDecel);
