namespace Crosstown.Game.Police;

/// <summary>What a wanted level means: whether officers chase, the star it lights and the spawn interval it sets.</summary>
/// <param name="Chaseable">Officers chase at this level.</param>
/// <param name="Changes">False at the top band, where nothing changes any more.</param>
/// <param name="Star">The star switched on, or -1.</param>
/// <param name="Interval">Seconds between spawns, set when <paramref name="Star"/> is not -1.</param>
public readonly record struct StarBand(bool Chaseable, bool Changes, int Star, int Interval);
