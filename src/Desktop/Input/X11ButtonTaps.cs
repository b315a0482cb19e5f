using System.Runtime.InteropServices;
using PixelBricks.Engine;

namespace PixelBricks.Desktop;

/// <summary>
/// Sees the mouse buttons' presses and releases as the X server sends them, on a connection of
/// its own. The window's library keeps only each button's state at the end of a frame, so a press
/// and release between two frames (a quick click, a light touchpad tap) leaves no trace there;
/// here it is counted. The connection lives as long as the program. Where X11 or its input extension is missing, nothing is counted and the
/// window's own states serve alone.
/// </summary>
sealed unsafe class X11ButtonTaps
{
    const int GenericEvent = 35;
    const int RawButtonPress = 15, RawButtonRelease = 16;
    const int AllMasterDevices = 1;
    const int XEventSize = 24 * sizeof(long);

    // Offsets in the 64-bit layouts of XGenericEventCookie and XIRawEvent.
    const int CookieExtension = 32, CookieEvType = 36, CookieData = 48;
    const int RawDetail = 56;

    readonly nint display;
    readonly int opcode;
    readonly delegate* unmanaged<nint, int> pending;
    readonly delegate* unmanaged<nint, byte*, int> nextEvent;
    readonly delegate* unmanaged<nint, byte*, int> getEventData;
    readonly delegate* unmanaged<nint, byte*, void> freeEventData;

    /// <summary>Per button (left, right, middle): a press seen and not yet released.</summary>
    readonly bool[] pressSeen = new bool[3];
    /// <summary>Per button: the <see cref="Read"/> that saw the press.</summary>
    readonly long[] pressRead = new long[3];
    long reads;
    /// <summary>Per button: presses followed by their release since the last <see cref="Read"/>.</summary>
    readonly int[] taps = new int[3];

    X11ButtonTaps(nint display, int opcode, nint x11)
    {
        this.display = display;
        this.opcode = opcode;
        pending = (delegate* unmanaged<nint, int>)NativeLibrary.GetExport(x11, "XPending");
        nextEvent = (delegate* unmanaged<nint, byte*, int>)NativeLibrary.GetExport(x11, "XNextEvent");
        getEventData = (delegate* unmanaged<nint, byte*, int>)NativeLibrary.GetExport(x11, "XGetEventData");
        freeEventData = (delegate* unmanaged<nint, byte*, void>)NativeLibrary.GetExport(x11, "XFreeEventData");
    }

    /// <summary>Starts listening; null (said once in the log) where the system cannot tell.</summary>
    public static X11ButtonTaps TryOpen()
    {
        if (!OperatingSystem.IsLinux() || IntPtr.Size != 8) return null;
        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11) || !NativeLibrary.TryLoad("libXi.so.6", out var xi))
        {
            Log.Message("Quick clicks between two frames are not seen: the X input extension library (libXi.so.6) is missing");
            return null;
        }
        var open = (delegate* unmanaged<sbyte*, nint>)NativeLibrary.GetExport(x11, "XOpenDisplay");
        var close = (delegate* unmanaged<nint, int>)NativeLibrary.GetExport(x11, "XCloseDisplay");
        var queryExtension = (delegate* unmanaged<nint, byte*, int*, int*, int*, int>)NativeLibrary.GetExport(x11, "XQueryExtension");
        var rootWindow = (delegate* unmanaged<nint, int, nuint>)NativeLibrary.GetExport(x11, "XRootWindow");
        var defaultScreen = (delegate* unmanaged<nint, int>)NativeLibrary.GetExport(x11, "XDefaultScreen");
        var flush = (delegate* unmanaged<nint, int>)NativeLibrary.GetExport(x11, "XFlush");
        var queryVersion = (delegate* unmanaged<nint, int*, int*, int>)NativeLibrary.GetExport(xi, "XIQueryVersion");
        var selectEvents = (delegate* unmanaged<nint, nuint, byte*, int, int>)NativeLibrary.GetExport(xi, "XISelectEvents");

        nint display = open(null);
        if (display == 0) return null;
        int opcode, firstEvent, firstError;
        int major = 2, minor = 1;
        byte* extensionName = stackalloc byte[] { (byte)'X', (byte)'I', (byte)'n', (byte)'p', (byte)'u', (byte)'t', (byte)'E', (byte)'x', (byte)'t', (byte)'e', (byte)'n', (byte)'s', (byte)'i', (byte)'o', (byte)'n', 0 };
        // Raw events of the master devices reach the root window from version 2.1 on.
        if (queryExtension(display, extensionName, &opcode, &firstEvent, &firstError) == 0 || queryVersion(display, &major, &minor) != 0
            || major < 2 || (major == 2 && minor < 1))
        {
            close(display);
            Log.Message("Quick clicks between two frames are not seen: the X server has no input extension 2.1");
            return null;
        }
        byte* mask = stackalloc byte[4];
        mask[RawButtonPress >> 3] |= (byte)(1 << (RawButtonPress & 7));
        mask[RawButtonRelease >> 3] |= (byte)(1 << (RawButtonRelease & 7));
        // XIEventMask: device id, mask length, mask pointer.
        byte* eventMask = stackalloc byte[16];
        *(int*)eventMask = AllMasterDevices;
        *(int*)(eventMask + 4) = 4;
        *(byte**)(eventMask + 8) = mask;
        selectEvents(display, rootWindow(display, defaultScreen(display)), eventMask, 1);
        flush(display);
        return new X11ButtonTaps(display, opcode, x11);
    }

    /// <summary>Takes in the events that came since the last call; then <see cref="Taps"/> says how many whole clicks each button made.</summary>
    public void Read()
    {
        Array.Clear(taps);
        reads++;
        byte* ev = stackalloc byte[XEventSize];
        while (pending(display) > 0)
        {
            nextEvent(display, ev);
            if (*(int*)ev != GenericEvent || *(int*)(ev + CookieExtension) != opcode) continue;
            if (getEventData(display, ev) == 0) continue;
            int type = *(int*)(ev + CookieEvType);
            var raw = *(byte**)(ev + CookieData);
            int button = ButtonIndex(*(int*)(raw + RawDetail));
            if (button >= 0 && type == RawButtonPress)
            {
                pressSeen[button] = true;
                pressRead[button] = reads;
            }
            else if (button >= 0 && type == RawButtonRelease && pressSeen[button])
            {
                pressSeen[button] = false;
                // Only a click over between two of the window's frames can have been missed there;
                // a long press (begun elsewhere, say) is no quick click.
                if (reads - pressRead[button] <= 1) taps[button]++;
            }
            freeEventData(display, ev);
        }
    }

    /// <summary>Whole clicks per button (left, right, middle) found by the last <see cref="Read"/>.</summary>
    public ReadOnlySpan<int> Taps => taps;

    /// <summary>The window saw this press itself: it is not a quick click.</summary>
    public void Forget(int button)
    {
        pressSeen[button] = false;
        taps[button] = 0;
    }

    /// <summary>X numbers the buttons 1 left, 2 middle, 3 right.</summary>
    static int ButtonIndex(int x) => x switch { 1 => 0, 3 => 1, 2 => 2, _ => -1 };
}
