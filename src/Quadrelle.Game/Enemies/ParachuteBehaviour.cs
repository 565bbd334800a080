using System.Numerics;
using Quadrelle.Engine;
using Quadrelle.Game.Combat;

namespace Quadrelle.Game.Enemies;

/// <summary>
/// A parachutist: hangs for two seconds, then drifts down under its canopy. A bullet or missile
/// through the open canopy counts a destroyed parachute and drops the man fast; reaching the ground
/// or the water counts one more and removes him.
/// </summary>
public sealed class ParachuteBehaviour : Behaviour
{
    public const string HitTrigger = "Hit";

    /// <summary>Seconds the parachutist hangs before the canopy opens.</summary>
    public const float OpenAfter = 2f;

    public Vector3 lookDirection = Vector3.UnitZ;
    public GameObject? parachute;
    public Rigidbody? rb;

    public bool parachuteActive;
    public bool hitted;
    public float xVel;
    public float yVel;
    public float zVel;
    public float parachuteCounter;

    protected override void Start()
    {
        rb ??= GetComponent<Rigidbody>();
        rb?.AddForce(Vector3.UnitY * 20f, ForceMode.Impulse);
    }

    protected override void LateUpdate()
    {
        var dt = Time.deltaTime;
        parachuteCounter += dt;
        if (parachuteCounter > OpenAfter && !parachuteActive && !hitted)
        {
            parachuteActive = true;
            parachute?.SetActive(true);
            xVel = Random.Range(-10f, 10f);
            zVel = Random.Range(-10f, 10f);
            yVel = -1f;
            if (rb is not null)
            {
                rb.angularVelocity = new Vector3(0f, Random.Range(-3f, 3f), 0f);
            }
        }
        if (lookDirection.LengthSquared() > 1e-6f)
        {
            transform.rotation = Quaternion.Slerp(transform.rotation, Quaternion.LookRotation(lookDirection), Math.Clamp(dt, 0f, 1f));
        }
        if (rb is not null)
        {
            rb.velocity = new Vector3(xVel, yVel, zVel);
        }
    }

    protected override void OnCollisionEnter(Collision collision) => Touch(collision.gameObject);

    protected override void OnTriggerEnter(Collider other) => Touch(other.gameObject);

    private void Touch(GameObject other)
    {
        if (parachuteActive && (other.CompareTag("Bullet") || other.CompareTag("missile")))
        {
            xVel = Random.Range(-3f, 3f);
            zVel = Random.Range(-3f, 3f);
            yVel = -15f;
            parachute?.GetComponent<Animator>()?.SetTrigger(HitTrigger);
            Close();
        }
        else if (other.CompareTag("Border") || other.CompareTag("Water"))
        {
            Close();
            Destroy(gameObject);
        }
    }

    private void Close()
    {
        parachuteActive = false;
        hitted = true;
        BattleServices.Current?.IncreaseParachuteDestroyed();
    }
}
