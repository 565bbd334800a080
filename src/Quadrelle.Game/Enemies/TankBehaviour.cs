using System.Collections;
using System.Numerics;
using Quadrelle.Engine;

namespace Quadrelle.Game.Enemies;

/// <summary>
/// An enemy tank: every four to six seconds its turret turns to the main camera over two seconds
/// and fires a shell at the player's spot (the world origin). Destroyed, its turret is blown off.
/// </summary>
public sealed class TankBehaviour : Behaviour
{
    public const float Spread = 0.5f, Force = 500f;

    private readonly UnitDelay delay = new();
    private Action? fireAction;
    private Coroutine? firing;

    public Transform? turret;
    public Transform? muzzle;
    public Prefab? muzzleEffect;
    public Prefab? bullet;

    /// <summary>Stops the firing and throws the turret off, up and a little sideways.</summary>
    public void DestroyTank()
    {
        if (firing is not null)
        {
            StopCoroutine(firing);
            firing = null;
        }
        if (turret is null)
        {
            return;
        }
        DOTween.Kill(turret);
        var mesh = turret.GetComponent<MeshFilter>()?.sharedMesh;
        if (mesh is not null && turret.GetComponent<MeshCollider>() is null)
        {
            var hull = turret.gameObject.AddComponent<MeshCollider>();
            hull.convex = true;
            hull.sharedMesh = mesh;
        }
        var body = turret.GetComponent<Rigidbody>() ?? turret.gameObject.AddComponent<Rigidbody>();
        body.AddForce(turret.up * Random.Range(350, 450));
        body.AddForce(turret.right * Random.Range(-100, 100));
    }

    protected override void Start()
    {
        fireAction = Fire;
        firing = StartCoroutine(Aim());
    }

    private IEnumerator Aim()
    {
        while (true)
        {
            yield return delay.For(Random.Range(4f, 6f));
            var camera = Camera.main;
            if (turret is not null && camera is not null)
            {
                turret.DOLookAt(camera.transform.position, 2f).OnComplete(fireAction!);
            }
        }
    }

    private void Fire()
    {
        if (muzzle is null || firing is null)
        {
            return;
        }
        EnemyFire.Flash(muzzleEffect, muzzle.position + new Vector3(0f, 0f, 1f), muzzle.rotation, 1.5f);
        EnemyFire.Shoot(bullet, muzzle, Vector3.Zero, Spread, Force);
    }
}
