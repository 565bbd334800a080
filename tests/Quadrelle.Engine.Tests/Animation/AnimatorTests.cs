using System.Numerics;
using Quadrelle.Testing;

namespace Quadrelle.Engine.Tests.Animation;

public sealed class AnimatorTests
{
    private const float Frame = 1f / 60f;

    /// <summary>
    /// A soldier rig: "Idle" holds the arm still, "Run" (looping, 1 s) swings it forward by its
    /// time in metres, "Damage" (one-shot, 0.5 s) swells it and goes back to "Idle" at its end.
    /// "Moving" switches between Idle and Run; the trigger "Hit" plays Damage from any state.
    /// </summary>
    private static (AnimatorController controller, AnimatorStateTransition hit) Rig()
    {
        var controller = new AnimatorController("Soldier");
        var arm = controller.Bind("Body/Arm");
        controller.AddParameter("Moving", AnimatorControllerParameterType.Bool);
        controller.AddParameter("Hit", AnimatorControllerParameterType.Trigger);
        var idle = controller.AddState("Idle", 1f, loop: true, (pose, _) => pose.SetLocalPosition(arm, Vector3.Zero));
        var run = controller.AddState("Run", 1f, loop: true, (pose, t) => pose.SetLocalPosition(arm, new Vector3(0f, 0f, t)));
        var damage = controller.AddState("Damage", 0.5f, loop: false, (pose, _) => pose.SetLocalScale(arm, new Vector3(2f, 2f, 2f)));
        idle.AddTransition(run).AddCondition(AnimatorConditionMode.If, 0f, "Moving").duration = 0f;
        run.AddTransition(idle).AddCondition(AnimatorConditionMode.IfNot, 0f, "Moving").duration = 0f;
        var hit = controller.AddAnyStateTransition(damage).AddCondition(AnimatorConditionMode.If, 0f, "Hit");
        hit.duration = 0f;
        var back = damage.AddTransition(idle);
        back.hasExitTime = true;
        back.duration = 0f;
        return (controller, hit);
    }

    private static Animator Spawn(TestWorld world, AnimatorController controller, string name = "Soldier") =>
        world.Build(() =>
        {
            var go = new GameObject(name);
            var body = new GameObject("Body");
            body.transform.SetParent(go.transform, false);
            new GameObject("Arm").transform.SetParent(body.transform, false);
            var animator = go.AddComponent<Animator>();
            animator.runtimeAnimatorController = controller;
            return animator;
        });

    private static Transform Arm(Animator animator) => animator.transform.Find("Body/Arm")!;

    private static string Playing(Animator animator)
    {
        var info = animator.GetCurrentAnimatorStateInfo(0);
        foreach (var state in animator.runtimeAnimatorController!.states)
        {
            if (info.IsName(state.name))
            {
                return state.name;
            }
        }
        return "";
    }

    [Fact]
    public void SetTrigger_AnyStateTransition_PlaysStateOnceThenGoesBack()
    {
        using var world = new TestWorld();
        var animator = Spawn(world, Rig().controller);
        world.Frames(3);

        animator.SetTrigger("Hit");
        world.Frames(1);

        Assert.Equal("Damage", Playing(animator));
        Assert.Equal(new Vector3(2f, 2f, 2f), Arm(animator).localScale);
        world.Seconds(0.4f);
        Assert.Equal("Damage", Playing(animator));
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).normalizedTime > 0.75f, "the used-up trigger did not restart the state");
        world.Seconds(0.2f);
        Assert.Equal("Idle", Playing(animator));
        world.Seconds(1f);
        Assert.Equal("Idle", Playing(animator));
    }

    [Theory]
    [InlineData(false, 0.9f)]
    [InlineData(true, 0.1f)]
    public void SetTrigger_WhileItsStatePlays_RestartsOnlyWhenTransitionToSelfIsAllowed(bool canTransitionToSelf, float expectedNormalized)
    {
        using var world = new TestWorld();
        var (controller, hit) = Rig();
        hit.canTransitionToSelf = canTransitionToSelf;
        var animator = Spawn(world, controller);
        animator.SetTrigger("Hit");
        world.Frames(1);
        world.Seconds(0.4f);

        animator.SetTrigger("Hit");
        world.Frames(3);

        Assert.Equal("Damage", Playing(animator));
        Assert.Equal(expectedNormalized, animator.GetCurrentAnimatorStateInfo(0).normalizedTime, 0.05f);
    }

    public static TheoryData<AnimatorControllerParameterType, AnimatorConditionMode, float, float, bool> Conditions => new()
    {
        { AnimatorControllerParameterType.Bool, AnimatorConditionMode.If, 0f, 1f, true },
        { AnimatorControllerParameterType.Bool, AnimatorConditionMode.If, 0f, 0f, false },
        { AnimatorControllerParameterType.Bool, AnimatorConditionMode.IfNot, 0f, 0f, true },
        { AnimatorControllerParameterType.Int, AnimatorConditionMode.Equals, 2f, 2f, true },
        { AnimatorControllerParameterType.Int, AnimatorConditionMode.Equals, 2f, 3f, false },
        { AnimatorControllerParameterType.Int, AnimatorConditionMode.NotEqual, 2f, 3f, true },
        { AnimatorControllerParameterType.Int, AnimatorConditionMode.Greater, 2f, 2f, false },
        { AnimatorControllerParameterType.Int, AnimatorConditionMode.Less, 2f, 1f, true },
        { AnimatorControllerParameterType.Float, AnimatorConditionMode.Greater, 0.5f, 0.6f, true },
        { AnimatorControllerParameterType.Float, AnimatorConditionMode.Greater, 0.5f, 0.5f, false },
        { AnimatorControllerParameterType.Float, AnimatorConditionMode.Less, 0.5f, 0.4f, true },
    };

    [Theory]
    [MemberData(nameof(Conditions))]
    public void Transition_Condition_TakenExactlyWhenItHolds(AnimatorControllerParameterType type, AnimatorConditionMode mode, float threshold, float value, bool taken)
    {
        using var world = new TestWorld();
        var controller = new AnimatorController();
        controller.AddParameter("p", type);
        var from = controller.AddState("From", 1f, loop: true);
        var to = controller.AddState("To", 1f, loop: true);
        from.AddTransition(to).AddCondition(mode, threshold, "p").duration = 0f;
        var animator = Spawn(world, controller);

        switch (type)
        {
            case AnimatorControllerParameterType.Bool: animator.SetBool("p", value != 0f); break;
            case AnimatorControllerParameterType.Int: animator.SetInteger("p", (int)value); break;
            default: animator.SetFloat("p", value); break;
        }
        world.Frames(2);

        Assert.Equal(taken ? "To" : "From", Playing(animator));
    }

    [Theory]
    [InlineData(true, 0.5f, 0.45f, 0.55f)] // a looping state leaves when it passes the exit time
    [InlineData(false, 1f, 0.95f, 1.05f)] // a one-shot leaves at its end
    public void Transition_ExitTime_WaitsForIt(bool loop, float exitTime, float before, float after)
    {
        using var world = new TestWorld();
        var controller = new AnimatorController();
        var from = controller.AddState("From", 1f, loop);
        var to = controller.AddState("To", 1f, loop: true);
        var exit = from.AddTransition(to);
        exit.hasExitTime = true;
        exit.exitTime = exitTime;
        exit.duration = 0f;
        var animator = Spawn(world, controller);

        world.Seconds(before);
        Assert.Equal("From", Playing(animator));
        world.Seconds(after - before);
        Assert.Equal("To", Playing(animator));
    }

    [Fact]
    public void CrossFade_Midway_BlendsBothPosesHalfAndHalf()
    {
        using var world = new TestWorld();
        var controller = new AnimatorController();
        var arm = controller.Bind("Body/Arm");
        controller.AddState("A", 1f, loop: true, (pose, _) =>
        {
            pose.SetLocalPosition(arm, Vector3.Zero);
            pose.SetLocalRotation(arm, Quaternion.Identity);
        });
        controller.AddState("B", 1f, loop: true, (pose, _) =>
        {
            pose.SetLocalPosition(arm, new Vector3(2f, 0f, 0f));
            pose.SetLocalRotation(arm, Quaternion.Euler(0f, 90f, 0f));
            pose.SetLocalScale(arm, new Vector3(3f, 3f, 3f));
        });
        var animator = Spawn(world, controller);
        world.Frames(1);

        animator.CrossFade("B", 1f);
        world.Seconds(0.25f);
        var t = Arm(animator);
        Assert.Equal(0.5f, t.localPosition.X, 0.001f);
        world.Seconds(0.25f);

        Assert.True(animator.IsInTransition(0));
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("A"), "during the fade the current state is the one faded from");
        Assert.True(animator.GetNextAnimatorStateInfo(0).IsName("B"));
        Assert.Equal(1f, t.localPosition.X, 0.001f);
        Assert.Equal(0f, Quaternion.Angle(t.localRotation, Quaternion.Euler(0f, 45f, 0f)), 0.05f);
        Assert.Equal(2f, t.localScale.X, 0.001f);

        world.Seconds(0.6f);
        Assert.False(animator.IsInTransition(0));
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("B"));
        Assert.Equal(new Vector3(2f, 0f, 0f), t.localPosition);
    }

    [Fact]
    public void Animator_Disabled_FreezesPoseAndResumesWhereItStopped()
    {
        using var world = new TestWorld();
        var animator = Spawn(world, Rig().controller);
        animator.SetBool("Moving", true);
        world.Seconds(0.25f);
        var arm = Arm(animator);
        var frozenAt = arm.localPosition;
        var frozenTime = animator.GetCurrentAnimatorStateInfo(0).normalizedTime;

        animator.enabled = false;
        animator.SetBool("Moving", false);
        world.Seconds(0.5f);

        Assert.Equal(frozenAt, arm.localPosition);
        Assert.Equal(frozenTime, animator.GetCurrentAnimatorStateInfo(0).normalizedTime);
        animator.SetBool("Moving", true);
        animator.enabled = true;
        world.Frames(1);
        Assert.Equal(frozenAt.Z + Frame, arm.localPosition.Z, 0.0001f);
    }

    [Fact]
    public void Play_State_JumpsThereAtOnceAndRepeatsKeepItsTime()
    {
        using var world = new TestWorld();
        var animator = Spawn(world, Rig().controller);
        animator.SetBool("Moving", true);
        animator.CrossFade("Damage", 1f);
        world.Frames(2);

        animator.Play("Run", 0, 0.5f);
        world.Frames(1);

        var arm = Arm(animator);
        Assert.False(animator.IsInTransition(0), "Play ends the fade");
        Assert.Equal(0.5f + Frame, arm.localPosition.Z, 0.0001f);
        var scaleWhenCut = arm.localScale;
        for (var i = 0; i < 30; i++)
        {
            animator.Play("Run");
            world.Frames(1);
        }
        Assert.Equal(scaleWhenCut, arm.localScale);
        Assert.Equal(0.5f + 31 * Frame, animator.GetCurrentAnimatorStateInfo(0).normalizedTime, 0.001f);
    }

    [Fact]
    public void UnknownNames_LoggedOncePerNameAndIgnored()
    {
        using var world = new TestWorld();
        var controller = Rig().controller;
        var first = Spawn(world, controller, "First");
        var second = Spawn(world, controller, "Second");

        for (var i = 0; i < 5; i++)
        {
            foreach (var animator in new[] { first, second })
            {
                animator.Play("Fly");
                animator.CrossFade("Fly", 0.2f);
                animator.SetTrigger("Jump");
                animator.SetFloat("Moving", 1f);
                animator.Play("Run", layer: 2);
            }
            world.Frames(1);
        }

        Assert.Equal("Idle", Playing(first));
        var warnings = world.log.warnings;
        Assert.Single(warnings, w => w.Contains("no state 'Fly'", StringComparison.Ordinal));
        Assert.Single(warnings, w => w.Contains("no parameter 'Jump'", StringComparison.Ordinal));
        Assert.Single(warnings, w => w.Contains("'Moving'", StringComparison.Ordinal) && w.Contains("not a Float", StringComparison.Ordinal));
        Assert.Equal(2, warnings.Count(w => w.Contains("layer 2", StringComparison.Ordinal)));
        Assert.Equal(5, warnings.Count);
    }

    [Fact]
    public void Event_AtNormalizedTime_FiresOncePerLoop()
    {
        using var world = new TestWorld();
        var controller = new AnimatorController();
        var calls = new List<float>();
        controller.AddState("Spin", 0.5f, loop: true).AddEvent(0.5f, _ => calls.Add(world.time));
        Spawn(world, controller);

        world.Seconds(1.3f);

        Assert.Equal(3, calls.Count);
        Assert.Equal(0.25f, calls[0], 0.02f);
        Assert.Equal(0.75f, calls[1], 0.02f);
    }

    [Fact]
    public void Controller_BadDefinitions_AreRejected()
    {
        var controller = new AnimatorController("Rig");
        controller.AddParameter("Hit", AnimatorControllerParameterType.Trigger);
        var idle = controller.AddState("Idle", 1f, loop: true);

        Assert.Throws<ArgumentException>(() => controller.AddState("Idle", 1f, loop: true));
        Assert.Throws<ArgumentOutOfRangeException>(() => controller.AddState("Zero", 0f, loop: false));
        Assert.Throws<ArgumentException>(() => idle.AddTransition(idle).AddCondition(AnimatorConditionMode.If, 0f, "Nope"));
        Assert.Throws<ArgumentException>(() => idle.AddTransition(idle).AddCondition(AnimatorConditionMode.Greater, 1f, "Hit"));
        Assert.Throws<ArgumentException>(() => idle.AddTransition(new AnimatorController().AddState("Other", 1f, loop: false)));
    }

    [Fact]
    public void Pose_MissingBoundObject_LoggedOnceOthersStillMove()
    {
        using var world = new TestWorld();
        var controller = new AnimatorController("Heli");
        var rotor = controller.Bind("Body/Arm");
        var tail = controller.Bind("Tail");
        controller.AddState("Fly", 1f, loop: true, (pose, t) =>
        {
            pose.SetLocalRotation(rotor, Quaternion.Euler(0f, 360f * t, 0f));
            pose.SetLocalRotation(tail, Quaternion.Euler(360f * t, 0f, 0f));
        });
        var animator = Spawn(world, controller);

        world.Seconds(0.25f);

        Assert.Equal(0f, Quaternion.Angle(Arm(animator).localRotation, Quaternion.Euler(0f, 90f, 0f)), 1f);
        Assert.Single(world.log.warnings, w => w.Contains("'Tail'", StringComparison.Ordinal));
    }

    [Fact]
    public void Animators_FadingSteadily_AllocateNothing()
    {
        using var world = new TestWorld();
        var controller = new AnimatorController();
        var arm = controller.Bind("Body/Arm");
        var a = controller.AddState("A", 0.3f, loop: true, (pose, t) => pose.SetLocalPosition(arm, new Vector3(t, 0f, 0f)));
        var b = controller.AddState("B", 0.4f, loop: true, (pose, t) => pose.SetLocalRotation(arm, Quaternion.Euler(0f, 100f * t, 0f)));
        foreach (var (from, to) in new[] { (a, b), (b, a) })
        {
            var exit = from.AddTransition(to);
            exit.hasExitTime = true;
            exit.duration = 0.1f;
        }
        for (var i = 0; i < 50; i++)
        {
            Spawn(world, controller);
        }
        world.Frames(10);

        Assert.Equal(0L, Allocations.Steady(() => world.Frames(120)));
    }
}
