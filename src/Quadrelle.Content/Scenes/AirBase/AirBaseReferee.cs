/*
 * Tallies the run's figures from the director's pilots and vehicles and writes them into the
 * world's stats, where AirBaseHud reads two of them. Watch runs each frame and adds up weapon
 * releases as differences; Report runs every half second, recounts modes and losses from scratch
 * and copies the release totals.
 */
using Quadrelle.Engine;
using Quadrelle.Game.Aircraft;

namespace Quadrelle.Content.Scenes.AirBase;

/// <summary>
/// The air base's figures for the run summary, twice a second: "aircraftByMode" (each pilot mode
/// and how many aircraft were ever in it), "vehiclesDestroyed", "storesReleased" (bullets,
/// missiles, bombs and flares) and "aircraftLost". A weapon's releases still count after its
/// aircraft is gone.
/// </summary>
internal sealed class AirBaseReferee : Behaviour
{
    public const string ModesStat = "aircraftByMode";
    public const string VehiclesStat = "vehiclesDestroyed";
    public const string StoresStat = "storesReleased";
    public const string LostStat = "aircraftLost";

    private static readonly AERYX.Mode[] modes = Enum.GetValues<AERYX.Mode>();
    /// <summary>
    /// Runs parallel to modes: the same index gives a mode and its key.
    /// </summary>
    private static readonly string[] modeKeys = [.. modes.Select(m => ModesStat + "." + m)];
    /// <summary>
    /// The order must follow the numeric values of the weapons' type, which index released.
    /// </summary>
    private static readonly string[] storeKeys = [StoresStat + ".bullets", StoresStat + ".missiles", StoresStat + ".bombs", StoresStat + ".flares"];

    public AirBaseDirector? director;

    /// <summary>
    /// weapons and counted grow together: counted[i] is the release count last seen on weapons[i].
    /// </summary>
    private readonly List<IWeapon> weapons = [];
    private readonly List<int> counted = [];
    private readonly List<IWeapon> found = new(8);
    private readonly long[] released = new long[4];
    /// <summary>
    /// Index of the first pilot not yet looked at; this works as long as the director only appends
    /// to its list.
    /// </summary>
    private int pilotsWatched;
    private float next;

    /// <summary>
    /// Puts the keys in the stats from the start, even before anything has happened.
    /// </summary>
    protected override void Start() => Report();

    protected override void LateUpdate()
    {
        if (director is null)
        {
            return;
        }
        Watch();
        if (Time.time >= next)
        {
            next = Time.time + 0.5f;
            Report();
        }
    }

    // New pilots' weapons join the tally; every weapon adds what it released since last time.
    private void Watch()
    {
        var pilots = director!.pilots;
        for (; pilotsWatched < pilots.Count; pilotsWatched++)
        {
            // A pilot already gone when first reached is passed over for good, since the index
            // moves on.
            if (pilots[pilotsWatched].IsAlive())
            {
                pilots[pilotsWatched].gameObject.GetComponentsInChildren(true, found);
                foreach (var weapon in found)
                {
                    weapons.Add(weapon);
                    // Starting from 0 makes releases from before the weapon was noticed count too.
                    counted.Add(0);
                }
            }
        }
        for (var i = 0; i < weapons.Count; i++)
        {
            var now = weapons[i].released;
            if (now != counted[i])
            {
                // Only the difference is added: a weapon last seen at 3 and now at 5 adds 2 to its
                // type.
                released[(int)weapons[i].type] += now - counted[i];
                counted[i] = now;
            }
        }
    }

    private void Report()
    {
        var stats = World.Current.stats;
        var pilots = director?.pilots ?? [];
        for (var m = 0; m < modes.Length; m++)
        {
            var count = 0;
            foreach (var pilot in pilots)
            {
                // An aircraft counts once under each mode it has been in, so these counts can add
                // up to more than the number of aircraft.
                if (pilot.WasInMode(modes[m]))
                {
                    count++;
                }
            }
            stats[modeKeys[m]] = count;
        }
        var lost = 0;
        foreach (var pilot in pilots)
        {
            // A destroyed pilot is passed as null, so its gameObject is not touched.
            if (!AirBaseDirector.InPlay(pilot.IsAlive() ? pilot.gameObject : null, flying: true))
            {
                lost++;
            }
        }
        stats[LostStat] = lost;
        var destroyed = 0;
        foreach (var vehicle in director?.placedVehicles ?? [])
        {
            if (!AirBaseDirector.InPlay(vehicle, flying: false))
            {
                destroyed++;
            }
        }
        stats[VehiclesStat] = destroyed;
        for (var k = 0; k < storeKeys.Length; k++)
        {
            stats[storeKeys[k]] = released[k];
        }
    }
}
