namespace Crosstown.Packages.CarPhysics;

/// <summary>
/// A bar across one axle: when one side's spring is compressed more than the other's, it pushes the lighter side
/// down and the heavier up, which keeps the body flat in corners.
/// </summary>
[Serializable]
public sealed class AntiRollBar
{
    /// <summary>Index of the left wheel in the controller's wheel list.</summary>
    public int Left;

    /// <summary>Index of the right wheel in the controller's wheel list.</summary>
    public int Right = 1;

    /// <summary>Newtons per unit of travel difference (travel is 0 at full extension, 1 fully compressed).</summary>
    public float Stiffness = 5000f;
}
