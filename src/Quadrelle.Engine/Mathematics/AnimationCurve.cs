namespace Quadrelle.Engine;

/// <summary>One key of an <see cref="AnimationCurve"/>: a value at a time, with the slopes it leaves and arrives with.</summary>
public readonly record struct Keyframe(float time, float value, float inTangent = 0f, float outTangent = 0f);

/// <summary>
/// A curve through keys sorted by time, cubic between neighbouring keys (Hermite, from each key's
/// out-slope to the next key's in-slope) and flat beyond the first and last key. Keys made from a
/// time and a value alone have zero slopes, so between two such keys of values a and b the curve
/// eases as a + (b − a)(3u² − 2u³). Reading it never changes it and allocates nothing, so any
/// number of threads may evaluate one curve at once.
/// </summary>
public sealed class AnimationCurve
{
    private readonly Keyframe[] sorted;

    /// <summary>
    /// A curve through <paramref name="keys"/> (in any order; keys of equal time keep theirs, so the
    /// curve steps from the first to the last of them); with none it is 0 everywhere.
    /// </summary>
    /// <exception cref="ArgumentException">A time or value is not a finite number.</exception>
    public AnimationCurve(params ReadOnlySpan<Keyframe> keys)
    {
        foreach (var key in keys)
        {
            if (!float.IsFinite(key.time) || !float.IsFinite(key.value) || float.IsNaN(key.inTangent) || float.IsNaN(key.outTangent))
            {
                throw new ArgumentException($"curve key {key} is not a finite number", nameof(keys));
            }
        }
        sorted = keys.ToArray();
        // Insertion sort: stable, and curves have a handful of keys.
        for (var i = 1; i < sorted.Length; i++)
        {
            var key = sorted[i];
            var j = i - 1;
            while (j >= 0 && sorted[j].time > key.time)
            {
                sorted[j + 1] = sorted[j];
                j--;
            }
            sorted[j + 1] = key;
        }
    }

    /// <summary>The straight line from (<paramref name="timeStart"/>, <paramref name="valueStart"/>) to (<paramref name="timeEnd"/>, <paramref name="valueEnd"/>).</summary>
    public static AnimationCurve Linear(float timeStart, float valueStart, float timeEnd, float valueEnd)
    {
        var slope = timeEnd != timeStart ? (valueEnd - valueStart) / (timeEnd - timeStart) : 0f;
        return new AnimationCurve(new Keyframe(timeStart, valueStart, 0f, slope), new Keyframe(timeEnd, valueEnd, slope, 0f));
    }

    /// <summary>The keys, sorted by time.</summary>
    public ReadOnlySpan<Keyframe> keys => sorted;

    /// <summary>The curve's value at <paramref name="time"/>.</summary>
    public float Evaluate(float time)
    {
        if (sorted.Length == 0)
        {
            return 0f;
        }
        if (time <= sorted[0].time)
        {
            return sorted[0].value;
        }
        var last = sorted.Length - 1;
        if (time >= sorted[last].time)
        {
            return sorted[last].value;
        }
        var i = 1;
        while (sorted[i].time < time)
        {
            i++;
        }
        var a = sorted[i - 1];
        var b = sorted[i];
        var span = b.time - a.time;
        if (span <= 0f)
        {
            return b.value;
        }
        var u = (time - a.time) / span;
        var u2 = u * u;
        var u3 = u2 * u;
        return (2f * u3 - 3f * u2 + 1f) * a.value + (u3 - 2f * u2 + u) * span * a.outTangent
            + (-2f * u3 + 3f * u2) * b.value + (u3 - u2) * span * b.inTangent;
    }
}
