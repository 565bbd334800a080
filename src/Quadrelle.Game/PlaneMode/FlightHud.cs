using System.Numerics;
using Quadrelle.Engine;
using Quadrelle.Game.Battle;

namespace Quadrelle.Game.PlaneMode;

/// <summary>
/// The fighter's instruments on the battle screen: airspeed, height above the ground, the throttle,
/// flares and missiles left, the missile lock, the warnings (missile, stall, pull up), the aim
/// circle where the mouse points and the nose cross where the aircraft points. Texts change only
/// when their value does, from ready strings.
/// </summary>
public sealed class FlightHud : Behaviour
{
    /// <summary>Enemy missiles nearer than this that chase the aircraft sound the alarm.</summary>
    public const float AlarmRange = 1200f;

    /// <summary>How far ahead the nose cross and the aim circle are projected.</summary>
    public const float MarkerDistance = 600f;

    /// <summary>Below this height, diving, the aircraft warns to pull up.</summary>
    public const float PullUpHeight = 120f;

    public FighterFlight? flight;
    public FighterControls? controls;
    public FighterFlares? flares;
    public RocketShooter? launcher;
    public Camera? view;
    public FighterCamera? chase;

    public Text? speedText;
    public Text? altitudeText;
    public Text? throttleText;
    public Image? throttleFill;
    public Text? flaresText;
    public Text? missilesText;
    public Text? lockText;
    public Text? warningText;
    public GameObject? warningPanel;
    public Transform? aimReticle;
    public Transform? noseMarker;

    private readonly List<GameObject> missiles = new(32);
    private string? warning;

    /// <summary>An enemy missile chases the aircraft within <see cref="AlarmRange"/>.</summary>
    public bool missileWarning { get; private set; }

    protected override void Update()
    {
        if (flight is null)
        {
            return;
        }
        Set(speedText, NumberText.Of(flight.speed * 3.6f));
        Set(altitudeText, NumberText.Of(flight.altitude));
        Set(throttleText, NumberText.Of(flight.throttle * 100f));
        if (throttleFill is not null)
        {
            throttleFill.fillAmount = flight.throttle;
        }
        if (flares is not null)
        {
            Set(flaresText, NumberText.Of(flares.flaresLeft));
        }
        if (launcher is not null)
        {
            Set(missilesText, NumberText.Of(launcher.numberOfRockets));
            Set(lockText, launcher.lockedTarget is not null ? "LOCK" : launcher.focusing ? "LOCKING" : "");
        }
        missileWarning = MissileChasing();
        Warn(missileWarning ? "MISSILE" : flight.crashed ? null : PullUp() ? "PULL UP" : flight.stalled ? "STALL" : controls is { outsideArea: true } ? "TURN BACK" : null);
        Markers();
    }

    private bool PullUp() => flight!.altitude < PullUpHeight && flight.velocity.Y < -15f;

    // Blinks while it holds: 0.3 s on, 0.2 s off.
    private void Warn(string? now)
    {
        if (!ReferenceEquals(now, warning))
        {
            warning = now;
            Set(warningText, now ?? "");
        }
        var on = now is not null && Time.time % 0.5f < 0.3f;
        if (warningPanel is not null && warningPanel.activeSelf != on)
        {
            warningPanel.SetActive(on);
        }
    }

    private bool MissileChasing()
    {
        GameObject.FindGameObjectsWithTag(EnemyMissiles.Tag, missiles);
        var aircraft = flight!.transform;
        var chasing = false;
        foreach (var missile in missiles)
        {
            if (Vector3.DistanceSquared(missile.transform.position, aircraft.position) < AlarmRange * AlarmRange && EnemyMissiles.Chases(missile, aircraft))
            {
                chasing = true;
                break;
            }
        }
        missiles.Clear();
        return chasing;
    }

    private void Markers()
    {
        if (view is null)
        {
            return;
        }
        var here = flight!.transform.position;
        Place(noseMarker, here + flight.transform.forward * MarkerDistance);
        var aim = controls is not null ? controls.aimDirection : flight.transform.forward;
        var showAim = chase is null || !chase.cockpitView || controls is { manual: false };
        Place(showAim ? aimReticle : null, here + aim * MarkerDistance);
        if (!showAim && aimReticle is not null && aimReticle.gameObject.activeSelf)
        {
            aimReticle.gameObject.SetActive(false);
        }
    }

    // On the point's screen position; hidden while the point is behind the view.
    private void Place(Transform? marker, Vector3 world)
    {
        if (marker is null)
        {
            return;
        }
        var screen = view!.WorldToScreenPoint(world);
        var visible = screen.Z > 0f;
        if (marker.gameObject.activeSelf != visible)
        {
            marker.gameObject.SetActive(visible);
        }
        if (visible)
        {
            marker.position = new Vector3(screen.X, screen.Y, marker.position.Z);
        }
    }

    private static void Set(Text? text, string value)
    {
        if (text is not null && !ReferenceEquals(text.text, value) && text.text != value)
        {
            text.text = value;
        }
    }
}
