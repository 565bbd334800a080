using System.Numerics;
using Quadrelle.Engine;
using Quadrelle.Game.Missiles;
using Quadrelle.Testing;

namespace Quadrelle.Game.Tests.Missiles;

/// <summary>Builds missiles, targets and waypoints for the guided-flight tests.</summary>
internal static class MissileRig
{
    /// <summary>A small body without gravity, nose along <paramref name="forward"/> (default +z).</summary>
    public static Rigidbody Body(TestWorld world, string name, Vector3 position, Vector3? forward = null) =>
        world.Build(() =>
        {
            var go = new GameObject(name);
            go.transform.position = position;
            if (forward is { } f)
            {
                go.transform.rotation = Quaternion.LookRotation(f);
            }
            go.AddComponent<SphereCollider>().radius = 0.2f;
            var rb = go.AddComponent<Rigidbody>();
            rb.useGravity = false;
            return rb;
        });

    /// <summary>A target moving at a constant velocity; its body reports that velocity to estimators.</summary>
    public static GameObject Target(TestWorld world, Vector3 position, Vector3 velocity)
    {
        var rb = world.Build(() =>
        {
            var go = new GameObject("Target");
            go.transform.position = position;
            var collider = go.AddComponent<SphereCollider>();
            collider.radius = 0.5f;
            collider.isTrigger = true;
            var body = go.AddComponent<Rigidbody>();
            body.useGravity = false;
            return body;
        });
        rb.velocity = velocity;
        return rb.gameObject;
    }

    /// <summary>An object without a body: estimators difference its positions.</summary>
    public static GameObject Point(TestWorld world, Vector3 position) =>
        world.Build(() =>
        {
            var go = new GameObject("Point");
            go.transform.position = position;
            return go;
        });

    /// <summary>A supervised missile at <paramref name="position"/>, launched by itself unless told otherwise.</summary>
    public static MissileSupervisor Missile(TestWorld world, Vector3 position, GameObject? target, float speed, Action<MissileSupervisor>? configure = null) =>
        world.Build(() =>
        {
            var go = new GameObject("Missile");
            go.transform.position = position;
            go.AddComponent<SphereCollider>().radius = 0.2f;
            go.AddComponent<Rigidbody>();
            var supervisor = go.AddComponent<MissileSupervisor>();
            supervisor.m_guidanceSettings.m_target = target;
            supervisor.m_motorStages.Add(new ThrustControl.MotorSettings { m_speed = speed });
            configure?.Invoke(supervisor);
            return supervisor;
        });

    /// <summary>Runs <paramref name="onStep"/> at every physics step, before the step.</summary>
    public static StepProbe Probe(TestWorld world, Action onStep) => world.Spawn<StepProbe>("Probe", p => p.onStep = onStep);
}

/// <summary>Calls back at every physics step; counts the steps.</summary>
internal sealed class StepProbe : Behaviour
{
    public Action? onStep;
    public int steps;

    protected override void FixedUpdate()
    {
        steps++;
        onStep?.Invoke();
    }
}
