namespace Quadrelle.Content.Tests.Sounds;

internal static class SignalMeasure
{
    /// <summary>Upward zero crossings: one per cycle of a tone.</summary>
    public static int Crossings(ReadOnlySpan<float> s)
    {
        var count = 0;
        for (var i = 1; i < s.Length; i++)
        {
            if (s[i - 1] < 0f && s[i] >= 0f)
            {
                count++;
            }
        }
        return count;
    }

    public static float MeanStep(ReadOnlySpan<float> s)
    {
        var sum = 0.0;
        for (var i = 1; i < s.Length; i++)
        {
            sum += MathF.Abs(s[i] - s[i - 1]);
        }
        return (float)(sum / (s.Length - 1));
    }

    /// <summary>The jump a looping player makes from the last sample back to the first.</summary>
    public static float Seam(float[] s) => MathF.Abs(s[0] - s[^1]);

    public static float Rms(ReadOnlySpan<float> s)
    {
        var sum = 0.0;
        foreach (var x in s)
        {
            sum += x * x;
        }
        return (float)Math.Sqrt(sum / s.Length);
    }
}
