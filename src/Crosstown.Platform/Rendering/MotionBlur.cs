using Crosstown.Platform.Scene;

namespace Crosstown.Platform.Rendering;

/// <summary>A camera effect the game switches on at speed; only its <see cref="Behaviour.Enabled"/> flag is kept.</summary>
public sealed class MotionBlur : Behaviour
{
}
