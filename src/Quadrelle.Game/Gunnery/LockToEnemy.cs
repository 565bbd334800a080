using System.Numerics;
using Quadrelle.Engine;

namespace Quadrelle.Game.Gunnery;

/// <summary>
/// The lock: enemy jets and helicopters inside the lock volume (a trigger on this object, or a
/// <see cref="LockVolume"/>) show the lock button; locking keeps the turret and the barrel turning toward the aircraft that
/// entered last until the lock is released. The key gives the button's toggle on the desktop.
/// </summary>
public sealed class LockToEnemy : Behaviour
{
    public const string JetTag = "enemy_jet";
    public const string HelicopterTag = "enemy_helicopter";

    /// <summary>How fast the turret and the barrel close on the target (per second, as a share of the way).</summary>
    public const float TurnRate = 3f;

    public Transform? turret;
    public Transform? gun;
    public GameObject? lockToggle;
    public GameObject? target;
    public GameObject? lastObject;
    public bool lockToEnemy;
    public int enemyInLock;
    public KeyCode lockKey = KeyCode.L;

    // The aircraft counted in, so each one that entered is counted out once, even when it leaves
    // retagged as a wreck or destroyed.
    private readonly List<GameObject> inside = new(16);

    /// <summary>Toggles the lock on the aircraft that entered the volume last.</summary>
    public void Lock()
    {
        lockToEnemy = !lockToEnemy;
        if (lockToEnemy)
        {
            target = lastObject;
        }
        else
        {
            target = null;
            if (enemyInLock <= 0)
            {
                lockToggle?.SetActive(false);
            }
        }
    }

    protected override void Update()
    {
        // The key works only while the button would: when it shows.
        if (Input.GetKeyDown(lockKey) && lockToggle is not null && lockToggle.activeInHierarchy)
        {
            Lock();
        }
        if (!lockToEnemy || !target.IsAlive() || turret is null)
        {
            return;
        }
        var look = Quaternion.LookRotation(target.transform.position - turret.position);
        var t = TurnRate * Time.deltaTime;
        turret.rotation = Quaternion.Euler(0f, turret.eulerAngles.Y, 0f);
        turret.rotation = Quaternion.SlerpClamped(turret.rotation, look, t);
        if (gun is not null)
        {
            gun.rotation = Quaternion.Euler(gun.eulerAngles.X, turret.eulerAngles.Y, 0f);
            gun.rotation = Quaternion.SlerpClamped(gun.rotation, look, t);
        }
    }

    /// <summary>An object came into the lock volume; jets and helicopters count.</summary>
    public void EnemyEntered(GameObject other)
    {
        if (!other.IsAlive() || !(other.CompareTag(JetTag) || other.CompareTag(HelicopterTag)) || inside.Contains(other))
        {
            return;
        }
        inside.Add(other);
        enemyInLock++;
        if (!lockToEnemy)
        {
            lastObject = other;
            lockToggle?.SetActive(true);
        }
    }

    /// <summary>An object left the lock volume (or was destroyed in it); one that was counted in is counted out.</summary>
    public void EnemyLeft(GameObject other)
    {
        if (!inside.Remove(other))
        {
            return;
        }
        enemyInLock--;
        if (enemyInLock <= 0 && !lockToEnemy)
        {
            lockToggle?.SetActive(false);
        }
    }

    protected override void OnTriggerEnter(Collider other) => EnemyEntered(other.gameObject);

    protected override void OnTriggerExit(Collider other) => EnemyLeft(other.gameObject);
}
