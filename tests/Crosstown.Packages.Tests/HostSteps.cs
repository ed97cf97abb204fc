using Crosstown.Platform.Hosting;

namespace Crosstown.Packages.Tests;

internal static class HostSteps
{
    public const float Step = 1f / 50f;

    /// <summary>Runs whole physics steps: one fixed step per frame.</summary>
    public static void Steps(this GameHost host, int steps) => host.RunFrames(steps, Step);

    public static void Seconds(this GameHost host, float seconds) => host.RunFrames((int)MathF.Round(seconds / Step), Step);
}
