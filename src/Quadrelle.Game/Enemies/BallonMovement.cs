using System.Collections;
using System.Numerics;
using Quadrelle.Engine;

namespace Quadrelle.Game.Enemies;

/// <summary>
/// The barrage balloon: drifts to its station at 20 m/s, then fires a heavy shot and gun bursts and
/// starts a hop, over and over, without waiting for the hop to end.
/// </summary>
public sealed class BallonMovement : HoverUnit
{
    /// <summary>Speed of the drift to the station, in metres per second.</summary>
    public const float ApproachSpeed = 20f;

    private Tween? hop;

    /// <summary>The station the balloon drifts to first.</summary>
    public Vector3 balloonPos;

    protected override void Start()
    {
        base.Start();
        var travel = Vector3.Distance(transform.position, balloonPos) / ApproachSpeed;
        transform.DOMove(balloonPos, travel).OnComplete(BeginAttack);
    }

    protected override IEnumerator Attack()
    {
        while (!died)
        {
            FireHeavy();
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
            // A hop still under way gives way to the new one rather than pulling against it.
            hop.Kill();
            hop = transform.DOMove(randPos, Vector3.Distance(transform.position, randPos) / 10f);
        }
    }
}
