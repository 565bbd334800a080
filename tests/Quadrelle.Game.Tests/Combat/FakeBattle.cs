using Quadrelle.Engine;
using Quadrelle.Game.Combat;

namespace Quadrelle.Game.Tests.Combat;

/// <summary>A battle as its units see it, that only keeps the last message (a drone mission's controller, say).</summary>
internal sealed class FakeBattle : Behaviour, IBattleServices
{
    public string? shown;

    public Transform? playerGun => transform;

    public void ShowMessage(string message, float delay) => shown = message;

    public void IncreaseScore(int destroyByGun, string destroyedEnemyName)
    {
    }

    public void IncreaseParachuteDestroyed()
    {
    }

    public void SetHealthStatus(int maxHealth)
    {
    }

    public void GetDamage(float damage)
    {
    }

    public void Vibrate()
    {
    }
}
