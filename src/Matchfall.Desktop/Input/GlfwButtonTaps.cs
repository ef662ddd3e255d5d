using System.Runtime.InteropServices;
using Matchfall.Engine.Diagnostics;
using Raylib_cs;

namespace Matchfall.Desktop.Input;

/// <summary>
/// Counts the mouse-button presses the window system delivers, however short. Raylib keeps only
/// whether a button is down after each poll, so a press and release inside one frame (a touchpad
/// tap, a quick click) leaves no trace there. GLFW, which Raylib carries inside its library without
/// exporting it, hands each press to a callback: this finds GLFW's callback setter in the library's
/// symbol table, puts its own callback in front of Raylib's and passes every event on unchanged.
/// A library without a symbol table leaves Raylib alone after one warning (quick clicks may then be lost).
/// </summary>
internal static unsafe class GlfwButtonTaps
{
    private const int ButtonCount = 3;
    private const int GlfwPress = 1;

    private static readonly int[] _presses = new int[ButtonCount];
    private static delegate* unmanaged[Cdecl]<nint, int, int, int, void> _raylibCallback;
    private static bool _installed;

    /// <summary>Presses counted since the window opened.</summary>
    public static int Total { get; private set; }

    /// <summary>Whether presses are being counted.</summary>
    public static bool Installed => _installed;

    /// <summary>Puts the counter in front of Raylib's button callback; call once the window is open.</summary>
    public static void Install()
    {
        if (_installed)
        {
            return;
        }

        var setter = FindSetter();
        var window = (nint)Raylib.GetWindowHandle();
        if (setter == 0 || window == 0)
        {
            Log.Warning("Input: the window's button callback cannot be reached; a click shorter than a frame may be lost.");
            return;
        }

        var set = (delegate* unmanaged[Cdecl]<nint, nint, nint>)setter;
        _raylibCallback = (delegate* unmanaged[Cdecl]<nint, int, int, int, void>)set(window, (nint)(delegate* unmanaged[Cdecl]<nint, int, int, int, void>)&OnButton);
        _installed = true;
    }

    /// <summary>The presses of <paramref name="button"/> (0 left, 1 right, 2 middle) since the last call, and starts counting again.</summary>
    public static int TakePresses(int button)
    {
        if ((uint)button >= ButtonCount)
        {
            return 0;
        }

        var count = _presses[button];
        _presses[button] = 0;
        return count;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(System.Runtime.CompilerServices.CallConvCdecl)])]
    private static void OnButton(nint window, int button, int action, int mods)
    {
        if (action == GlfwPress && (uint)button < ButtonCount)
        {
            _presses[button]++;
            Total++;
        }

        if (_raylibCallback != null)
        {
            _raylibCallback(window, button, action, mods);
        }
    }

    // The address of glfwSetMouseButtonCallback in the loaded Raylib library: its load address (from
    // an exported function) plus the symbol's value in the file's symbol table.
    private static nint FindSetter()
    {
        try
        {
            if (!NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out var library)
                || !NativeLibrary.TryGetExport(library, "InitWindow", out var exported))
            {
                return 0;
            }

            Dl.Info info;
            if (Dl.dladdr(exported, &info) == 0 || info.fname == null)
            {
                return 0;
            }

            var path = Marshal.PtrToStringUTF8((nint)info.fname);
            var value = path is null ? 0UL : ElfSymbols.Find(path, "glfwSetMouseButtonCallback");
            return value == 0 ? 0 : (nint)(info.fbase + (nint)value);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            Log.Warning($"Input: {e.Message}");
            return 0;
        }
    }

    private static class Dl
    {
        [StructLayout(LayoutKind.Sequential)]
        public struct Info
        {
            public byte* fname;
            public nint fbase;
            public byte* sname;
            public nint saddr;
        }

        [DllImport("libc", EntryPoint = "dladdr")]
        public static extern int dladdr(nint address, Info* info);
    }
}
