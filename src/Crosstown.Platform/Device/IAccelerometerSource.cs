using System.Numerics;

namespace Crosstown.Platform.Device;

/// <summary>Drives the accelerometer reading (keys or a gamepad on the desktop, a script in tests).</summary>
public interface IAccelerometerSource
{
    /// <summary>The acceleration now, in units of gravity.</summary>
    Vector3 Read();
}
