using System.Numerics;
using Quadrelle.Engine;

namespace Quadrelle.Content.Scenes.Drone;

/// <summary>The drone screen's own pictures, drawn once per process in white for the widgets to tint.</summary>
internal static class DroneSprites
{
    private const int Size = 128;

    /// <summary>A stick's pad: a faint disc with a bright rim and cross hairs.</summary>
    public static Sprite pad { get; } = Paint("Drone stick pad", p =>
    {
        var r = p.Length();
        if (r > 1f)
        {
            return 0f;
        }
        var rim = r > 0.93f ? 0.9f : 0f;
        var cross = MathF.Abs(p.X) < 0.012f || MathF.Abs(p.Y) < 0.012f ? 0.35f : 0f;
        var ring = MathF.Abs(r - 0.5f) < 0.01f ? 0.3f : 0f;
        return MathF.Max(0.16f, MathF.Max(rim, MathF.Max(cross, ring)));
    });

    /// <summary>A ring with a dot: a stick's knob.</summary>
    public static Sprite knob { get; } = Paint("Drone stick knob", p =>
    {
        var r = p.Length();
        return r > 1f ? 0f : r > 0.78f ? 1f : r < 0.3f ? 0.95f : 0.35f;
    });

    /// <summary>The FPV cross: four ticks round an open centre.</summary>
    public static Sprite crosshair { get; } = Paint("Drone crosshair", p =>
    {
        var ax = MathF.Abs(p.X);
        var ay = MathF.Abs(p.Y);
        var tick = (ax < 0.035f && ay > 0.3f && ay < 0.9f) || (ay < 0.035f && ax > 0.3f && ax < 0.9f);
        var dot = p.Length() < 0.06f;
        return tick || dot ? 1f : 0f;
    });

    /// <summary>A box outline: the frame of a stick's position display.</summary>
    public static Sprite frame { get; } = Paint("Drone gimbal frame", p =>
    {
        var edge = MathF.Max(MathF.Abs(p.X), MathF.Abs(p.Y));
        var corner = edge > 0.94f ? 0.85f : 0f;
        var cross = MathF.Abs(p.X) < 0.01f || MathF.Abs(p.Y) < 0.01f ? 0.25f : 0f;
        return MathF.Max(0.12f, MathF.Max(corner, cross));
    });

    // Alpha from a shape over −1..1, sampled 3 × 3 per pixel for smooth edges.
    private static Sprite Paint(string name, Func<Vector2, float> alpha)
    {
        var texture = new Texture2D(Size, Size) { name = name };
        var pixels = texture.pixelData;
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                var sum = 0f;
                for (var s = 0; s < 9; s++)
                {
                    var p = new Vector2((x + (s % 3 + 0.5f) / 3f) / Size * 2f - 1f, (y + (s / 3 + 0.5f) / 3f) / Size * 2f - 1f);
                    sum += alpha(p);
                }
                pixels[y * Size + x] = new Color(1f, 1f, 1f, sum / 9f);
            }
        }
        texture.Apply();
        return new Sprite(texture, name);
    }
}
