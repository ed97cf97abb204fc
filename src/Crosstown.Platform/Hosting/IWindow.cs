namespace Crosstown.Platform.Hosting;

/// <summary>The window the game is shown in (or a stand-in without one).</summary>
public interface IWindow
{
    int Width { get; }

    int Height { get; }

    bool IsFocused { get; }

    bool CloseRequested { get; }
}
