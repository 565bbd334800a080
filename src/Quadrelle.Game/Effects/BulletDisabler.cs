using Quadrelle.Engine;

namespace Quadrelle.Game.Effects;

/// <summary>Swallows gun rounds, the player's and the enemy's, that enter it or touch it; anything else passes.</summary>
public sealed class BulletDisabler : Behaviour
{
    public const string BulletTag = "Bullet";
    public const string EnemyBulletTag = "enemy_bullet";

    protected override void OnTriggerEnter(Collider other) => Swallow(other.gameObject);

    protected override void OnCollisionEnter(Collision collision) => Swallow(collision.gameObject);

    private static void Swallow(GameObject other)
    {
        if (other.CompareTag(BulletTag) || other.CompareTag(EnemyBulletTag))
        {
            other.SetActive(false);
        }
    }
}
