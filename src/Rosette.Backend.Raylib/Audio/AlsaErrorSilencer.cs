using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Rosette.Backend.Raylib.Audio;

/// <summary>
/// On a machine without a sound card the ALSA library prints dozens of lines while the device is
/// probed; the game reports the missing device in one line of its own instead.
/// </summary>
internal static unsafe class AlsaErrorSilencer
{
    public static void Apply()
    {
        if (!OperatingSystem.IsLinux()
            || !NativeLibrary.TryLoad("libasound.so.2", out var library)
            || !NativeLibrary.TryGetExport(library, "snd_lib_error_set_handler", out var export))
        {
            return;
        }

        var setHandler = (delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<nint, int, nint, int, nint, void>, int>)export;
        setHandler(&Ignore);
    }

    // The handler is variadic in C; the fixed arguments are all it needs to accept to ignore a message.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Ignore(nint file, int line, nint function, int error, nint format)
    {
    }
}
