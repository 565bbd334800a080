using System.Collections;
using System.Numerics;
using Quadrelle.Engine;

namespace Quadrelle.Game.Enemies;

/// <summary>
/// The attack helicopter: flies to its station at 40 m/s, turns to the player's weapon, and then
/// fires a heavy shot, a second launch flash and gun bursts before every hop.
/// </summary>
public sealed class SimpleMovement : HoverUnit
{
    /// <summary>Speed of the flight to the station, in metres per second.</summary>
    public const float ApproachSpeed = 40f;

    private Action? faceAction;

    /// <summary>The station the helicopter flies to first.</summary>
    public Vector3 helicopterPos;

    protected override void Start()
    {
        base.Start();
        faceAction = FacePlayer;
        var travel = Vector3.Distance(transform.position, helicopterPos) / ApproachSpeed;
        transform.LookAt(helicopterPos);
        transform.DOMove(helicopterPos, travel).OnComplete(Arrived);
    }

    protected override IEnumerator Attack()
    {
        while (!died)
        {
            yield return Wait(Random.Range(1f, 2f));
            FireHeavy();
            yield return Wait(1f);
            if (muzzles.Length > 1)
            {
                EnemyFire.Flash(muzzleEffect, muzzles[1].position, muzzles[1].rotation, 9f);
            }
            yield return Wait(Random.Range(1f, 3f));
            foreach (var muzzle in fireMuzzles)
            {
                for (var i = 0; i < BurstShots; i++)
                {
                    FireGun(muzzle);
                    yield return ShotGap;
                }
            }
            yield return Wait(Random.Range(1f, 4f));
            randPos = HopTarget(transform.position);
            var hop = (Vector3.Distance(transform.position, randPos) / 10f) + 1f;
            transform.DOLookAt(randPos, hop);
            transform.DOMove(randPos, hop).OnComplete(faceAction!);
            yield return Wait(hop);
        }
    }

    private void Arrived()
    {
        FacePlayer();
        BeginAttack();
    }

    // Toward the weapon, a little off on each axis, over one to two seconds.
    private void FacePlayer()
    {
        if (died || playerTransform is null)
        {
            return;
        }
        var aim = playerTransform.position + new Vector3(Random.Range(-2f, 2f), Random.Range(-2f, 2f), Random.Range(-2f, 2f));
        transform.DOLookAt(aim, Random.Range(1f, 2f));
    }
}
