using System.Numerics;
using Quadrelle.Testing;

namespace Quadrelle.Engine.Tests.Tweening;

public sealed class TweenLifetimeTests : IDisposable
{
    private readonly TestWorld test = new(scenes: new SceneBuildList().Add("Lobby", () => { }).Add("GameScene", () => { }));

    public void Dispose() => test.Dispose();

    private Transform Spawn(string name) => test.Build(() => new GameObject(name).transform);

    [Fact]
    public void Callbacks_ThreeLoops_CompleteAndKillOnceStepThreeTimes()
    {
        var mover = Spawn("mover");
        int starts = 0, steps = 0, completes = 0, kills = 0, updates = 0;
        mover.DOMoveX(1f, 0.5f).SetLoops(3).SetDelay(0.25f)
            .OnStart(() => starts++)
            .OnUpdate(() => updates++)
            .OnStepComplete(() => steps++)
            .OnComplete(() => completes++)
            .OnKill(() => kills++);

        test.Seconds(0.2f);
        Assert.Equal(0, starts);

        test.Seconds(5f);

        Assert.Equal((1, 3, 1, 1), (starts, steps, completes, kills));
        Assert.InRange(updates, 89, 91);
    }

    [Fact]
    public void OnComplete_StartingTheNextTween_ChainsWithoutAGap()
    {
        // The lobby's purchase pulse: grow to 1.1 in 0.7 s, then back to 1 in 0.3 s.
        var gun = Spawn("gun");
        gun.DOScale(1.1f, 0.7f).OnComplete(() => gun.DOScale(1f, 0.3f));

        test.Seconds(0.7f);
        Assert.Equal(new Vector3(1.1f), gun.localScale);

        test.Seconds(0.3f);
        Assert.Equal(Vector3.One, gun.localScale);
        Assert.Equal(0, DOTween.TotalActiveTweens());
    }

    [Fact]
    public void KillByTarget_SeveralTweens_KillsOnlyThatTargetsAndNeverCompletes()
    {
        var unit = Spawn("unit");
        var other = Spawn("other");
        var completed = false;
        var killed = 0;
        unit.DOMove(new Vector3(0f, 0f, 10f), 1f).OnComplete(() => completed = true).OnKill(() => killed++);
        unit.DOLookAt(new Vector3(5f, 0f, 0f), 1f).OnKill(() => killed++);
        var survivor = other.DOMoveX(3f, 1f);
        test.Seconds(0.5f);
        var stoppedAt = unit.position;

        var count = unit.DOKill();
        test.Seconds(1f);

        Assert.Equal(2, count);
        Assert.Equal(2, killed);
        Assert.False(completed, "a killed tween ran its completion");
        Assert.Equal(stoppedAt, unit.position);
        Assert.Equal(3f, other.position.X);
        Assert.False(survivor.IsActive());
    }

    [Fact]
    public void KillAll_OnKillStartingNewTweensPastTheListsSize_KillsEveryOldOneAndKeepsTheNew()
    {
        var units = Enumerable.Range(0, 70).Select(i => Spawn($"unit{i}")).ToArray();
        var old = units.Select(u => u.DOMoveX(1f, 5f).OnKill(() => u.DOScale(2f, 1f))).ToArray();
        units[0].DOMoveY(1f, 5f).Kill();

        var killed = DOTween.KillAll();

        Assert.Equal(70, killed);
        Assert.All(old, t => Assert.False(t.IsActive()));
        Assert.Equal(70, DOTween.TotalActiveTweens());
    }

    [Fact]
    public void KillWithComplete_MidWay_JumpsToTheEndAndCompletes()
    {
        var unit = Spawn("unit");
        var completed = 0;
        var tween = unit.DOMoveX(8f, 1f).SetLoops(3, LoopType.Incremental).OnComplete(() => completed++);
        test.Seconds(0.5f);

        Assert.Equal(1, DOTween.Kill(unit, complete: true));

        Assert.Equal(24f, unit.position.X);
        Assert.Equal(1, completed);
        Assert.False(tween.IsActive());
        tween.Kill();
        tween.Complete();
        Assert.Equal(1, completed);
    }

    [Fact]
    public void DestroyedTarget_MidTween_DiesQuietly()
    {
        var unit = Spawn("helicopter");
        var callbacks = 0;
        var tween = unit.DOMove(new Vector3(0f, 50f, 400f), 10f).OnComplete(() => callbacks++).OnKill(() => callbacks++).OnUpdate(() => { });
        test.Seconds(1f);

        EngineObject.Destroy(unit.gameObject);
        test.Frames(1);

        Assert.False(tween.IsActive());
        test.Seconds(10f);
        Assert.Equal(0, callbacks);
        Assert.Equal(0, DOTween.TotalActiveTweens());
    }

    [Fact]
    public void SceneUnload_RunningTweens_AreAllGone()
    {
        test.LoadScene("Lobby");
        var gun = Spawn("gun");
        var spin = gun.DORotate(new Vector3(0f, 360f, 0f), 2f, RotateMode.FastBeyond360).SetLoops(-1);
        var value = 0f;
        var counter = Tween.To(() => value, v => value = v, 100f, 5f);
        test.Seconds(0.5f);

        test.LoadScene("GameScene");
        test.Seconds(1f);

        Assert.False(spin.IsActive());
        Assert.False(counter.IsActive());
        Assert.Equal(0, DOTween.TotalActiveTweens());
    }

    [Fact]
    public void KillInsideItsOwnCallback_StopsTheTweenOnce()
    {
        var unit = Spawn("unit");
        var kills = 0;
        Tween? tween = null;
        tween = unit.DOMoveX(5f, 1f).OnUpdate(() => tween.Kill()).OnKill(() => kills++);

        test.Seconds(1f);

        Assert.Equal(1, kills);
        Assert.False(tween.IsActive());
        Assert.True(unit.position.X < 1f, "the tween kept moving after killing itself");
    }

    [Fact]
    public void FaultyTween_CallbackOrSetterThrows_IsLoggedAndKilledWhileOthersPlayOn()
    {
        using var lenient = new TestWorld(strict: false);
        var unit = lenient.Build(() => new GameObject("unit").transform);
        var broken = unit.DOMoveX(5f, 0.1f).OnComplete(() => throw new InvalidOperationException("broken completion"));
        var faulty = Tween.To(() => 0f, _ => throw new InvalidOperationException("broken setter"), 1f, 1f);
        var healthy = unit.DOScale(2f, 0.5f);

        lenient.Seconds(0.5f);

        Assert.True(lenient.log.Contains("broken completion") && lenient.log.Contains("broken setter"), "the faults were not logged");
        Assert.False(broken.IsActive() || faulty.IsActive(), "a faulty tween kept running");
        Assert.Equal(5f, unit.position.X);
        Assert.Equal(new Vector3(2f), unit.localScale);
        Assert.False(healthy.IsActive());
    }

    [Fact]
    public void NullTween_ControlCalls_DoNothing()
    {
        Tween? none = null;

        none.Kill();
        none.Pause();
        none.Complete();

        Assert.False(none.IsActive());
        Assert.False(none.IsPlaying());
    }

    [Fact]
    public void TweenFrames_SteadyState_AllocateNothing()
    {
        for (var i = 0; i < 20; i++)
        {
            var t = Spawn($"unit{i}");
            t.DOMove(new Vector3(i, 5f, 0f), 0.7f).SetLoops(-1, LoopType.Yoyo);
            t.DORotate(new Vector3(0f, 360f, 0f), 2f, RotateMode.FastBeyond360).SetLoops(-1);
            t.DOShakePosition(1f, 0.5f).SetLoops(-1);
            t.DOScale(2f, 0.3f).SetLoops(-1, LoopType.Incremental).OnStepComplete(() => { });
        }
        test.Seconds(1f);

        var bytes = Allocations.Steady(() => test.Frames(120));

        Assert.Equal(0, bytes);
    }
}
