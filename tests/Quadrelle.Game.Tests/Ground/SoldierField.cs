using System.Numerics;
using Quadrelle.Engine;
using Quadrelle.Game.Combat;
using Quadrelle.Game.Ground;
using Quadrelle.Testing;

namespace Quadrelle.Game.Tests.Ground;

/// <summary>
/// A flat walkable field with a panic point far out and a mission controller stand-in counting
/// deaths; soldiers are a root walked by an agent, with an animator, a target marker and two limbs
/// on kinematic bodies.
/// </summary>
internal sealed class SoldierField : IDisposable
{
    public static readonly Vector3 PanicPoint = new(-40f, 0f, 40f);

    public SoldierField()
    {
        test.Spawn<NavMeshSurface>("Ground", s => s.size = new Vector2(120f, 120f));
        panic = new GameObject("Panic point");
        panic.transform.position = PanicPoint;
        deaths = test.Spawn<DeathCount>("Mission");
    }

    public TestWorld test { get; } = new(frameSeconds: 0.02f);

    public GameObject panic { get; }

    public DeathCount deaths { get; }

    public EnemySoldierBehaviour Soldier(Vector3 position, bool ragdoll = true) => test.Build(() =>
    {
        var root = new GameObject("Soldier") { tag = "Soldier" };
        root.transform.position = position;
        root.AddComponent<Rigidbody>().isKinematic = true;
        root.AddComponent<CapsuleCollider>().height = 1.8f;
        foreach (var (name, y) in new[] { ("Hips", 0.95f), ("Torso", 1.3f) })
        {
            var limb = new GameObject(name);
            limb.transform.SetParent(root.transform, false);
            limb.transform.localPosition = new Vector3(0f, y, 0f);
            limb.AddComponent<BoxCollider>().size = new Vector3(0.3f, 0.3f, 0.2f);
            limb.AddComponent<Rigidbody>().isKinematic = true;
        }
        root.AddComponent<NavMeshAgent>().stoppingDistance = 1f;
        var animator = root.AddComponent<Animator>();
        animator.runtimeAnimatorController = Controller();
        root.AddComponent<Target>();
        var soldier = root.AddComponent<EnemySoldierBehaviour>();
        soldier.ragdoll = ragdoll;
        soldier.soldierAnimator = animator;
        soldier.panicDestination = panic;
        return soldier;
    });

    public void Explode(Vector3 at, float deathRange = 4f, float hitRange = 10f) =>
        test.Spawn<ExplosionBehaviour>("Explosion", e =>
        {
            e.explosionRangeDeath = deathRange;
            e.explosionRangeHit = hitRange;
        }, at);

    public static bool Plays(EnemySoldierBehaviour soldier, string state) =>
        soldier.soldierAnimator!.GetCurrentAnimatorStateInfo(0).IsName(state);

    public void Dispose() => test.Dispose();

    private static AnimatorController Controller()
    {
        var controller = new AnimatorController("Soldier");
        controller.AddState("Run", 0.6f, loop: true);
        controller.AddState("Idle", 1f, loop: true);
        controller.AddState("Death", 1f, loop: false);
        return controller;
    }

    internal sealed class DeathCount : Behaviour, ISoldierDeathListener
    {
        public int count;

        public void AddDeathSoldier() => count++;
    }
}
