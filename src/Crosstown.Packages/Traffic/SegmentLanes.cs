namespace Crosstown.Packages.Traffic;

/// <summary>The two directions of one road segment: <see cref="Forward"/> from its first junction to its second.</summary>
public sealed record SegmentLanes(int Segment, int From, int To, LaneChain Forward, LaneChain Backward);
