using System.Collections;
using System.Numerics;
using Quadrelle.Engine;
using Quadrelle.Game.Combat;

namespace Quadrelle.Game.Enemies;

/// <summary>
/// What the attack helicopter and the barrage balloon share: they fly to a station, then keep
/// firing a heavy shot and gun bursts at the player's weapon between short hops until they die.
/// </summary>
public abstract class HoverUnit : Behaviour
{
    /// <summary>Force factor and spread of the heavy shot.</summary>
    public const float HeavyForce = 500f, HeavySpread = 2f;

    /// <summary>Force factor and spread of a gun shot.</summary>
    public const float GunForce = 1000f, GunSpread = 0.5f;

    /// <summary>Gun shots per muzzle in one burst.</summary>
    public const int BurstShots = 15;

    /// <summary>Seconds between two gun shots of a burst.</summary>
    public const float ShotInterval = 0.05f;

    private readonly UnitDelay delay = new();
    private WaitForSeconds? shotInterval;
    private bool attacking;

    /// <summary>Entry 0 fires the heavy shot; entry 1 shows a second launch flash (helicopter only).</summary>
    public Transform[] muzzles = [];

    /// <summary>Gun muzzles, fired in turn.</summary>
    public Transform[] fireMuzzles = [];

    public Prefab? muzzleEffect;
    public Prefab? fireMuzzleEffect;
    public Prefab? bullet;
    public Prefab? fireBullet;

    public bool died;
    public Vector3 randPos;
    public Transform? playerTransform;

    /// <summary>Kills the unit: it stops moving and firing, and the pieces of its body come loose.</summary>
    public void StopMovement()
    {
        died = true;
        var body = GetComponent<Rigidbody>();
        if (body is not null)
        {
            body.constraints = RigidbodyConstraints.None;
        }
        if (transform.childCount > 0)
        {
            var parts = transform.GetChild(0);
            for (var i = parts.childCount - 1; i >= 0; i--)
            {
                var piece = parts.GetChild(i);
                if (piece.GetComponent<Rigidbody>() is null)
                {
                    piece.gameObject.AddComponent<Rigidbody>();
                }
                piece.SetParent(null, true);
                Destroy(piece.gameObject, ShootDown.WreckSeconds);
            }
        }
        DOTween.Kill(transform);
        StopAllCoroutines();
    }

    /// <summary>
    /// A hop from <paramref name="from"/>: x and z each move by 2 × r × k − 1, with r drawn from 20
    /// to 30 and k either 0 or 1, so by −1 or by 39 to 59.
    /// </summary>
    public static Vector3 HopTarget(Vector3 from)
    {
        var r1 = Random.Range(20f, 30f);
        var r2 = Random.Range(20f, 30f);
        var k1 = Random.Range(0, 2);
        var k2 = Random.Range(0, 2);
        return new Vector3(from.X + (2f * r1 * k1) - 1f, from.Y, from.Z + (2f * r2 * k2) - 1f);
    }

    protected override void Awake() => shotInterval = new WaitForSeconds(ShotInterval);

    protected override void Start() => playerTransform = BattleServices.Current?.playerGun;

    /// <summary>Starts the attack routine unless the unit has died.</summary>
    protected void BeginAttack()
    {
        if (!died && !attacking)
        {
            attacking = true;
            StartCoroutine(Attack());
        }
    }

    /// <summary>The attack, repeated until the unit dies: one flat routine, so a kill stops all of it.</summary>
    protected abstract IEnumerator Attack();

    /// <summary>Waits between two gun shots of a burst.</summary>
    protected WaitForSeconds ShotGap => shotInterval!;

    /// <summary>A wait of <paramref name="seconds"/> that allocates nothing.</summary>
    protected IYieldInstruction Wait(float seconds) => delay.For(seconds);

    /// <summary>The heavy shot from entry 0 of <see cref="muzzles"/> with its launch flash.</summary>
    protected void FireHeavy()
    {
        if (muzzles.Length == 0 || playerTransform is null)
        {
            return;
        }
        var muzzle = muzzles[0];
        EnemyFire.Shoot(bullet, muzzle, playerTransform.position, HeavySpread, HeavyForce);
        EnemyFire.Flash(muzzleEffect, muzzle.position, muzzle.rotation, 20f);
    }

    /// <summary>One gun shot from <paramref name="muzzle"/> with its flash.</summary>
    protected void FireGun(Transform muzzle)
    {
        if (playerTransform is not null)
        {
            EnemyFire.Shoot(fireBullet, muzzle, playerTransform.position, GunSpread, GunForce);
            EnemyFire.Flash(fireMuzzleEffect, muzzle.position, muzzle.rotation, 1.5f);
        }
    }
}
