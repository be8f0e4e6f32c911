using System.Runtime.InteropServices;

namespace Olquade.Engine.Raylib.Hosting;

/// <summary>
/// Counts presses of the left mouse button as the X server sees them, through a connection of its own that
/// listens to the input extension's raw button events. The window library samples the button once per frame, so
/// a press and release that both arrive between two frames (a touchpad tap, a fast click) leave no trace there;
/// they do here. Null where there is no X11 or no input extension 2.
/// </summary>
internal sealed unsafe class X11ButtonPresses : IDisposable
{
    private const int GenericEvent = 35, RawButtonPress = 15, AllMasterDevices = 1, LeftButton = 1;
    // Offsets in the 64-bit layout of XGenericEventCookie (extension, evtype, data) and XIRawEvent (detail).
    private const int CookieExtension = 32, CookieEvtype = 36, CookieData = 48, RawDetail = 56;
    private const int EventSize = 192;

    private readonly nint x11, xi, display;
    private readonly int opcode;
    private readonly delegate* unmanaged<nint, int> pending;
    private readonly delegate* unmanaged<nint, byte*, int> nextEvent;
    private readonly delegate* unmanaged<nint, byte*, int> getEventData;
    private readonly delegate* unmanaged<nint, byte*, void> freeEventData;
    private readonly delegate* unmanaged<nint, int> closeDisplay;
    private bool disposed;

    private X11ButtonPresses(nint x11, nint xi, nint display, int opcode)
    {
        this.x11 = x11;
        this.xi = xi;
        this.display = display;
        this.opcode = opcode;
        pending = (delegate* unmanaged<nint, int>)NativeLibrary.GetExport(x11, "XPending");
        nextEvent = (delegate* unmanaged<nint, byte*, int>)NativeLibrary.GetExport(x11, "XNextEvent");
        getEventData = (delegate* unmanaged<nint, byte*, int>)NativeLibrary.GetExport(x11, "XGetEventData");
        freeEventData = (delegate* unmanaged<nint, byte*, void>)NativeLibrary.GetExport(x11, "XFreeEventData");
        closeDisplay = (delegate* unmanaged<nint, int>)NativeLibrary.GetExport(x11, "XCloseDisplay");
    }

    public static X11ButtonPresses? Open()
    {
        if (!OperatingSystem.IsLinux() || nint.Size != 8 || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return null;
        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11)) return null;
        if (!NativeLibrary.TryLoad("libXi.so.6", out var xi))
        {
            NativeLibrary.Free(x11);
            return null;
        }
        try
        {
            var open = (delegate* unmanaged<nint, nint>)NativeLibrary.GetExport(x11, "XOpenDisplay");
            var display = open(0);
            if (display == 0) return null;
            var presses = Listen(x11, xi, display);
            if (presses == null) ((delegate* unmanaged<nint, int>)NativeLibrary.GetExport(x11, "XCloseDisplay"))(display);
            return presses;
        }
        catch (EntryPointNotFoundException)
        {
            return null;
        }
    }

    private static X11ButtonPresses? Listen(nint x11, nint xi, nint display)
    {
        var query = (delegate* unmanaged<nint, byte*, int*, int*, int*, int>)NativeLibrary.GetExport(x11, "XQueryExtension");
        int opcode, firstEvent, firstError;
        fixed (byte* name = "XInputExtension\0"u8)
            if (query(display, name, &opcode, &firstEvent, &firstError) == 0) return null;
        var version = (delegate* unmanaged<nint, int*, int*, int>)NativeLibrary.GetExport(xi, "XIQueryVersion");
        int major = 2, minor = 2; // from 2.1 raw events come during grabs too, as during a click
        if (version(display, &major, &minor) != 0) return null;

        var root = ((delegate* unmanaged<nint, nint>)NativeLibrary.GetExport(x11, "XDefaultRootWindow"))(display);
        byte* mask = stackalloc byte[4];
        mask[RawButtonPress >> 3] = 1 << (RawButtonPress & 7);
        // XIEventMask: int deviceid, int mask_len, unsigned char* mask.
        byte* eventMask = stackalloc byte[16];
        *(int*)eventMask = AllMasterDevices;
        *(int*)(eventMask + 4) = 4;
        *(byte**)(eventMask + 8) = mask;
        var select = (delegate* unmanaged<nint, nint, byte*, int, int>)NativeLibrary.GetExport(xi, "XISelectEvents");
        if (select(display, root, eventMask, 1) != 0) return null;
        ((delegate* unmanaged<nint, int>)NativeLibrary.GetExport(x11, "XFlush"))(display);
        return new X11ButtonPresses(x11, xi, display, opcode);
    }

    /// <summary>Left-button presses since the last call, anywhere on the display.</summary>
    public int TakePresses()
    {
        if (disposed) return 0;
        int count = 0;
        byte* ev = stackalloc byte[EventSize];
        while (pending(display) > 0)
        {
            nextEvent(display, ev);
            if (*(int*)ev != GenericEvent || *(int*)(ev + CookieExtension) != opcode) continue;
            if (getEventData(display, ev) == 0) continue;
            if (*(int*)(ev + CookieEvtype) == RawButtonPress && *(int*)(*(byte**)(ev + CookieData) + RawDetail) == LeftButton) count++;
            freeEventData(display, ev);
        }
        return count;
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        closeDisplay(display);
        NativeLibrary.Free(xi);
        NativeLibrary.Free(x11);
    }
}
