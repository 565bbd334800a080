using Quadrelle.Engine;
using Quadrelle.Game.Aircraft;
using Quadrelle.Game.Battle;

namespace Quadrelle.Content.Aircraft;

/// <summary>
/// Ground fire on an aircraft: every enemy bullet that reaches it is stopped and counted, and at
/// <see cref="hitsToDown"/> hits (or one enemy missile) the aircraft becomes a wreck, its root
/// tagged "died", which its pilot answers by falling.
/// </summary>
internal sealed class FlakHits : Behaviour
{
    public int hitsToDown = 12;
    public int hits;

    protected override void OnTriggerEnter(Collider other)
    {
        var shot = other.attachedRigidbody is { } body ? body.gameObject : other.gameObject;
        var root = transform.root;
        if (root.CompareTag(AERYX.DiedTag))
        {
            return;
        }
        if (shot.CompareTag(GunParameters.EnemyBulletTag))
        {
            hits++;
            shot.SetActive(false);
        }
        else if (shot.CompareTag(GunParameters.EnemyMissileTag))
        {
            hits = hitsToDown;
        }
        if (hits >= hitsToDown)
        {
            root.tag = AERYX.DiedTag;
        }
    }
}
