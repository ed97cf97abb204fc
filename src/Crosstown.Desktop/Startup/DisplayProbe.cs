using System.Runtime.InteropServices;

namespace Crosstown.Desktop.Startup;

/// <summary>
/// Looks for a display the window can open on before the windowing library tries: that library ends the
/// process with a crash when it finds none, so every way of not getting a window is caught here first.
/// </summary>
internal static unsafe class DisplayProbe
{
    /// <summary>Says how to run the game when no window can be had.</summary>
    public const string Advice =
        "Crosstown needs a graphical display with OpenGL. Start it from a desktop session, or under a virtual display: "
        + "xvfb-run -a -s \"-screen 0 1280x720x24\" dotnet run --project src/Crosstown.Desktop -c Release";

    /// <summary>What stands in the way of a window, or null when the display opens and offers OpenGL.</summary>
    public static string? Problem() => Problem(Environment.GetEnvironmentVariable, OpenWithRetries);

    // A busy X server (many programs starting on it at once) refuses a connection now and then and takes the
    // next one; only a display that keeps refusing for about a second is one the window cannot have.
    private static X11Answer OpenWithRetries(string display)
    {
        var answer = TryOpenX11(display);
        for (var attempt = 1; attempt < 6 && answer == X11Answer.CannotOpen; attempt++)
        {
            Thread.Sleep(200);
            answer = TryOpenX11(display);
        }

        return answer;
    }

    /// <summary>The same decision with the environment and the X11 check handed in, for tests.</summary>
    public static string? Problem(Func<string, string?> environment, Func<string, X11Answer> openX11)
    {
        var display = environment("DISPLAY");
        var wayland = environment("WAYLAND_DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            return string.IsNullOrEmpty(wayland)
                ? "Tried to find a display, but neither DISPLAY nor WAYLAND_DISPLAY is set."
                : $"Only WAYLAND_DISPLAY is set ({wayland}); the game's window opens through X11, so it needs DISPLAY too (XWayland provides it on most Wayland desktops).";
        }

        return openX11(display) switch
        {
            X11Answer.CannotOpen => $"Tried to open the display DISPLAY={display}, and it could not be opened.",
            X11Answer.NoOpenGl => $"The display DISPLAY={display} opened, but it offers no OpenGL (its GLX extension is missing), so no graphics context can be made.",
            _ => null,
        };
    }

    private static X11Answer TryOpenX11(string display)
    {
        // Without the X11 client library there is nothing to probe with; the window's own check still follows.
        if (!NativeLibrary.TryLoad("libX11.so.6", out var lib))
        {
            return X11Answer.Unknown;
        }

        try
        {
            var open = (delegate* unmanaged<nint, nint>)NativeLibrary.GetExport(lib, "XOpenDisplay");
            var close = (delegate* unmanaged<nint, int>)NativeLibrary.GetExport(lib, "XCloseDisplay");
            var query = (delegate* unmanaged<nint, nint, int*, int*, int*, int>)NativeLibrary.GetExport(lib, "XQueryExtension");
            var name = Marshal.StringToHGlobalAnsi(display);
            var glx = Marshal.StringToHGlobalAnsi("GLX");
            try
            {
                var handle = open(name);
                if (handle == 0)
                {
                    return X11Answer.CannotOpen;
                }

                int opcode, firstEvent, firstError;
                var hasGlx = query(handle, glx, &opcode, &firstEvent, &firstError) != 0;
                close(handle);
                return hasGlx ? X11Answer.Usable : X11Answer.NoOpenGl;
            }
            finally
            {
                Marshal.FreeHGlobal(name);
                Marshal.FreeHGlobal(glx);
            }
        }
        finally
        {
            NativeLibrary.Free(lib);
        }
    }
}
