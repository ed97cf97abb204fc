using System.Runtime.InteropServices;
using Crosstown.Platform.Diagnostics;

namespace Crosstown.Desktop.Input;

/// <summary>
/// Hears every mouse button press from the X server on a connection of its own, so a click that is pressed
/// and released between two frames (a touchpad tap, a click scripted from outside) is not lost: the window
/// library only keeps the button's level at the moment it is read. It listens to the server's raw device
/// events, which reach every listener without taking anything from the window's own event stream.
/// </summary>
internal sealed unsafe class X11ButtonEdges : IDisposable
{
    private const int GenericEvent = 35;
    private const int RawButtonPress = 15;
    private const int AllMasterDevices = 1;

    private readonly nint _x11;
    private readonly nint _xi;
    private readonly nint _display;
    private readonly int _opcode;
    private readonly delegate* unmanaged<nint, int> _pending;
    private readonly delegate* unmanaged<nint, byte*, int> _nextEvent;
    private readonly delegate* unmanaged<nint, byte*, int> _getEventData;
    private readonly delegate* unmanaged<nint, byte*, void> _freeEventData;
    private readonly delegate* unmanaged<nint, int> _closeDisplay;
    private readonly bool[] _pressed = new bool[3];

    private X11ButtonEdges(nint x11, nint xi, nint display, int opcode)
    {
        _x11 = x11;
        _xi = xi;
        _display = display;
        _opcode = opcode;
        _pending = (delegate* unmanaged<nint, int>)NativeLibrary.GetExport(x11, "XPending");
        _nextEvent = (delegate* unmanaged<nint, byte*, int>)NativeLibrary.GetExport(x11, "XNextEvent");
        _getEventData = (delegate* unmanaged<nint, byte*, int>)NativeLibrary.GetExport(x11, "XGetEventData");
        _freeEventData = (delegate* unmanaged<nint, byte*, void>)NativeLibrary.GetExport(x11, "XFreeEventData");
        _closeDisplay = (delegate* unmanaged<nint, int>)NativeLibrary.GetExport(x11, "XCloseDisplay");
    }

    /// <summary>A listener on the display the window opened on, or null where the X server cannot give one.</summary>
    public static X11ButtonEdges? Open()
    {
        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11))
        {
            return null;
        }

        if (!NativeLibrary.TryLoad("libXi.so.6", out var xi))
        {
            NativeLibrary.Free(x11);
            Log.Debug("Quick clicks: libXi is not installed; clicks shorter than a frame may be missed.");
            return null;
        }

        var open = (delegate* unmanaged<nint, nint>)NativeLibrary.GetExport(x11, "XOpenDisplay");
        var display = open(0);
        if (display == 0)
        {
            NativeLibrary.Free(xi);
            NativeLibrary.Free(x11);
            return null;
        }

        var edges = Listen(x11, xi, display);
        if (edges is null)
        {
            ((delegate* unmanaged<nint, int>)NativeLibrary.GetExport(x11, "XCloseDisplay"))(display);
            NativeLibrary.Free(xi);
            NativeLibrary.Free(x11);
            Log.Debug("Quick clicks: the X server has no XInput 2; clicks shorter than a frame may be missed.");
        }

        return edges;
    }

    /// <summary>Reads what the server sent since the last call; true for a button pressed in that time.</summary>
    public void Drain()
    {
        // XEvent is a union of 24 longs; the generic event cookie and the raw event are read at their offsets.
        var ev = stackalloc byte[192];
        while (_pending(_display) > 0)
        {
            _nextEvent(_display, ev);
            if (*(int*)ev != GenericEvent || *(int*)(ev + 32) != _opcode || _getEventData(_display, ev) == 0)
            {
                continue;
            }

            var evtype = *(int*)(ev + 36);
            var data = *(byte**)(ev + 48);
            if (evtype == RawButtonPress && data is not null)
            {
                // X numbers buttons left 1, middle 2, right 3; the feed counts left 0, right 1, middle 2.
                var detail = *(int*)(data + 56);
                var button = detail switch { 1 => 0, 3 => 1, 2 => 2, _ => -1 };
                if (button >= 0)
                {
                    _pressed[button] = true;
                }
            }

            _freeEventData(_display, ev);
        }
    }

    /// <summary>Whether <paramref name="button"/> was pressed since the last call, forgetting it.</summary>
    public bool TakePressed(int button)
    {
        var pressed = _pressed[button];
        _pressed[button] = false;
        return pressed;
    }

    public void Dispose()
    {
        _closeDisplay(_display);
        NativeLibrary.Free(_xi);
        NativeLibrary.Free(_x11);
    }

    private static X11ButtonEdges? Listen(nint x11, nint xi, nint display)
    {
        var query = (delegate* unmanaged<nint, nint, int*, int*, int*, int>)NativeLibrary.GetExport(x11, "XQueryExtension");
        var name = Marshal.StringToHGlobalAnsi("XInputExtension");
        int opcode, firstEvent, firstError;
        var has = query(display, name, &opcode, &firstEvent, &firstError) != 0;
        Marshal.FreeHGlobal(name);
        if (!has || !NativeLibrary.TryGetExport(xi, "XIQueryVersion", out var version) || !NativeLibrary.TryGetExport(xi, "XISelectEvents", out var select))
        {
            return null;
        }

        int major = 2, minor = 0;
        if (((delegate* unmanaged<nint, int*, int*, int>)version)(display, &major, &minor) != 0)
        {
            return null;
        }

        var root = ((delegate* unmanaged<nint, nuint>)NativeLibrary.GetExport(x11, "XDefaultRootWindow"))(display);
        var bits = stackalloc byte[4];
        bits[RawButtonPress >> 3] |= (byte)(1 << (RawButtonPress & 7));

        // XIEventMask: device id, mask length, mask pointer.
        var mask = stackalloc byte[16];
        *(int*)mask = AllMasterDevices;
        *(int*)(mask + 4) = 4;
        *(byte**)(mask + 8) = bits;
        ((delegate* unmanaged<nint, nuint, byte*, int, int>)select)(display, root, mask, 1);
        ((delegate* unmanaged<nint, int>)NativeLibrary.GetExport(x11, "XFlush"))(display);
        return new X11ButtonEdges(x11, xi, display, opcode);
    }
}
