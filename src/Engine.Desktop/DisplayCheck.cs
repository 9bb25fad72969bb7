using System.Runtime.InteropServices;

namespace CricketDuel.Engine.Desktop;

/// <summary>
/// Whether a window can be made at all. On Linux the windowing library goes on after it fails to reach a display and
/// then crashes inside window creation, so the display is tried here first, the same way it connects (X11).
/// </summary>
internal static class DisplayCheck
{
    public static bool DisplayReachable()
    {
        if (!OperatingSystem.IsLinux()) return true;
        try
        {
            var display = XOpenDisplay(IntPtr.Zero);
            if (display == IntPtr.Zero) return false;
            _ = XCloseDisplay(display);
            return true;
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            return false; // without the X11 client library no window can be made either
        }
    }

    [DllImport("libX11.so.6")]
    private static extern IntPtr XOpenDisplay(IntPtr name);

    [DllImport("libX11.so.6")]
    private static extern int XCloseDisplay(IntPtr display);
}
