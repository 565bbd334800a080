using System.Numerics;
using Quadrelle.Engine;

namespace Quadrelle.Content.Pictures;

/// <summary>
/// Paints a small picture from filled shapes, in pixels from the bottom-left corner, with
/// smoothed edges. Shapes are laid over what is there (alpha over), so a picture is drawn back
/// to front. Used while the content is built, never per frame.
/// </summary>
internal sealed class PictureCanvas
{
    private readonly Color[] pixels;

    public PictureCanvas(int width, int height)
    {
        this.width = width;
        this.height = height;
        pixels = new Color[width * height];
    }

    public int width { get; }

    public int height { get; }

    /// <summary>An opaque colour from its 0xRRGGBB value.</summary>
    public static Color Rgb(uint hex) =>
        new(((hex >> 16) & 0xFF) / 255f, ((hex >> 8) & 0xFF) / 255f, (hex & 0xFF) / 255f);

    /// <summary>Blends from <paramref name="bottom"/> at the lowest row to <paramref name="top"/> at the highest.</summary>
    public PictureCanvas Gradient(Color bottom, Color top)
    {
        for (var y = 0; y < height; y++)
        {
            var shade = Color.Lerp(bottom, top, (y + 0.5f) / height);
            for (var x = 0; x < width; x++)
            {
                pixels[y * width + x] = Over(pixels[y * width + x], shade);
            }
        }
        return this;
    }

    public PictureCanvas Rect(float x0, float y0, float x1, float y1, Color color)
    {
        var centre = new Vector2(x0 + x1, y0 + y1) / 2f;
        var half = new Vector2(x1 - x0, y1 - y0) / 2f;
        return Paint(x0, y0, x1, y1, color, p =>
        {
            var q = Vector2.Abs(p - centre) - half;
            return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f);
        });
    }

    public PictureCanvas Circle(Vector2 centre, float radius, Color color) =>
        Paint(centre.X - radius, centre.Y - radius, centre.X + radius, centre.Y + radius, color,
            p => Vector2.Distance(p, centre) - radius);

    /// <summary>An axis-aligned ellipse; its edge distance is approximate, which only softens the rim a little.</summary>
    public PictureCanvas Ellipse(Vector2 centre, float radiusX, float radiusY, Color color) =>
        Paint(centre.X - radiusX, centre.Y - radiusY, centre.X + radiusX, centre.Y + radiusY, color,
            p => (((p - centre) / new Vector2(radiusX, radiusY)).Length() - 1f) * MathF.Min(radiusX, radiusY));

    /// <summary>A thick line with round ends.</summary>
    public PictureCanvas Line(Vector2 a, Vector2 b, float thickness, Color color)
    {
        var r = thickness / 2f;
        return Paint(MathF.Min(a.X, b.X) - r, MathF.Min(a.Y, b.Y) - r, MathF.Max(a.X, b.X) + r, MathF.Max(a.Y, b.Y) + r, color,
            p => SegmentDistance(p, a, b) - r);
    }

    /// <summary>A polygon in either winding (even-odd rule, so simple polygons fill whole).</summary>
    public PictureCanvas Polygon(Color color, params Vector2[] corners)
    {
        var min = corners[0];
        var max = corners[0];
        foreach (var c in corners)
        {
            min = Vector2.Min(min, c);
            max = Vector2.Max(max, c);
        }
        return Paint(min.X, min.Y, max.X, max.Y, color, p =>
        {
            var edge = float.MaxValue;
            for (int i = 0, j = corners.Length - 1; i < corners.Length; j = i++)
            {
                edge = MathF.Min(edge, SegmentDistance(p, corners[i], corners[j]));
            }
            return InPolygon(p, corners) ? -edge : edge;
        });
    }

    /// <summary>A star of <paramref name="points"/> points, one pointing straight up.</summary>
    public PictureCanvas Star(Vector2 centre, float radius, Color color, int points = 5)
    {
        var corners = new Vector2[points * 2];
        var inner = radius * 0.382f;
        for (var i = 0; i < corners.Length; i++)
        {
            var angle = MathF.PI / 2f + i * MathF.PI / points;
            var r = i % 2 == 0 ? radius : inner;
            corners[i] = centre + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * r;
        }
        return Polygon(color, corners);
    }

    /// <summary>Fills everything below the curve <paramref name="heightAt"/>(x): hills, dunes, a skyline.</summary>
    public PictureCanvas Below(Func<float, float> heightAt, Color color)
    {
        for (var x = 0; x < width; x++)
        {
            // The vertical distance to a gentle curve is near enough its true distance.
            var curve = heightAt(x + 0.5f);
            for (var y = 0; y < height; y++)
            {
                Blend(x, y, color, y + 0.5f - curve);
            }
        }
        return this;
    }

    public Sprite ToSprite(string name)
    {
        var texture = new Texture2D(width, height) { name = name };
        pixels.CopyTo(texture.pixelData);
        texture.Apply();
        return new Sprite(texture, name);
    }

    /// <summary>
    /// Fills a shape given by its signed distance in pixels (negative inside), anti-aliased by
    /// covering each pixel in proportion to how far its centre lies within half a pixel of the edge.
    /// </summary>
    private PictureCanvas Paint(float x0, float y0, float x1, float y1, Color color, Func<Vector2, float> distance)
    {
        var left = Math.Max(0, (int)MathF.Floor(x0) - 1);
        var bottom = Math.Max(0, (int)MathF.Floor(y0) - 1);
        var right = Math.Min(width - 1, (int)MathF.Ceiling(x1) + 1);
        var top = Math.Min(height - 1, (int)MathF.Ceiling(y1) + 1);
        for (var y = bottom; y <= top; y++)
        {
            for (var x = left; x <= right; x++)
            {
                Blend(x, y, color, distance(new Vector2(x + 0.5f, y + 0.5f)));
            }
        }
        return this;
    }

    /// <summary>Lays <paramref name="color"/> over pixel (x, y) as far as a shape at <paramref name="distance"/> covers it.</summary>
    private void Blend(int x, int y, Color color, float distance)
    {
        var coverage = Mathf.Clamp01(0.5f - distance);
        if (coverage > 0f)
        {
            color.a *= coverage;
            pixels[y * width + x] = Over(pixels[y * width + x], color);
        }
    }

    /// <summary>Straight-alpha "over": <paramref name="top"/> laid on <paramref name="below"/>.</summary>
    private static Color Over(Color below, Color top)
    {
        var alpha = top.a + below.a * (1f - top.a);
        if (alpha <= 0f)
        {
            return Color.clear;
        }
        var keep = below.a * (1f - top.a);
        return new Color(
            (top.r * top.a + below.r * keep) / alpha,
            (top.g * top.a + below.g * keep) / alpha,
            (top.b * top.a + below.b * keep) / alpha,
            alpha);
    }

    private static bool InPolygon(Vector2 p, Vector2[] corners)
    {
        var inside = false;
        for (int i = 0, j = corners.Length - 1; i < corners.Length; j = i++)
        {
            var a = corners[i];
            var b = corners[j];
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < (b.X - a.X) * (p.Y - a.Y) / (b.Y - a.Y) + a.X)
            {
                inside = !inside;
            }
        }
        return inside;
    }

    private static float SegmentDistance(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        var length = ab.LengthSquared();
        var t = length > 0f ? Mathf.Clamp01(Vector2.Dot(p - a, ab) / length) : 0f;
        return Vector2.Distance(p, a + ab * t);
    }
}
