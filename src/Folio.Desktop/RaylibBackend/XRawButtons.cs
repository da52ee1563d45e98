using System.Runtime.InteropServices;

namespace Folio.Desktop.RaylibBackend;

/// <summary>
/// The left button's presses and releases in the order the X server saw them, read from its XInput 2 raw events on
/// a connection of this class's own. The window's own button state is sampled once a frame, so a press and release
/// between two samples (a quick click, a touchpad tap) leave no trace there; raw events keep every one, and other
/// clients' selections never take them away from the window.
/// </summary>
public sealed unsafe partial class XRawButtons : IDisposable
{
    private const int GenericEvent = 35;
    private const int RawButtonPress = 15;
    private const int RawButtonRelease = 16;
    private const int AllMasterDevices = 1;
    private const int LeftButton = 1;
    private const int EventSize = 192;
    private const int CookieExtension = 32;
    private const int CookieType = 36;
    private const int CookieData = 48;
    private const int RawDetail = 56;

    private readonly IntPtr display;
    private readonly int opcode;

    private XRawButtons(IntPtr display, int opcode)
    {
        this.display = display;
        this.opcode = opcode;
    }

    /// <summary>A reader on the display of $DISPLAY, or null where there is none or it has no XInput 2.</summary>
    public static XRawButtons? Open()
    {
        IntPtr display;
        try
        {
            display = XOpenDisplay(IntPtr.Zero);
        }
        catch (DllNotFoundException)
        {
            return null;
        }

        if (display == IntPtr.Zero)
        {
            return null;
        }

        int major = 2, minor = 2;
        if (XQueryExtension(display, "XInputExtension", out var opcode, out _, out _) == 0 || !SelectRawButtons(display, ref major, ref minor))
        {
            XCloseDisplay(display);
            return null;
        }

        return new XRawButtons(display, opcode);
    }

    /// <summary>Adds the left button's changes since the last read, true for a press, in order.</summary>
    public void Read(List<bool> changes)
    {
        var buffer = stackalloc byte[EventSize];
        while (XPending(display) > 0)
        {
            XNextEvent(display, buffer);
            if (*(int*)buffer != GenericEvent || *(int*)(buffer + CookieExtension) != opcode || XGetEventData(display, buffer) == 0)
            {
                continue;
            }

            var type = *(int*)(buffer + CookieType);
            var data = *(byte**)(buffer + CookieData);
            if (type is RawButtonPress or RawButtonRelease && *(int*)(data + RawDetail) == LeftButton)
            {
                changes.Add(type == RawButtonPress);
            }

            XFreeEventData(display, buffer);
        }
    }

    public void Dispose() => XCloseDisplay(display);

    private static bool SelectRawButtons(IntPtr display, ref int major, ref int minor)
    {
        try
        {
            if (XIQueryVersion(display, ref major, ref minor) != 0)
            {
                return false;
            }

            var bits = stackalloc byte[4];
            bits[RawButtonPress >> 3] |= 1 << (RawButtonPress & 7);
            bits[RawButtonRelease >> 3] |= 1 << (RawButtonRelease & 7);
            var mask = new EventMask { DeviceId = AllMasterDevices, Length = 4, Bits = bits };
            var selected = XISelectEvents(display, XDefaultRootWindow(display), &mask, 1) == 0;
            XFlush(display);
            return selected;
        }
        catch (DllNotFoundException)
        {
            return false;
        }
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct EventMask
    {
        public int DeviceId;
        public int Length;
        public byte* Bits;
    }

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);

    [LibraryImport("libX11.so.6")]
    private static partial ulong XDefaultRootWindow(IntPtr display);

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int XQueryExtension(IntPtr display, string name, out int opcode, out int firstEvent, out int firstError);

    [LibraryImport("libX11.so.6")]
    private static partial int XPending(IntPtr display);

    [LibraryImport("libX11.so.6")]
    private static partial int XNextEvent(IntPtr display, byte* e);

    [LibraryImport("libX11.so.6")]
    private static partial int XGetEventData(IntPtr display, byte* cookie);

    [LibraryImport("libX11.so.6")]
    private static partial void XFreeEventData(IntPtr display, byte* cookie);

    [LibraryImport("libX11.so.6")]
    private static partial int XFlush(IntPtr display);

    [LibraryImport("libXi.so.6")]
    private static partial int XIQueryVersion(IntPtr display, ref int major, ref int minor);

    [LibraryImport("libXi.so.6")]
    private static partial int XISelectEvents(IntPtr display, ulong window, EventMask* masks, int count);
}
