namespace Crosstown.Packages.Ads;

/// <summary>How showing an advertisement ended.</summary>
public enum AdResult
{
    /// <summary>It could not be shown.</summary>
    Failed,

    /// <summary>The player closed it before the end.</summary>
    Skipped,

    /// <summary>It ran to the end (a rewarded video earns its reward).</summary>
    Finished,
}
