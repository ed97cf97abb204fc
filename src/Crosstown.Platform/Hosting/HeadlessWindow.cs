namespace Crosstown.Platform.Hosting;

/// <summary>A window of a fixed size that is always focused, for tests and tools.</summary>
public sealed class HeadlessWindow : IWindow
{
    public int Width { get; set; } = 1280;

    public int Height { get; set; } = 720;

    public bool IsFocused { get; set; } = true;

    public bool CloseRequested { get; set; }
}
