using System.Numerics;
using Quadrelle.Engine;
using Quadrelle.Game.Combat;

namespace Quadrelle.Testing.Game;

/// <summary>
/// A stand-in enemy aircraft: a kinematic body with a 12 × 3 × 10 m trigger box that flies at a
/// constant velocity, carries a <see cref="Target"/>, and counts (and stops) the bullets that hit it.
/// </summary>
public sealed class Aircraft : Behaviour
{
    public Vector3 velocity;
    public int hits;
    private Rigidbody? body;

    public static Aircraft Spawn(Vector3 position, Vector3 velocity, string tag = "enemy_jet")
    {
        var go = new GameObject("Aircraft") { tag = tag };
        go.transform.position = position;
        if (velocity != Vector3.Zero)
        {
            go.transform.rotation = Quaternion.LookRotation(velocity);
        }
        var body = go.AddComponent<Rigidbody>();
        body.isKinematic = true;
        body.useGravity = false;
        var box = go.AddComponent<BoxCollider>();
        box.isTrigger = true;
        box.size = new Vector3(12f, 3f, 10f);
        go.AddComponent<Target>();
        var aircraft = go.AddComponent<Aircraft>();
        aircraft.velocity = velocity;
        return aircraft;
    }

    protected override void Awake() => body = GetComponent<Rigidbody>();

    protected override void FixedUpdate() => body?.MovePosition(transform.position + velocity * Time.fixedDeltaTime);

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag("Bullet"))
        {
            hits++;
            other.gameObject.SetActive(false);
        }
    }
}
