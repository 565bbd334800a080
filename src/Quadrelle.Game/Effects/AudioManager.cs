using Quadrelle.Engine;

namespace Quadrelle.Game.Effects;

/// <summary>The battle's shared sound source for the shoot-down and alarm sounds; the newest instance wins.</summary>
public sealed class AudioManager : Behaviour
{
    [ThreadStatic] private static AudioManager? current;

    public AudioSource? audioPlayer;
    public AudioClip[] enemyShootDown = [];
    public AudioClip? altitude;
    public AudioClip? missile_alarm;

    /// <summary>The instance of the running scene, or null before one starts.</summary>
    public static AudioManager? Instance => current.IsAlive() ? current : null;

    protected override void Start()
    {
        if (current.IsAlive() && current != this)
        {
            Destroy(current!);
        }
        current = this;
        audioPlayer = GetComponent<AudioSource>();
    }

    protected override void OnDestroy()
    {
        if (current == this)
        {
            current = null;
        }
    }

    public void PlayEnemyShootDown()
    {
        if (enemyShootDown.Length > 0)
        {
            Play(enemyShootDown[Random.Range(0, enemyShootDown.Length)]);
        }
    }

    public void PlayAltitudeAlarm() => Play(altitude);

    public void PlayMissileAlarm() => Play(missile_alarm);

    private void Play(AudioClip? clip)
    {
        if (clip is not null && audioPlayer.IsAlive())
        {
            audioPlayer!.PlayOneShot(clip, 1f);
        }
    }
}
