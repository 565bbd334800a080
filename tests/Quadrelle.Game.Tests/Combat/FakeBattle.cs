using Quadrelle.Engine;
using Quadrelle.Game.Combat;

namespace Quadrelle.Game.Tests.Combat;

/// <summary>A battle as its units see it, that keeps the last message (a drone mission's controller, say), the kills and the damage.</summary>
internal sealed class FakeBattle : Behaviour, IBattleServices
{
    public string? shown;
    public int kills;
    public float damage;

    public Transform? playerGun => transform;

    public void ShowMessage(string message, float delay) => shown = message;

    public void IncreaseScore(int destroyByGun, string destroyedEnemyName) => kills++;

    public void IncreaseParachuteDestroyed()
    {
    }

    public void SetHealthStatus(int maxHealth)
    {
    }

    public void GetDamage(float damage) => this.damage += damage;

    public void Vibrate()
    {
    }
}
