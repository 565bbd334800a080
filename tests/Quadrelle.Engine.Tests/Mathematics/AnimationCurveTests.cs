namespace Quadrelle.Engine.Tests.Mathematics;

public sealed class AnimationCurveTests
{
    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(0f, 0f)]
    [InlineData(0.25f, 0.25f)]
    [InlineData(1f, 1f)]
    [InlineData(3f, 1f)]
    public void Linear_IsTheStraightLineAndFlatBeyondItsEnds(float time, float value) =>
        Assert.Equal(value, AnimationCurve.Linear(0f, 0f, 1f, 1f).Evaluate(time), 1e-6f);

    [Fact]
    public void FlatKeys_EaseBetweenTheirValues()
    {
        // Keys given out of order: the curve sorts them.
        var curve = new AnimationCurve(new Keyframe(2f, 4f), new Keyframe(0f, 0f), new Keyframe(1f, 4f));

        Assert.Equal(0f, curve.Evaluate(0f));
        // Zero slopes at both keys: a + (b − a)(3u² − 2u³), half way up at the middle, 0.15625 of it at u = 1/4.
        Assert.Equal(2f, curve.Evaluate(0.5f), 1e-5f);
        Assert.Equal(0.625f, curve.Evaluate(0.25f), 1e-5f);
        Assert.Equal(4f, curve.Evaluate(1.5f), 1e-5f);
        Assert.Equal(0f, new AnimationCurve().Evaluate(5f));
        Assert.Throws<ArgumentException>(() => new AnimationCurve(new Keyframe(float.NaN, 0f)));
    }
}
