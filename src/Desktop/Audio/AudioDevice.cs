using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace SquadRescue.Desktop.Audio;

/// <summary>
/// Opens the sound device once. A machine without one (a server, a virtual screen) is normal: the game then
/// runs silent, and the caller logs one warning instead of the sound library's pages of complaints. The
/// finished mix passes through a <see cref="SoftLimiter"/> on its way to the device.
/// </summary>
public static unsafe class AudioDevice
{
    /// <summary>The sound library mixes in 32-bit floats, two channels, at the device's rate (commonly this).</summary>
    private const int MixChannels = 2;
    private const int MixRate = 48000;

    // The device is one per process, and its mixing thread can only reach a static.
    private static SoftLimiter? limiter;

    public static bool IsOpen { get; private set; }

    /// <summary>Opens the device; returns false, having printed nothing, when there is none.</summary>
    public static bool Open()
    {
        SilenceAlsaErrors();
        Raylib.SetTraceLogLevel(TraceLogLevel.None);
        Raylib.InitAudioDevice();
        IsOpen = Raylib.IsAudioDeviceReady();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        if (IsOpen)
        {
            limiter = new SoftLimiter(MixRate);
            Raylib.AttachAudioMixedProcessor(&Limit);
        }
        return IsOpen;
    }

    public static void Close()
    {
        if (!IsOpen) return;
        Raylib.DetachAudioMixedProcessor(&Limit);
        limiter = null;
        Raylib.CloseAudioDevice();
        IsOpen = false;
    }

    // ALSA writes every failed probe of its configuration straight to stderr; a no-op handler keeps a
    // machine without sound cards quiet. The handler is variadic in C; ignoring the extra arguments is safe.
    private static void SilenceAlsaErrors()
    {
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad("libasound.so.2", out IntPtr alsa)) return;
        if (NativeLibrary.TryGetExport(alsa, "snd_lib_error_set_handler", out IntPtr setHandler))
        {
            var set = (delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<IntPtr, int, IntPtr, int, IntPtr, void>, int>)setHandler;
            set(&IgnoreAlsaError);
        }
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Limit(void* buffer, uint frames) =>
        limiter?.Process(new Span<float>(buffer, checked((int)frames * MixChannels)), MixChannels);

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void IgnoreAlsaError(IntPtr file, int line, IntPtr function, int error, IntPtr format) { }
}
