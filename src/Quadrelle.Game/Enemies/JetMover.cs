using System.Collections;
using Quadrelle.Engine;

namespace Quadrelle.Game.Enemies;

/// <summary>The strafing jet's gun: bursts of 15 shots at the main camera, two to seven seconds apart.</summary>
public sealed class JetMover : Behaviour
{
    public const int BurstShots = 15;
    public const float ShotInterval = 0.05f, Spread = 2f, Force = 100f;

    private readonly UnitDelay pause = new();
    private WaitForSeconds? interval;

    public Prefab? fireBullet;
    public Transform? muzzle;
    public Transform? mainCamTransform;

    protected override void Awake() => interval = new WaitForSeconds(ShotInterval);

    // Firing follows the component: a disabled gun (a shot-down jet) stops at once.
    protected override void OnEnable() => StartCoroutine(Strafe());

    protected override void OnDisable() => StopAllCoroutines();

    private IEnumerator Strafe()
    {
        while (true)
        {
            for (var i = 0; i < BurstShots; i++)
            {
                // Found at the shot, not at Start: the routine's first shot comes before Start,
                // and the camera may wake after the jet.
                if (!mainCamTransform.IsAlive())
                {
                    mainCamTransform = Camera.main?.transform;
                }
                if (mainCamTransform.IsAlive())
                {
                    EnemyFire.Shoot(fireBullet, muzzle, mainCamTransform.position, Spread, Force);
                }
                yield return interval;
            }
            yield return pause.For(Random.Range(2f, 7f));
        }
    }
}
