namespace Quadrelle.Content.Enemies;

/// <summary>
/// The battle's enemies as templates, each a model with its unit, hit rules and target marker:
/// "enemies/jet-mig29", "enemies/jet-su25", "enemies/drone-shahed" (path followers),
/// "enemies/helicopter-mi24", "enemies/helicopter-ka52", "enemies/balloon", "enemies/tank",
/// "enemies/aa-truck", "enemies/ship", "enemies/parachutist", "enemies/walker"; and what they fire,
/// which the battle keeps in its projectile pool (<see cref="EnemyProjectiles.PoolEntries"/>).
/// </summary>
public static class EnemyTemplates
{
    /// <summary>Adds every enemy template to <paramref name="library"/>; the model templates must be registered already.</summary>
    public static void Register(ContentLibrary library)
    {
        ArgumentNullException.ThrowIfNull(library);
        EnemyProjectiles.Register(library);
        EnemyAircraft.Register(library);
        EnemyGround.Register(library);
    }
}
