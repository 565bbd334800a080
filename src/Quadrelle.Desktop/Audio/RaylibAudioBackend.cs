using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Quadrelle.Engine;
using Raylib_cs;
using Rl = Raylib_cs;

namespace Quadrelle.Desktop.Audio;

/// <summary>
/// The engine's voices on the audio device: one raylib audio stream whose callback, on the audio
/// thread, mixes every voice (<see cref="VoiceMixer"/>). raylib sounds can neither loop nor start
/// from an offset, so the mixing is ours; the engine keeps the audio clock and the schedule, and
/// its calls here only change what the mixer plays, under a lock shared with the callback.
/// </summary>
internal sealed unsafe class RaylibAudioBackend : IAudioBackend, IDisposable
{
    public const int SampleRate = 48000;

    // Small enough for a shot to be heard in the frame it is fired, large enough not to starve.
    private const int BufferFrames = 1024;

    private static readonly Lock gate = new();
    private static VoiceMixer? playing;

    private readonly VoiceMixer mixer = new(SampleRate);
    private Rl.AudioStream stream;

    private RaylibAudioBackend()
    {
        Raylib.SetAudioStreamBufferSizeDefault(BufferFrames);
        stream = Raylib.LoadAudioStream(SampleRate, 32, 2);
        lock (gate)
        {
            playing = mixer;
        }
        Raylib.SetAudioStreamCallback(stream, &Fill);
        Raylib.PlayAudioStream(stream);
    }

    /// <summary>The backend on the device raylib opened, or null when it has none.</summary>
    public static RaylibAudioBackend? TryOpen() => Raylib.IsAudioDeviceReady() ? new RaylibAudioBackend() : null;

    public void Play(int voice, AudioClip clip, double offsetSeconds, bool loop, float volume, float pitch)
    {
        lock (gate)
        {
            mixer.Play(voice, clip, offsetSeconds, loop, volume, pitch);
        }
    }

    public void Stop(int voice)
    {
        lock (gate)
        {
            mixer.Stop(voice);
        }
    }

    public void Pause(int voice)
    {
        lock (gate)
        {
            mixer.Pause(voice);
        }
    }

    public void Resume(int voice)
    {
        lock (gate)
        {
            mixer.Resume(voice);
        }
    }

    public void SetVolume(int voice, float volume)
    {
        lock (gate)
        {
            mixer.SetVolume(voice, volume);
        }
    }

    public void SetPitch(int voice, float pitch)
    {
        lock (gate)
        {
            mixer.SetPitch(voice, pitch);
        }
    }

    public void SetMasterVolume(float volume)
    {
        lock (gate)
        {
            mixer.masterVolume = volume;
        }
    }

    public void Dispose()
    {
        lock (gate)
        {
            playing = null;
        }
        Raylib.StopAudioStream(stream);
        Raylib.UnloadAudioStream(stream);
        stream = default;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Fill(void* buffer, uint frames)
    {
        var output = new Span<float>(buffer, (int)frames * 2);
        try
        {
            lock (gate)
            {
                if (playing is null)
                {
                    output.Clear();
                }
                else
                {
                    playing.Mix(output);
                }
            }
        }
#pragma warning disable CA1031 // an exception must not cross into the audio thread's native code: it would end the process
        catch (Exception)
#pragma warning restore CA1031
        {
            output.Clear();
        }
    }
}
