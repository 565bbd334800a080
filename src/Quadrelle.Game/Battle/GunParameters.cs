using Quadrelle.Engine;
using Quadrelle.Game.Combat;

namespace Quadrelle.Game.Battle;

/// <summary>The player's weapon: its armour is the battle's health, and enemy fire that reaches it becomes damage.</summary>
public sealed class GunParameters : Behaviour
{
    public const string EnemyBulletTag = "enemy_bullet";
    public const string EnemyMissileTag = "enemy_missile";

    public int armour = 100;
    public IBattleServices? inGameControls;

    protected override void Start()
    {
        inGameControls = BattleServices.Current;
        inGameControls?.SetHealthStatus(armour);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        float damage;
        if (other.CompareTag(EnemyBulletTag))
        {
            damage = 0.2f;
        }
        else if (other.CompareTag(EnemyMissileTag))
        {
            damage = 2f;
        }
        else
        {
            return;
        }
        inGameControls?.GetDamage(damage);
        inGameControls?.Vibrate();
        other.gameObject.SetActive(false);
    }
}
