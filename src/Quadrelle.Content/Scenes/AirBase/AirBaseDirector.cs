using System.Numerics;
using Quadrelle.Engine;
using Quadrelle.Game.Aircraft;

namespace Quadrelle.Content.Scenes.AirBase;

/// <summary>
/// Keeps the air base going: it places the aircraft and the enemy's vehicles when the scene
/// starts, brings a lost aircraft back at its start after a while, replaces a destroyed vehicle,
/// and puts the player back on the pad in a new helicopter after a crash.
/// </summary>
internal sealed class AirBaseDirector : Behaviour
{
    /// <summary>Something the director keeps in the scene, and where it comes back.</summary>
    public sealed class Slot
    {
        public required Prefab template;
        public required Vector3 position;
        public required Quaternion rotation;
        public GameObject? route;

        /// <summary>Settings of this slot's copy that differ from its template's.</summary>
        public Action<GameObject>? configure;
        public GameObject? current;
        public float goneSince = float.NaN;
    }

    public List<Slot> aircraft = [];
    public List<Slot> vehicles = [];
    public Slot? player;
    public float aircraftReturn = 25f;
    public float vehicleReturn = 35f;
    public float playerReturn = 4f;

    /// <summary>Called with the new pilot each time the player gets a helicopter.</summary>
    public Action<AERYX>? playerChanged;

    /// <summary>The pilot of the player's helicopter, while it flies.</summary>
    public AERYX? playerPilot { get; private set; }

    /// <summary>Every aircraft pilot placed so far, lost ones included.</summary>
    public List<AERYX> pilots { get; } = [];

    /// <summary>Every vehicle placed so far, destroyed ones included.</summary>
    public List<GameObject> placedVehicles { get; } = [];

    protected override void Start()
    {
        foreach (var slot in aircraft)
        {
            Place(slot);
        }
        foreach (var slot in vehicles)
        {
            Place(slot);
        }
        if (player is not null)
        {
            Place(player);
        }
    }

    protected override void Update()
    {
        var now = Time.time;
        foreach (var slot in aircraft)
        {
            Keep(slot, now, aircraftReturn, flying: true);
        }
        foreach (var slot in vehicles)
        {
            Keep(slot, now, vehicleReturn, flying: false);
        }
        if (player is not null)
        {
            Keep(player, now, playerReturn, flying: true);
        }
    }

    /// <summary>An aircraft flies until it is lost or a wreck; a vehicle stands while it carries the "Enemy" tag.</summary>
    public static bool InPlay(GameObject? go, bool flying) =>
        go.IsAlive() && (flying ? !go.CompareTag(AERYX.DiedTag) : go.CompareTag(AirBaseEnemies.EnemyTag));

    private void Keep(Slot slot, float now, float delay, bool flying)
    {
        if (InPlay(slot.current, flying))
        {
            return;
        }
        if (float.IsNaN(slot.goneSince))
        {
            slot.goneSince = now;
        }
        if (now - slot.goneSince >= delay)
        {
            Place(slot);
        }
    }

    private void Place(Slot slot)
    {
        // A burnt-out vehicle makes way for the new one.
        if (slot.current.IsAlive() && vehicles.Contains(slot))
        {
            Destroy(slot.current);
        }
        slot.goneSince = float.NaN;
        var go = Instantiate(slot.template, slot.position, slot.rotation);
        slot.configure?.Invoke(go);
        slot.current = go;
        if (go.GetComponent<AERYX>() is not { } pilot)
        {
            placedVehicles.Add(go);
            return;
        }
        pilot.Waypoint.WaypointBase = slot.route;
        pilots.Add(pilot);
        if (ReferenceEquals(slot, player))
        {
            // The player takes off with the gun chosen, not with no weapon at all.
            pilot.weapons.indexWps = 1;
            playerPilot = pilot;
            playerChanged?.Invoke(pilot);
        }
    }
}
