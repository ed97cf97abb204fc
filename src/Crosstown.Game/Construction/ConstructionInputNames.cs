namespace Crosstown.Game.Construction;

/// <summary>
/// Build mode's own input names. The plain key names are taken on foot (1 and 2 pick guns, B and Space are pad
/// buttons the vehicles read), so one press of a build key does one thing.
/// </summary>
public static class ConstructionInputNames
{
    /// <summary>B, the pad's D-pad up, the HUD's "Build".</summary>
    public const string BuildMode = "BuildMode";

    /// <summary>E, the pad's right trigger, the HUD's "Place".</summary>
    public const string BuildPlace = "BuildPlace";

    /// <summary>1, the pad's left bumper, the HUD's left arrow.</summary>
    public const string BuildRotateLeft = "BuildRotateLeft";

    /// <summary>2, the pad's right bumper, the HUD's right arrow.</summary>
    public const string BuildRotateRight = "BuildRotateRight";
}
