using System.Numerics;
using Quadrelle.Desktop.Rendering;
using Quadrelle.Engine;
using Raylib_cs;
using Rl = Raylib_cs;

namespace Quadrelle.Desktop.UI;

/// <summary>
/// Draws the engine's UI over the finished picture: every item the canvases hand out
/// (<see cref="CanvasSystem.Draw"/>), in their order, through raylib's 2D batch. The engine's
/// items are in pixels from the bottom-left; raylib's 2D pixels run down from the top-left, so y
/// is flipped here, once. Clip rectangles become GL scissor boxes (bottom-left, like the engine).
/// </summary>
internal sealed class UIRenderer : IUIDrawVisitor
{
    private readonly FontSet fonts;
    private readonly TextureCache textures;
    private readonly Vector2[] fan = new Vector2[6];
    private int screenHeight;
    private PixelBox clip;

    public UIRenderer(FontSet fonts, TextureCache textures)
    {
        this.fonts = fonts;
        this.textures = textures;
    }

    /// <summary>Draws the canvases of <paramref name="world"/> over the whole screen.</summary>
    public void Draw(World world, int width, int height)
    {
        if (world.FindSystem<CanvasSystem>() is not { } canvases)
        {
            return;
        }
        screenHeight = height;
        Rlgl.DrawRenderBatchActive();
        Rlgl.Viewport(0, 0, width, height);
        PostEffects.Ortho(width, height);
        Rlgl.DisableDepthTest();
        Rlgl.DisableBackfaceCulling();
        clip = new PixelBox(0, 0, width, height);
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(0, 0, width, height);
        canvases.Draw(this);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableScissorTest();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthTest();
    }

    void IUIDrawVisitor.Draw(in UIDrawItem item)
    {
        Clip(PixelBox.Round(item.clipRect));
        var rect = item.rect;
        // Everything is drawn about the rectangle's centre, turned as the item says (raylib turns clockwise on its y-down screen).
        var centre = rect.center;
        Rlgl.PushMatrix();
        Rlgl.Translatef(centre.X, screenHeight - centre.Y, 0f);
        if (item.rotation != 0f)
        {
            Rlgl.Rotatef(-item.rotation, 0f, 0f, 1f);
        }
        var color = GlSpace.Bytes(item.color);
        switch (item.kind)
        {
            case UIDrawKind.Text:
                DrawText(item, color);
                break;
            case UIDrawKind.Caret:
                Raylib.DrawRectangleRec(new Rectangle(-rect.width * 0.5f, -rect.height * 0.5f, rect.width, rect.height), color);
                break;
            default:
                DrawImage(item, color);
                break;
        }
        Rlgl.PopMatrix();
    }

    private void Clip(PixelBox box)
    {
        if (box == clip)
        {
            return;
        }
        Rlgl.DrawRenderBatchActive();
        clip = box;
        Rlgl.Scissor(box.x, box.y, box.width, box.height);
    }

    private void DrawText(in UIDrawItem item, Rl.Color color)
    {
        if (string.IsNullOrEmpty(item.text))
        {
            return;
        }
        var settings = item.textSettings;
        var centre = item.rect.center;
        var lineHeight = fonts.Measure([], settings.fontSize, settings.fontStyle).Y;
        foreach (var line in item.GetLines(fonts))
        {
            var top = line.position.Y + lineHeight;
            var at = new Vector2(line.position.X - centre.X, centre.Y - top);
            fonts.Draw(item.text.AsSpan(line.start, line.length), at, settings.fontSize, settings.fontStyle, color);
        }
    }

    private void DrawImage(in UIDrawItem item, Rl.Color color)
    {
        var w = item.rect.width;
        var h = item.rect.height;
        var texture = item.sprite is { } sprite ? textures.Get(sprite.texture) : TextureCache.white;
        var source = item.sprite is { } s
            ? new Rectangle(s.rect.x, s.texture.height - s.rect.y - s.rect.height, s.rect.width, s.rect.height)
            : new Rectangle(0f, 0f, 1f, 1f);
        var a = item.fillAmount;
        if (item.imageType != Engine.Image.Type.Filled || a >= 1f)
        {
            Quad(texture, source, new Rectangle(-w * 0.5f, -h * 0.5f, w, h), color);
            return;
        }
        if (a <= 0f)
        {
            return;
        }
        switch (item.fillMethod)
        {
            case Engine.Image.FillMethod.Horizontal:
                var fromRight = item.fillOrigin == (int)Engine.Image.OriginHorizontal.Right;
                Quad(texture,
                    new Rectangle(source.X + (fromRight ? (1f - a) * source.Width : 0f), source.Y, source.Width * a, source.Height),
                    new Rectangle(fromRight ? w * 0.5f - a * w : -w * 0.5f, -h * 0.5f, a * w, h),
                    color);
                break;
            case Engine.Image.FillMethod.Vertical:
                var fromTop = item.fillOrigin == (int)Engine.Image.OriginVertical.Top;
                Quad(texture,
                    new Rectangle(source.X, source.Y + (fromTop ? 0f : (1f - a) * source.Height), source.Width, source.Height * a),
                    new Rectangle(-w * 0.5f, fromTop ? -h * 0.5f : h * 0.5f - a * h, w, a * h),
                    color);
                break;
            default:
                Radial(item, texture, source, color);
                break;
        }
    }

    private static void Quad(Rl.Texture2D texture, Rectangle source, Rectangle target, Rl.Color color) =>
        Raylib.DrawTexturePro(texture, source, target, Vector2.Zero, 0f, color);

    /// <summary>A radial fill: a fan from the centre over the swept part of the rectangle, corners included so its edges stay straight.</summary>
    private void Radial(in UIDrawItem item, Rl.Texture2D texture, Rectangle source, Rl.Color color)
    {
        var hw = item.rect.width * 0.5f;
        var hh = item.rect.height * 0.5f;
        // Angles in the engine's y-up frame, counter-clockwise from +x; the origins are Bottom, Right, Top, Left.
        var start = item.fillOrigin switch
        {
            (int)Engine.Image.Origin360.Right => 0f,
            (int)Engine.Image.Origin360.Top => MathF.PI * 0.5f,
            (int)Engine.Image.Origin360.Left => MathF.PI,
            _ => MathF.PI * 1.5f,
        };
        var direction = item.fillClockwise ? -1f : 1f;
        var sweep = item.fillAmount * MathF.Tau;
        var corner = MathF.Atan2(hh, hw);
        Span<float> along = stackalloc float[] { corner, MathF.PI - corner, MathF.PI + corner, MathF.Tau - corner };
        for (var i = 0; i < along.Length; i++)
        {
            along[i] = Mathf.Repeat((along[i] - start) * direction, MathF.Tau);
        }
        along.Sort();
        var n = 0;
        fan[n++] = Edge(start, hw, hh);
        foreach (var a in along)
        {
            if (a > 0f && a < sweep)
            {
                fan[n++] = Edge(start + direction * a, hw, hh);
            }
        }
        fan[n++] = Edge(start + direction * sweep, hw, hh);
        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        for (var i = 0; i + 1 < n; i++)
        {
            Vertex(Vector2.Zero, hw, hh, texture, source);
            Vertex(fan[i], hw, hh, texture, source);
            Vertex(fan[i + 1], hw, hh, texture, source);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>Where the ray from the centre at <paramref name="angle"/> leaves the rectangle (engine y-up, relative to the centre).</summary>
    private static Vector2 Edge(float angle, float hw, float hh)
    {
        var d = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        var tx = MathF.Abs(d.X) > 1e-6f ? hw / MathF.Abs(d.X) : float.MaxValue;
        var ty = MathF.Abs(d.Y) > 1e-6f ? hh / MathF.Abs(d.Y) : float.MaxValue;
        return d * MathF.Min(tx, ty);
    }

    private static void Vertex(Vector2 p, float hw, float hh, Rl.Texture2D texture, Rectangle source)
    {
        var u = (p.X + hw) / (2f * hw);
        var v = (hh - p.Y) / (2f * hh);
        Rlgl.TexCoord2f((source.X + u * source.Width) / texture.Width, (source.Y + v * source.Height) / texture.Height);
        Rlgl.Vertex2f(p.X, -p.Y);
    }
}
