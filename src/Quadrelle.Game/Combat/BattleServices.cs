using Quadrelle.Engine;

namespace Quadrelle.Game.Combat;

/// <summary>Finds the running scene's <see cref="IBattleServices"/> once and keeps it while it serves.</summary>
public static class BattleServices
{
    [ThreadStatic] private static Scene? scene;
    [ThreadStatic] private static IBattleServices? found;

    /// <summary>
    /// The active scene's battle: the first enabled component that offers the services, searched
    /// for at the scene's first call and kept while it stays enabled; null while the scene has
    /// none (the next call searches again). Units read it when they start or when they report.
    /// </summary>
    public static IBattleServices? Current
    {
        get
        {
            var active = SceneManager.GetActiveScene();
            if (!ReferenceEquals(scene, active) || found is not Behaviour { isActiveAndEnabled: true })
            {
                scene = active;
                found = EngineObject.FindObjectOfType<IBattleServices>();
            }
            return found;
        }
    }
}
