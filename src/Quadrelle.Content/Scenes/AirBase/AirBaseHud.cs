/*
 * Writes the flight, weapon, target and score labels from the player's pilot and the run's stats.
 * LateUpdate does the work behind a quarter-second timer, and Show passes on only changed text.
 * The score comes from figures AirBaseReferee stores every half second, so it can trail events
 * slightly.
 */
using System.Globalization;
using Quadrelle.Engine;
using Quadrelle.Game.Aircraft;

namespace Quadrelle.Content.Scenes.AirBase;

/// <summary>
/// The air base's read-outs, refreshed four times a second: the player's engine, height, speed,
/// chosen weapon and its ammunition, the target's distance and bearing off the nose, and the
/// score of the day (vehicles destroyed, aircraft lost).
/// </summary>
internal sealed class AirBaseHud : Behaviour
{
    /// <summary>
    /// Indexed by indexWps, so the order must match the switch in LateUpdate and the index must
    /// stay within 0 to 3.
    /// </summary>
    private static readonly string[] weaponNames = ["NONE", "GUN", "ROCKETS", "BOMBS"];

    public AirBaseDirector? director;
    public Text? flight;
    public Text? weapon;
    public Text? target;
    public Text? score;

    private float next;

    protected override void LateUpdate()
    {
        if (Time.time < next)
        {
            return;
        }
        next = Time.time + 0.25f;
        var stats = World.Current.stats;
        // Comes before the pilot check, so the score keeps updating while the player has no
        // helicopter.
        Show(score, string.Create(CultureInfo.InvariantCulture,
            $"VEHICLES DESTROYED {Stat(stats, AirBaseReferee.VehiclesStat)}   AIRCRAFT LOST {Stat(stats, AirBaseReferee.LostStat)}"));
        var pilot = director?.playerPilot;
        if (!pilot.IsAlive() || pilot.crashed || pilot.CompareTag(AERYX.DiedTag))
        {
            Show(flight, "HELICOPTER LOST - A NEW ONE IS ON THE PAD");
            // Emptied so that the lost helicopter's last readings don't stay on screen.
            Show(weapon, "");
            Show(target, "");
            return;
        }
        var info = pilot.AirInfo;
        // A force exactly equal to HoverForce reads as SINK.
        var trend = info.EngineForce > AERYX.HoverForce ? "CLIMB" : "SINK";
        // The factor 3.6 turns metres per second into km/h: 50 becomes 180.
        Show(flight, string.Create(CultureInfo.InvariantCulture,
            $"ENGINE {info.EngineForce:0} {trend}   HEIGHT {info.height:0} m   SPEED {info.RealSettingsSpeed * 3.6f:0} km/h"));
        var w = pilot.weapons;
        var chosen = w.indexWps switch
        {
            1 => w.Gun,
            2 => w.Missiles,
            3 => w.Bombs,
            _ => null,
        };
        // A dash stands for no weapon chosen or one that no longer exists.
        var ammo = chosen.IsAlive() ? chosen.numberOfBullets.ToString(CultureInfo.InvariantCulture) : "-";
        Show(weapon, string.Create(CultureInfo.InvariantCulture, $"WEAPON {weaponNames[w.indexWps]}  {ammo}"));
        var aim = pilot.TargetInfo;
        Show(target, aim.Target.IsAlive()
            ? string.Create(CultureInfo.InvariantCulture, $"TARGET {aim.TargetDistance:0} m   {aim.angleOfAttack.Y:0}° OFF THE NOSE")
            : "NO TARGET");
    }

    /// <summary>
    /// A figure not yet reported reads as 0.
    /// </summary>
    private static double Stat(Dictionary<string, RunStat> stats, string name) => stats.TryGetValue(name, out var value) ? value.AsNumber() : 0;

    private static void Show(Text? label, string text)
    {
        if (label is not null && label.text != text)
        {
            label.text = text;
        }
    }
}
