using Crosstown.Platform.Scene;

namespace Crosstown.Packages.Traffic;

/// <summary>Marks what a spawner made and from which template, so it can be taken back and reused.</summary>
public sealed class TrafficSpawned : Component
{
    public TrafficSpawner? Spawner;

    public string Template = string.Empty;
}
