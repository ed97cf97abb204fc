namespace Crosstown.Platform.Animation;

/// <summary>How a built humanoid is drawn.</summary>
public enum HumanoidLook
{
    /// <summary>Bones only, for code that dresses the rig itself.</summary>
    None,

    /// <summary>One skinned body mesh following the bones (the cheap choice for crowds).</summary>
    SkinnedBody,

    /// <summary>A separate mesh object under each bone.</summary>
    Parts,
}
