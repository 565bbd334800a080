using Quadrelle.Engine;
using Quadrelle.Game.Combat;
using Quadrelle.Game.Ground;

namespace Quadrelle.Content.Ground;

/// <summary>
/// "units/enemy-soldier": the soldier the spawner sends running. The "units/soldier" model with a
/// navigation agent, the soldier animations, <see cref="EnemySoldierBehaviour"/> (a ragdoll on
/// death) and a <see cref="Target"/> marker.
/// </summary>
public static class SoldierTemplates
{
    public const string EnemySoldier = "units/enemy-soldier";

    /// <summary>Running speed in metres a second, before anything frightens the soldier.</summary>
    public const float RunSpeed = 3.5f;

    /// <summary>How far short of its destination a soldier stops and stands.</summary>
    public const float StoppingDistance = 1f;

    /// <summary>Adds the soldier templates to <paramref name="library"/>, which must hold the models already.</summary>
    public static void Register(ContentLibrary library)
    {
        ArgumentNullException.ThrowIfNull(library);
        var model = library.Template("units/soldier");
        var animations = new Lazy<AnimatorController>(SoldierAnimations.Create);
        library.Add(new Prefab(EnemySoldier, () => Soldier(model, animations.Value)));
    }

    private static GameObject Soldier(Prefab model, AnimatorController animations)
    {
        var root = EngineObject.Instantiate(model);
        var agent = root.AddComponent<NavMeshAgent>();
        agent.speed = RunSpeed;
        agent.angularSpeed = 360f;
        agent.stoppingDistance = StoppingDistance;
        var animator = root.AddComponent<Animator>();
        animator.runtimeAnimatorController = animations;
        var behaviour = root.AddComponent<EnemySoldierBehaviour>();
        behaviour.soldierAnimator = animator;
        root.AddComponent<Target>();
        return root;
    }
}
