using System.Collections;
using System.Numerics;
using Quadrelle.Engine;

namespace Quadrelle.Game.PlaneMode;

/// <summary>
/// The fighter's decoy flares: F (or the gamepad's west button) releases a stick of flares behind
/// the aircraft, and every enemy missile chasing it within <see cref="decoyRange"/> turns after
/// the stick. The flares come from a pool filled at the start and the load is limited.
/// </summary>
public sealed class FighterFlares : Behaviour
{
    public KeyCode key = KeyCode.F;
    public GamepadButton padButton = GamepadButton.West;
    public int flaresLeft = 36;
    public int perStick = 4;
    public float interval = 0.12f;

    /// <summary>Seconds after a stick before the next may go.</summary>
    public float cooldown = 1.5f;

    public float decoyRange = 1500f;

    /// <summary>How far behind the aircraft's origin the flares leave.</summary>
    public float tailOffset = 8f;

    public PlayerFlare[] pool = [];
    public FighterFlight? flight;

    private readonly List<GameObject> missiles = new(32);
    private WaitForSeconds? wait;
    private int next;
    private float readyAt;

    /// <summary>Sticks released so far.</summary>
    public int sticks { get; private set; }

    /// <summary>True while a stick may be released now.</summary>
    public bool ready => flaresLeft > 0 && Time.time >= readyAt && pool.Length > 0;

    protected override void Start() => flight ??= GetComponent<FighterFlight>();

    protected override void Update()
    {
        if (Input.GetKeyDown(key) || Input.gamepad.GetButtonDown(padButton))
        {
            Release();
        }
    }

    /// <summary>Releases a stick when one is ready; false when none went.</summary>
    public bool Release()
    {
        if (!ready)
        {
            return false;
        }
        readyAt = Time.time + cooldown;
        sticks++;
        StartCoroutine(Stick());
        return true;
    }

    private IEnumerator Stick()
    {
        wait ??= new WaitForSeconds(interval);
        for (var i = 0; i < perStick && flaresLeft > 0; i++)
        {
            var flare = pool[next];
            next = (next + 1) % pool.Length;
            flaresLeft--;
            var carried = flight?.velocity ?? Vector3.Zero;
            // Thrown out to alternate sides and down, keeping most of the aircraft's speed at first.
            var side = (i % 2 == 0 ? 1f : -1f) * 16f;
            flare.Launch(transform.position - transform.forward * tailOffset, carried * 0.85f + transform.right * side - transform.up * 10f);
            DrawMissiles(flare.transform);
            yield return wait;
        }
    }

    // Every enemy missile in the air near the aircraft turns after the newest flare.
    private void DrawMissiles(Transform flare)
    {
        GameObject.FindGameObjectsWithTag(EnemyMissiles.Tag, missiles);
        var here = transform.position;
        foreach (var missile in missiles)
        {
            if (Vector3.DistanceSquared(missile.transform.position, here) < decoyRange * decoyRange && EnemyMissiles.Chases(missile, transform))
            {
                EnemyMissiles.Decoy(missile, flare);
            }
        }
        missiles.Clear();
    }
}
