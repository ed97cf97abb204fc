namespace Crosstown.Platform.Hosting;

/// <summary>Draws the host's cameras, renderers and UI at the end of each frame.</summary>
public interface IRenderBackend
{
    void Render(GameHost host);
}
