using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Engine.Logging;
using Raylib_cs;

namespace Engine.Raylib.Audio;

/// <summary>
/// The sound device through Raylib: one stereo float stream that the device's thread fills from a
/// <see cref="VoiceMixer"/>. Opening it fails softly: without a sound device (a server, a virtual
/// display) <see cref="TryOpen"/> returns null and the game plays silently.
/// </summary>
public sealed unsafe class RaylibAudioDevice : IDisposable
{
    public const int SampleRate = 48000;

    // About 21 ms at 48 kHz: short enough for taps to sound at once.
    private const int BufferFrames = 1024;

    private static VoiceMixer? _feeding;
    private AudioStream _stream;
    private bool _disposed;

    private RaylibAudioDevice(AudioStream stream, VoiceMixer mixer)
    {
        _stream = stream;
        Mixer = mixer;
    }

    public VoiceMixer Mixer { get; }

    /// <summary>Opens the default sound device, or returns null (logged) when there is none.</summary>
    public static RaylibAudioDevice? TryOpen()
    {
        if (_feeding is not null)
            throw new InvalidOperationException("the sound device is already open");
        try
        {
            Rl.InitAudioDevice();
            if (!Rl.IsAudioDeviceReady())
            {
                EngineLog.Warning("No sound device: the game plays without sound");
                return null;
            }
            Rl.SetAudioStreamBufferSizeDefault(BufferFrames);
            var stream = Rl.LoadAudioStream(SampleRate, 32, 2);
            if (!Rl.IsAudioStreamValid(stream))
            {
                Rl.CloseAudioDevice();
                EngineLog.Warning("The sound device took no stream: the game plays without sound");
                return null;
            }
            var mixer = new VoiceMixer(SampleRate);
            _feeding = mixer;
            Rl.SetAudioStreamCallback(stream, &Fill);
            Rl.PlayAudioStream(stream);
            return new RaylibAudioDevice(stream, mixer);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or SEHException)
        {
            EngineLog.Warning("Sound is unavailable (" + e.Message + "): the game plays without sound");
            return null;
        }
    }

    // Runs on the sound device's thread: it must never throw into native code.
    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void Fill(void* buffer, uint frames)
    {
        var output = new Span<float>(buffer, checked((int)frames * 2));
        try
        {
            var mixer = _feeding;
            if (mixer is null)
                output.Clear();
            else
                mixer.Mix(output);
        }
        catch
        {
            output.Clear();
        }
    }

    public void Dispose()
    {
        if (_disposed)
            return;
        _disposed = true;
        Rl.StopAudioStream(_stream);
        Rl.UnloadAudioStream(_stream);
        _stream = default;
        _feeding = null;
        Rl.CloseAudioDevice();
    }
}
