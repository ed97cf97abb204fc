using Crosstown.Platform.Hosting;
using Crosstown.Platform.Rendering;
using Raylib_cs;

namespace Crosstown.Desktop;

/// <summary>The game window: its size and focus, the fullscreen toggle (F11, Alt+Enter) and the cursor state.</summary>
internal sealed class RaylibWindow : IWindow
{
    private bool _cursorLocked;
    private bool _cursorHidden;

    public int Width => Raylib.GetScreenWidth();

    public int Height => Raylib.GetScreenHeight();

    public bool IsFocused => Raylib.IsWindowFocused();

    public bool CloseRequested => Raylib.WindowShouldClose();

    /// <summary>Handles the window's own keys and applies the game's cursor wishes; once per frame.</summary>
    public void Update(RenderRegistry registry)
    {
        var alt = Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);
        if (Raylib.IsKeyPressed(KeyboardKey.F11) || (alt && Raylib.IsKeyPressed(KeyboardKey.Enter)))
        {
            // Borderless fullscreen keeps the desktop's mode, so switching is instant and safe on any monitor.
            Raylib.ToggleBorderlessWindowed();
        }

        if (registry.CursorLocked != _cursorLocked)
        {
            _cursorLocked = registry.CursorLocked;
            if (_cursorLocked)
            {
                Raylib.DisableCursor();
            }
            else
            {
                Raylib.EnableCursor();
                _cursorHidden = false;
            }
        }

        var hide = !registry.CursorVisible && !_cursorLocked;
        if (hide != _cursorHidden && !_cursorLocked)
        {
            _cursorHidden = hide;
            if (hide)
            {
                Raylib.HideCursor();
            }
            else
            {
                Raylib.ShowCursor();
            }
        }
    }
}
