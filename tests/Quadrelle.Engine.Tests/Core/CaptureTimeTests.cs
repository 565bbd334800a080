using Quadrelle.Testing;

namespace Quadrelle.Engine.Tests.Core;

public sealed class CaptureTimeTests : IDisposable
{
    private readonly TestWorld test = new();

    public void Dispose() => test.Dispose();

    [Fact]
    public void CaptureDeltaTime_Set_EveryFrameLastsExactlyThatWhateverTheLoopMeasured()
    {
        Time.captureDeltaTime = 1f / 60f;
        var before = test.world.time.realtimeAsDouble;

        test.world.Frame(0.09f);
        test.world.Frame(0.002f);

        Assert.Equal(1f / 60f, Time.deltaTime);
        Assert.Equal(2.0 / 60.0, test.world.time.realtimeAsDouble - before, 6);
        Time.captureDeltaTime = 0f;
        test.world.Frame(0.05f);
        Assert.Equal(0.05f, Time.unscaledDeltaTime);
    }

    [Theory]
    [InlineData(-0.01f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void CaptureDeltaTime_NegativeOrNotFinite_Throws(float seconds) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => Time.captureDeltaTime = seconds);
}
