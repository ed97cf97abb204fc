namespace Crosstown.Platform.Hosting;

/// <summary>Draws nothing; counts frames so tests can tell the host presented them.</summary>
public sealed class HeadlessRenderBackend : IRenderBackend
{
    public int FramesRendered { get; private set; }

    public void Render(GameHost host) => FramesRendered++;
}
