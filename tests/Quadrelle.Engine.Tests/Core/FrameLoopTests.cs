using Quadrelle.Testing;

namespace Quadrelle.Engine.Tests.Core;

public class FrameLoopTests
{
    [Fact]
    public void TenSeconds_At60Fps_Give600FramesAnd500FixedSteps()
    {
        using var t = new TestWorld();
        var counter = t.Spawn<StepCounter>();

        t.Frames(600);

        Assert.Equal(600, counter.updates);
        Assert.Equal(500, counter.fixedUpdates);
        Assert.Equal(500, t.world.time.fixedStepCount);
        Assert.Equal(10.0, t.world.time.realtimeAsDouble, 4);
    }

    [Fact]
    public void FixedUpdate_SeesTheFixedStepAsDeltaTime()
    {
        using var t = new TestWorld();
        var counter = t.Spawn<StepCounter>();

        t.Frames(30);

        Assert.All(counter.fixedDeltas, d => Assert.Equal(0.02f, d));
        Assert.All(counter.frameDeltas, d => Assert.Equal(1f / 60f, d, 5));
    }

    [Fact]
    public void TimeScaleZero_StopsGameTimeAndFixedSteps_ButNotUpdates()
    {
        using var t = new TestWorld();
        var counter = t.Spawn<StepCounter>();
        t.Frames(10);
        var fixedBefore = counter.fixedUpdates;
        var timeBefore = t.time;

        Time.timeScale = 0f;
        t.Frames(60);

        Assert.Equal(fixedBefore, counter.fixedUpdates);
        Assert.Equal(timeBefore, t.time);
        Assert.Equal(70, counter.updates);
        Assert.Equal(0f, counter.frameDeltas[^1]);
        Assert.True(Time.unscaledTime > 1f);
    }

    [Fact]
    public void LongFrame_IsCappedByMaximumDeltaTime()
    {
        using var t = new TestWorld();
        var counter = t.Spawn<StepCounter>();

        t.world.Frame(5f);

        Assert.Equal(16, counter.fixedUpdates); // 1/3 s of game time
        Assert.Equal(1f / 3f, t.time, 4);
    }

    [Fact]
    public void Frame_RejectsNegativeOrNaNDelta()
    {
        using var t = new TestWorld();

        Assert.Throws<ArgumentOutOfRangeException>(() => t.world.Frame(-1f));
        Assert.Throws<ArgumentOutOfRangeException>(() => t.world.Frame(float.NaN));
    }

    [Fact]
    public void SteadyFrames_AllocateNothing()
    {
        using var t = new TestWorld();
        t.Build(() =>
        {
            for (var i = 0; i < 100; i++)
            {
                new GameObject($"Idle {i}").AddComponent<Waiter>();
            }
            return 0;
        });
        t.Frames(120);

        var allocated = Allocations.Steady(() => t.Frames(1000));

        Assert.True(allocated == 0, $"1000 frames allocated {allocated} bytes");
    }

    [Fact]
    public void World_IsBoundToItsThread()
    {
        using var t = new TestWorld();
        Exception? seen = null;
        var thread = new Thread(() =>
        {
            try
            {
                _ = Time.deltaTime;
            }
            catch (InvalidOperationException e)
            {
                seen = e;
            }
        });
        thread.Start();
        thread.Join();

        Assert.NotNull(seen);
    }

    private sealed class StepCounter : Behaviour
    {
        public int updates;
        public int fixedUpdates;
        public readonly List<float> fixedDeltas = [];
        public readonly List<float> frameDeltas = [];

        protected override void Update()
        {
            updates++;
            frameDeltas.Add(Time.deltaTime);
        }

        protected override void FixedUpdate()
        {
            fixedUpdates++;
            fixedDeltas.Add(Time.deltaTime);
        }
    }

    /// <summary>Updates, steps and waits in a routine with a reused wait, as well-behaved components do.</summary>
    private sealed class Waiter : Behaviour
    {
        private readonly WaitForSeconds wait = new(0.25f);
        public int ticks;

        protected override void Start() => StartCoroutine(Loop());

        protected override void Update() => ticks++;

        protected override void FixedUpdate() => ticks++;

        private System.Collections.IEnumerator Loop()
        {
            while (true)
            {
                yield return wait;
                yield return null;
            }
        }
    }
}
