using System.Runtime.InteropServices;

namespace Matchfall.Desktop;

/// <summary>
/// Finds out, before Raylib is asked for a window, whether one can be opened. The bundled Raylib
/// draws through X11 and crashes (natively, past any catch) when its window system fails to
/// start, so the host opens the X display itself first and checks it offers OpenGL.
/// </summary>
internal static partial class DisplayProbe
{
    /// <summary>Null when a window can be opened; otherwise why not.</summary>
    public static string? FindProblem()
    {
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            return string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))
                ? "DISPLAY and WAYLAND_DISPLAY are not set"
                : "WAYLAND_DISPLAY is set but DISPLAY is not, and the window needs an X display such as XWayland";
        }

        try
        {
            var handle = XOpenDisplay(0);
            if (handle == 0)
            {
                return $"the X display '{display}' cannot be opened";
            }

            try
            {
                return glXQueryExtension(handle, out _, out _) ? null : $"the X display '{display}' offers no OpenGL (GLX)";
            }
            finally
            {
                _ = XCloseDisplay(handle);
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return "the X11 and OpenGL libraries (libX11.so.6, libGL.so.1) are not installed";
        }
    }

    [LibraryImport("libX11.so.6")]
    private static partial nint XOpenDisplay(nint name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(nint display);

    [LibraryImport("libGL.so.1")]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool glXQueryExtension(nint display, out int errorBase, out int eventBase);
}
