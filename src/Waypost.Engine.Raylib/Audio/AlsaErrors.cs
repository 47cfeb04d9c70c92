using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Waypost.Engine.Raylib.Audio;

/// <summary>
/// Keeps the ALSA library's own error lines off the console. On a machine without a sound card,
/// opening the audio device makes ALSA print some thirty "ALSA lib …" lines to the error output as it
/// tries each device it knows; the game says it once, in its own log, instead. ALSA hands those lines
/// to one handler for the whole process, which this replaces with one that drops them. The audio
/// library opens the same ALSA later, so the handler is in place when it asks. Where there is no ALSA
/// (Windows, macOS, a Linux without libasound) nothing happens.
/// </summary>
internal static unsafe class AlsaErrors
{
    private const string Library = "libasound.so.2";

    private static bool _silenced;

    public static void Silence()
    {
        if (_silenced || !OperatingSystem.IsLinux()) return;
        try
        {
            SetHandler(&Drop);
            _silenced = true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // no ALSA, so nothing of it to silence
        }
    }

    [DllImport(Library, EntryPoint = "snd_lib_error_set_handler")]
    private static extern int SetHandler(delegate* unmanaged[Cdecl]<nint, int, nint, int, nint, void> handler);

    // the handler is called like printf, the format followed by its values; they are never read,
    // so the fixed arguments are all it needs to take
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Drop(nint file, int line, nint function, int error, nint format)
    {
    }
}
