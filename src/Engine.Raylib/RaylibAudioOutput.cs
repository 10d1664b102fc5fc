using Engine.Platform;
using Raylib_cs;

namespace Engine.RaylibBackend;

/// <summary>
/// The sound card through a Raylib audio stream: 44,100 Hz, 32-bit float stereo, two blocks of
/// <see cref="BlockFrames"/> queued. <see cref="Open"/> falls back to silence, with one log line,
/// when the machine has no audio device.
/// </summary>
public sealed unsafe class RaylibAudioOutput : IAudioOutput
{
    AudioStream stream;
    bool open;

    RaylibAudioOutput(AudioStream stream, int blockFrames)
    {
        this.stream = stream;
        BlockFrames = blockFrames;
        open = true;
    }

    /// <summary>Opens the device, or returns a silent output when there is none.</summary>
    public static IAudioOutput Open(int blockFrames = 2048)
    {
        try
        {
            // Raylib's own warnings about a missing device would repeat ours.
            Raylib.SetTraceLogLevel(TraceLogLevel.None);
            Raylib.InitAudioDevice();
            if (!Raylib.IsAudioDeviceReady())
            {
                Log.Warning("No audio device: sound is off");
                return new SilentAudioOutput();
            }
            Raylib.SetAudioStreamBufferSizeDefault(blockFrames);
            var s = Raylib.LoadAudioStream(44100, 32, 2);
            if (!Raylib.IsAudioStreamValid(s))
            {
                Raylib.CloseAudioDevice();
                Log.Warning("The audio device refused a stream: sound is off");
                return new SilentAudioOutput();
            }
            Raylib.PlayAudioStream(s);
            return new RaylibAudioOutput(s, blockFrames);
        }
        catch (DllNotFoundException e)
        {
            Log.Warning($"No audio library ({e.Message}): sound is off");
            return new SilentAudioOutput();
        }
        finally
        {
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        }
    }

    public string Name => "raylib";
    public int SampleRate => 44100;
    public int BlockFrames { get; }
    public bool NeedsBlock => open && Raylib.IsAudioStreamProcessed(stream);

    public void Tick(float realSeconds) { }

    public void Write(ReadOnlySpan<float> block)
    {
        if (!open || block.Length < BlockFrames * 2) return;
        fixed (float* p = block) Raylib.UpdateAudioStream(stream, p, BlockFrames);
    }

    public void Dispose()
    {
        if (!open) return;
        open = false;
        Raylib.StopAudioStream(stream);
        Raylib.UnloadAudioStream(stream);
        Raylib.CloseAudioDevice();
    }
}
