using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Matchfall.Desktop.Audio;

/// <summary>
/// On a machine without a sound card, ALSA prints dozens of lines while the audio device probes
/// for one. The game reports a missing device in one line of its own, so ALSA's own error printer
/// is replaced by one that says nothing. Machines without ALSA are left alone.
/// </summary>
internal static unsafe partial class AlsaQuiet
{
    private static bool _done;

    public static void Apply()
    {
        if (_done || !OperatingSystem.IsLinux())
        {
            return;
        }

        _done = true;
        try
        {
            _ = SetErrorHandler(&Ignore);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // No ALSA here: nothing to quieten.
        }
    }

    // ALSA's handler is variadic; the fixed leading arguments are all this one ever reads (none),
    // which is safe under the platform's C calling convention.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Ignore(nint file, int line, nint function, int error, nint format)
    {
    }

    [LibraryImport("libasound.so.2", EntryPoint = "snd_lib_error_set_handler")]
    private static partial int SetErrorHandler(delegate* unmanaged[Cdecl]<nint, int, nint, int, nint, void> handler);
}
