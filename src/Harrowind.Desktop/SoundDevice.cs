using System.Numerics;
using System.Runtime.InteropServices;
using Harrowind.Engine.Audio;
using Raylib_cs;

namespace Harrowind.Desktop;

/// <summary>
/// The computer's speakers. The device's own thread pulls from the mixer, whatever the game is doing.
/// </summary>
public sealed unsafe class SoundDevice : IDisposable
{
    private const uint FloatBits = 32;
    private const uint Stereo = 2;

    private readonly AudioStream stream;

    // Native code holds only a pointer to this, which would not keep it from being collected.
    private readonly Fill fill;

    private SoundDevice()
    {
        fill = (frames, count) => Mixer.Mix(new Span<Vector2>(frames, (int)count));
        stream = Raylib.LoadAudioStream(SoundMixer.SampleRate, FloatBits, Stereo);
        Raylib.SetAudioStreamCallback(
            stream, (delegate* unmanaged[Cdecl]<void*, uint, void>)Marshal.GetFunctionPointerForDelegate(fill));
        Raylib.PlayAudioStream(stream);
    }

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate void Fill(void* frames, uint count);

    /// <summary>Register this with each world that is to be heard.</summary>
    public SoundMixer Mixer { get; } = new();

    /// <summary>Null when there is no device; the game then runs on in silence.</summary>
    public static SoundDevice? TryOpen()
    {
        Raylib.InitAudioDevice();
        return Raylib.IsAudioDeviceReady() ? new SoundDevice() : null;
    }

    public void Dispose()
    {
        Raylib.UnloadAudioStream(stream);
        Raylib.CloseAudioDevice();
        GC.KeepAlive(fill);
    }
}
