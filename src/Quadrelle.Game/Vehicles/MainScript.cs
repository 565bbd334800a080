using Quadrelle.Engine;

namespace Quadrelle.Game.Vehicles;

/// <summary>
/// The engine-sound test player: sound N (from 1) is three clips, a start, a loop and an end. A
/// press plays the start and, as it ends, the loop, at a slightly varied pitch; the release plays
/// the end while the start and loop fade out quickly through their mixer group.
/// </summary>
public sealed class MainScript : Behaviour
{
    /// <summary>The exposed mixer volume (decibels) of the start and loop group.</summary>
    public const string VolumeParameter = "StartLoopGroup_Volume";

    /// <summary>The exposed pitch of the whole sound-effect mixer.</summary>
    public const string PitchParameter = "SFX_Pitch";

    /// <summary>How fast the start and loop fade after a release, in decibels per second.</summary>
    public const float FadeRate = 500f;

    /// <summary>The mixer's silence: fading stops there.</summary>
    public const float Silence = -80f;

    public List<AudioClip> clips = [];
    public AudioSource? musicSource;
    public AudioMixer? SFX_Mixer;
    public AudioMixerGroup? StartAndLoopMixerGroup;
    public bool fadeout;
    public AudioSource? audioFX_start;
    public AudioSource? audioFX_loop;
    public AudioSource? audioFX_end;

    private int? warnedSound;

    /// <summary>Starts sound <paramref name="N"/>: its start now on the audio clock, its loop when the start ends at the new pitch.</summary>
    public void PressBtn(int N)
    {
        if (!Known(N))
        {
            return;
        }
        fadeout = false;
        StartAndLoopMixerGroup?.audioMixer.SetFloat(VolumeParameter, 0f);
        var pitch = Random.Range(0.97f, 1.03f);
        SFX_Mixer?.SetFloat(PitchParameter, pitch);
        var start = clips[3 * N - 3];
        var now = AudioSettings.dspTime;
        if (audioFX_start is not null)
        {
            audioFX_start.clip = start;
            audioFX_start.PlayScheduled(now);
        }
        if (audioFX_loop is not null)
        {
            audioFX_loop.clip = clips[3 * N - 2];
            audioFX_loop.PlayScheduled(now + start.length / pitch);
        }
    }

    /// <summary>Ends sound <paramref name="N"/>: the start and loop fade out and its end plays.</summary>
    public void ReleaseBtn(int N)
    {
        if (!Known(N))
        {
            return;
        }
        fadeout = true;
        if (audioFX_end is not null)
        {
            audioFX_end.clip = clips[3 * N - 1];
            audioFX_end.Play();
        }
    }

    protected override void Start()
    {
        musicSource = GetComponent<AudioSource>();
        musicSource?.Play();
    }

    protected override void Update()
    {
        if (!fadeout || StartAndLoopMixerGroup is null)
        {
            return;
        }
        var mixer = StartAndLoopMixerGroup.audioMixer;
        if (mixer.GetFloat(VolumeParameter, out var volume) && volume > Silence)
        {
            mixer.SetFloat(VolumeParameter, MathF.Max(Silence, volume - FadeRate * Time.deltaTime));
        }
    }

    // A button numbered past the clips is a content slip: said once, then ignored.
    private bool Known(int N)
    {
        if (N >= 1 && N <= clips.Count / 3)
        {
            return true;
        }
        if (warnedSound != N)
        {
            warnedSound = N;
            Log.Warning($"MainScript on '{name}' has no sound {N}: {clips.Count} clips make {clips.Count / 3} sounds");
        }
        return false;
    }
}
