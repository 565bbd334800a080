using System.Numerics;
using Quadrelle.Engine;

namespace Quadrelle.Content.UI;

/// <summary>
/// The kit's pictures, drawn once per process into small white textures (shared by every world:
/// they are never changed after drawing). White takes any colour an image multiplies in; edges
/// are smoothed by sampling each pixel 4 × 4 times.
/// </summary>
public static class UiSprites
{
    private const int Size = 64;
    private const int Samples = 4;

    // A check on a tile stays readable in any tile colour as a near-black mark.
    private const float MarkShade = 0.1f;

    /// <summary>A square with rounded corners (a toggle's box); only for square widgets, as it warps when stretched.</summary>
    public static Sprite roundedBox { get; } = Paint("UI Rounded Box", InRoundedBox, null);

    /// <summary>A check mark on clear ground.</summary>
    public static Sprite check { get; } = Paint("UI Check", InTick, null);

    /// <summary>A rounded box with a dark check mark in it: a ticked toggle in one colour.</summary>
    public static Sprite checkedBox { get; } = Paint("UI Checked Box", InRoundedBox, InTick);

    /// <summary>A triangle pointing down (a dropdown's arrow).</summary>
    public static Sprite arrow { get; } = Paint("UI Arrow", InArrow, null);

    /// <summary>A disc (a slider's handle).</summary>
    public static Sprite circle { get; } = Paint("UI Circle", InCircle, null);

    /// <summary>A thin white ring (sights and reticles).</summary>
    public static Sprite ring { get; } = Paint("UI Ring", InRing, null);

    private static Sprite Paint(string name, Func<Vector2, bool> shape, Func<Vector2, bool>? mark)
    {
        var texture = new Texture2D(Size, Size) { name = name };
        var pixels = texture.pixelData;
        const float perSample = 1f / (Samples * Samples);
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                var inside = 0;
                var marked = 0;
                for (var sy = 0; sy < Samples; sy++)
                {
                    for (var sx = 0; sx < Samples; sx++)
                    {
                        var p = new Vector2((x + (sx + 0.5f) / Samples) / Size, (y + (sy + 0.5f) / Samples) / Size);
                        if (shape(p))
                        {
                            inside++;
                            marked += mark is not null && mark(p) ? 1 : 0;
                        }
                    }
                }
                var shade = inside == 0 ? 1f : 1f - (1f - MarkShade) * marked / inside;
                pixels[y * Size + x] = new Color(shade, shade, shade, inside * perSample);
            }
        }
        texture.Apply();
        return new Sprite(texture, name);
    }

    private static bool InRoundedBox(Vector2 p)
    {
        const float inset = 0.04f;
        const float radius = 0.2f;
        var q = Vector2.Abs(p - new Vector2(0.5f)) - new Vector2(0.5f - inset - radius);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) <= radius;
    }

    private static bool InTick(Vector2 p)
    {
        const float halfWidth = 0.075f;
        var a = new Vector2(0.24f, 0.52f);
        var b = new Vector2(0.43f, 0.33f);
        var c = new Vector2(0.77f, 0.70f);
        return MathF.Min(SegmentDistance(p, a, b), SegmentDistance(p, b, c)) <= halfWidth;
    }

    private static bool InArrow(Vector2 p)
    {
        var a = new Vector2(0.2f, 0.66f);
        var b = new Vector2(0.8f, 0.66f);
        var c = new Vector2(0.5f, 0.32f);
        var ab = Cross(b - a, p - a);
        var bc = Cross(c - b, p - b);
        var ca = Cross(a - c, p - c);
        return (ab <= 0f && bc <= 0f && ca <= 0f) || (ab >= 0f && bc >= 0f && ca >= 0f);
    }

    private static bool InCircle(Vector2 p) => Vector2.Distance(p, new Vector2(0.5f)) <= 0.46f;

    private static bool InRing(Vector2 p) => Vector2.Distance(p, new Vector2(0.5f)) is >= 0.38f and <= 0.46f;

    private static float SegmentDistance(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        var t = Mathf.Clamp01(Vector2.Dot(p - a, ab) / ab.LengthSquared());
        return Vector2.Distance(p, a + ab * t);
    }

    private static float Cross(Vector2 u, Vector2 v) => u.X * v.Y - u.Y * v.X;
}
