using Crosstown.Platform.Scene;

namespace Crosstown.Desktop.Scenes;

/// <summary>Turns its object steadily about the up axis.</summary>
internal sealed class ShowcaseTurner : Behaviour
{
    public float DegreesPerSecond { get; set; }

    protected override void Update() => Transform.Rotate(System.Numerics.Vector3.UnitY, DegreesPerSecond * Time.Delta);
}
