using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Velmo.Engine.Runtime;

namespace Velmo.Engine.MonoGame;

/// <summary>
/// ALSA prints every failed lookup of a sound card straight to the terminal, a screenful at each start on
/// a machine without one. Its error handler is replaced, before the audio device is opened, by one that
/// keeps only the first message, and in the session log; the game says once itself that it runs silent.
/// </summary>
internal static unsafe class AlsaQuiet
{
    static int _heard;

    /// <summary>Installs the handler when this is Linux with libasound; elsewhere nothing to do.</summary>
    public static void Install()
    {
        if (!OperatingSystem.IsLinux()) return;
        if (!NativeLibrary.TryLoad("libasound.so.2", out var lib)) return;
        if (!NativeLibrary.TryGetExport(lib, "snd_lib_error_set_handler", out var set)) return;
        // The library stays loaded: the audio layer opens the same one and keeps our handler.
        var setHandler = (delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<byte*, int, byte*, int, byte*, void>, int>)set;
        setHandler(&OnError);
    }

    // The real handler is variadic; the fixed arguments come first and the rest are not read.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static void OnError(byte* file, int line, byte* function, int err, byte* fmt)
    {
        if (Interlocked.Increment(ref _heard) != 1) return;
        try
        {
            Log.Info("ALSA reported a fault in " + Marshal.PtrToStringUTF8((IntPtr)function) + "; its further messages are not shown");
        }
        catch (Exception) { /* never let an exception cross into native code */ }
    }
}
