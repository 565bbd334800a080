using System.Numerics;
using Quadrelle.Content.Sounds;
using Quadrelle.Engine;
using Quadrelle.Game.Battle;

namespace Quadrelle.Content.Missiles;

/// <summary>
/// Fits the missile launcher to a weapon's battle model that has launch tubes: a "Missile launcher"
/// on the barrel (so its seeker volume turns with the aim) carrying the <see cref="RocketShooter"/>,
/// its focusing tone, and a rear end behind every tube.
/// </summary>
internal static class MissileLauncherRig
{
    public const string LauncherName = "Missile launcher";
    public const int MissilesPerBattle = 6;

    /// <summary>The seeker volume: a box along the aim, this wide and high and this long.</summary>
    public static readonly Vector3 SeekerSize = new(260f, 260f, 1800f);

    private const float TubeLength = 1.6f;

    private static readonly Lazy<SynthSound> lockTone = new(() =>
    {
        var synth = new SoundSynth(seed: 7);
        var tone = synth.Pulse(synth.Tone(Waveform.Square, 1150f, 1f, 0.35f), 6f, 1f);
        return synth.Loop("LockTone", synth.LowPass(tone, 4000f), 0.01f);
    });

    public static RocketShooter Equip(Transform barrel, IReadOnlyList<Transform> tubes)
    {
        var launcher = new GameObject(LauncherName);
        launcher.transform.SetParent(barrel, false);
        var seeker = launcher.AddComponent<BoxCollider>();
        seeker.isTrigger = true;
        seeker.size = SeekerSize;
        seeker.center = new Vector3(0f, 0f, SeekerSize.Z * 0.5f);
        // A body of its own keeps the seeker out of a flying weapon's compound shape, so the
        // weapon's own hit rules never hear what enters the seeker volume.
        launcher.AddComponent<Rigidbody>().isKinematic = true;

        var sound = lockTone.Value;
        var tone = launcher.AddComponent<AudioSource>();
        tone.clip = AudioClip.Create(sound.name, sound.samples, sound.channels, sound.sampleRate);
        tone.loop = true;
        tone.playOnAwake = false;

        var rears = new Transform[tubes.Count];
        for (var i = 0; i < tubes.Count; i++)
        {
            var rear = new GameObject("Rear");
            rear.transform.SetParent(tubes[i], false);
            rear.transform.localPosition = new Vector3(0f, 0f, -TubeLength);
            rear.transform.localRotation = Quaternion.Euler(0f, 180f, 0f);
            rears[i] = rear.transform;
        }

        var shooter = launcher.AddComponent<RocketShooter>();
        shooter.numberOfRockets = MissilesPerBattle;
        shooter.rocket = MissileTemplates.surfaceToAir;
        shooter.cap = MissileTemplates.frontCap;
        shooter.tailCap = MissileTemplates.rearCap;
        shooter.tail = MissileTemplates.rearBlast;
        shooter.muzzlePos = [.. tubes];
        shooter.tailPos = rears;
        shooter.targetPoint = barrel.Find("TargetPoint");
        return shooter;
    }
}
