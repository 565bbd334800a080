using Quadrelle.Engine;

namespace Quadrelle.Desktop.Audio;

/// <summary>
/// Mixes the engine's voices into interleaved stereo floats: each voice plays its clip from an
/// offset at its own pitch (resampled with linear interpolation; a negative pitch plays
/// backwards), looping or not, at its own gain times the master gain. Voices that run off the end
/// of a clip fall silent; the engine stops them itself. Not thread-safe: the caller locks.
/// </summary>
internal sealed class VoiceMixer
{
    private Voice[] voices = new Voice[64];

    public VoiceMixer(int outputRate)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(outputRate);
        this.outputRate = outputRate;
    }

    public int outputRate { get; }

    public float masterVolume { get; set; } = 1f;

    /// <summary>Number of voices that would sound in the next mix.</summary>
    public int soundingCount
    {
        get
        {
            var n = 0;
            foreach (ref readonly var v in voices.AsSpan())
            {
                if (v.clip is not null && !v.paused)
                {
                    n++;
                }
            }
            return n;
        }
    }

    public void Play(int voice, AudioClip clip, double offsetSeconds, bool loop, float volume, float pitch)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (voice < 0)
        {
            return;
        }
        if (voice >= voices.Length)
        {
            Array.Resize(ref voices, Math.Max(voice + 1, voices.Length * 2));
        }
        voices[voice] = new Voice
        {
            clip = clip,
            position = Math.Clamp(offsetSeconds * clip.frequency, 0, clip.samples),
            loop = loop,
            volume = volume,
            pitch = pitch,
        };
    }

    public void Stop(int voice)
    {
        if (Has(voice))
        {
            voices[voice] = default;
        }
    }

    public void Pause(int voice)
    {
        if (Has(voice))
        {
            voices[voice].paused = true;
        }
    }

    public void Resume(int voice)
    {
        if (Has(voice))
        {
            voices[voice].paused = false;
        }
    }

    public void SetVolume(int voice, float volume)
    {
        if (Has(voice))
        {
            voices[voice].volume = volume;
        }
    }

    public void SetPitch(int voice, float pitch)
    {
        if (Has(voice))
        {
            voices[voice].pitch = pitch;
        }
    }

    /// <summary>Fills <paramref name="output"/> (left, right, left, right, …) with the next stretch of sound.</summary>
    public void Mix(Span<float> output)
    {
        output.Clear();
        var frames = output.Length / 2;
        for (var i = 0; i < voices.Length; i++)
        {
            ref var v = ref voices[i];
            if (v.clip is not null && !v.paused)
            {
                MixVoice(ref v, output, frames);
            }
        }
        var master = masterVolume;
        for (var i = 0; i < output.Length; i++)
        {
            output[i] = Math.Clamp(output[i] * master, -1f, 1f);
        }
    }

    private bool Has(int voice) => (uint)voice < (uint)voices.Length && voices[voice].clip is not null;

    private void MixVoice(ref Voice v, Span<float> output, int frames)
    {
        var clip = v.clip!;
        var data = clip.data;
        var channels = clip.channels;
        var length = clip.samples;
        var step = (double)clip.frequency / outputRate * v.pitch;
        var gain = v.volume;
        var position = v.position;
        for (var f = 0; f < frames; f++)
        {
            if (v.loop)
            {
                position %= length;
                if (position < 0)
                {
                    position += length;
                }
            }
            else if (step >= 0 ? position >= length : position <= 0)
            {
                v = default;
                return;
            }
            var i0 = Math.Min((int)position, length - 1);
            var frac = (float)(position - i0);
            var i1 = i0 + 1 < length ? i0 + 1 : v.loop ? 0 : i0;
            var left = Sample(data, i0, i1, frac, 0, channels);
            var right = channels > 1 ? Sample(data, i0, i1, frac, 1, channels) : left;
            output[2 * f] += left * gain;
            output[2 * f + 1] += right * gain;
            position += step;
        }
        v.position = position;
    }

    private static float Sample(ReadOnlySpan<float> data, int i0, int i1, float frac, int channel, int channels)
    {
        var a = data[i0 * channels + channel];
        var b = data[i1 * channels + channel];
        return a + (b - a) * frac;
    }

    private struct Voice
    {
        public AudioClip? clip;
        public double position;
        public bool loop;
        public bool paused;
        public float volume;
        public float pitch;
    }
}
