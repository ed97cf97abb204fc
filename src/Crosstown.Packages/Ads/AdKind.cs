namespace Crosstown.Packages.Ads;

/// <summary>The kinds of advertisement the game shows.</summary>
public enum AdKind
{
    /// <summary>Between games, no reward.</summary>
    Interstitial,

    /// <summary>Watched by choice for a reward.</summary>
    RewardedVideo,
}
