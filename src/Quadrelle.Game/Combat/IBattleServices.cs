using Quadrelle.Engine;

namespace Quadrelle.Game.Combat;

/// <summary>
/// The battle as its units see it: where the player's weapon stands, and what they report to the
/// battle's controller (kills, parachutes, damage, messages). The units reach it through
/// <see cref="BattleServices.Current"/> and never name the controller.
/// </summary>
public interface IBattleServices
{
    /// <summary>The point enemies aim at: where the player's weapon stands; null when the scene sets none.</summary>
    Transform? playerGun { get; }

    /// <summary>Counts one kill of <paramref name="destroyedEnemyName"/>.</summary>
    void IncreaseScore(int destroyByGun, string destroyedEnemyName);

    /// <summary>Counts one destroyed parachute.</summary>
    void IncreaseParachuteDestroyed();

    /// <summary>The weapon's armour: the most health the battle holds.</summary>
    void SetHealthStatus(int maxHealth);

    /// <summary>Enemy fire that reached the player's weapon.</summary>
    void GetDamage(float damage);

    /// <summary>A short vibration, when the player has it on.</summary>
    void Vibrate();

    /// <summary>Shows <paramref name="message"/> and hides it <paramref name="delay"/> seconds later.</summary>
    void ShowMessage(string message, float delay);

    /// <summary>Counts one round or missile the player fired (what a hit rate divides by); a battle that keeps no rate ignores it.</summary>
    void IncreaseFiredCounter()
    {
    }
}
