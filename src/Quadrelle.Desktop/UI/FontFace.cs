using System.Numerics;
using Raylib_cs;
using Rl = Raylib_cs;

namespace Quadrelle.Desktop.UI;

/// <summary>
/// One TTF face rasterised at a few sizes. Layout uses the largest size's advances scaled
/// linearly, so a text measures the same in canvas units and in pixels; drawing picks the
/// smallest atlas at least as large as the size drawn.
/// </summary>
internal sealed unsafe class FontFace : IDisposable
{
    private readonly Rl.Font[] atlases;
    private readonly int[] glyphOf;
    private readonly float[] advance;
    private readonly int fallback;

    private FontFace(Rl.Font[] atlases, int[] glyphOf, float[] advance, int fallback)
    {
        this.atlases = atlases;
        this.glyphOf = glyphOf;
        this.advance = advance;
        this.fallback = fallback;
    }

    /// <summary>Loads <paramref name="path"/> at each of <paramref name="sizes"/> (ascending) with <paramref name="codepoints"/>.</summary>
    /// <exception cref="DesktopStartupException">The file is missing or not a font.</exception>
    public static FontFace Load(string path, int[] sizes, int[] codepoints)
    {
        if (!File.Exists(path))
        {
            throw new DesktopStartupException($"missing font file: {path}");
        }
        var atlases = new Rl.Font[sizes.Length];
        var defaultTexture = Raylib.GetFontDefault().Texture.Id;
        for (var i = 0; i < sizes.Length; i++)
        {
            var size = sizes[i];
            var font = default(Rl.Font);
            // raylib warns about glyphs taller than the line (Ĵ, Ǻ); they are drawn all the same.
            RaylibLog.Quietly(() => font = Raylib.LoadFontEx(path, size, codepoints, codepoints.Length));
            if (font.Texture.Id == 0 || font.Texture.Id == defaultTexture || font.GlyphCount != codepoints.Length)
            {
                for (var k = 0; k < i; k++)
                {
                    Raylib.UnloadFont(atlases[k]);
                }
                throw new DesktopStartupException($"cannot read the font file: {path}");
            }
            Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
            atlases[i] = font;
        }
        var largest = atlases[^1];
        var top = codepoints.Max() + 1;
        var glyphOf = new int[top];
        Array.Fill(glyphOf, -1);
        var advance = new float[codepoints.Length];
        for (var g = 0; g < codepoints.Length; g++)
        {
            glyphOf[codepoints[g]] = g;
            var info = largest.Glyphs[g];
            var width = info.AdvanceX != 0 ? info.AdvanceX : largest.Recs[g].Width;
            advance[g] = width / largest.BaseSize;
        }
        var fallback = '?' < top && glyphOf['?'] >= 0 ? glyphOf['?'] : 0;
        return new FontFace(atlases, glyphOf, advance, fallback);
    }

    /// <summary>Advance width of <paramref name="text"/> at a pixel height of <paramref name="size"/>.</summary>
    public float Width(ReadOnlySpan<char> text, float size)
    {
        var sum = 0f;
        foreach (var c in text)
        {
            sum += advance[Glyph(c)];
        }
        return sum * size;
    }

    /// <summary>
    /// Draws <paramref name="text"/> at a pixel height of <paramref name="size"/> with the top-left
    /// of its line box at <paramref name="topLeft"/> (raylib's y-down pixels).
    /// </summary>
    public void Draw(ReadOnlySpan<char> text, Vector2 topLeft, float size, Rl.Color tint)
    {
        var font = Atlas(size);
        var scale = size / font.BaseSize;
        var padding = font.GlyphPadding;
        var x = topLeft.X;
        foreach (var c in text)
        {
            var g = Glyph(c);
            var rec = font.Recs[g];
            if (c != ' ' && rec.Width > 0f)
            {
                var info = font.Glyphs[g];
                var source = new Rectangle(rec.X - padding, rec.Y - padding, rec.Width + 2 * padding, rec.Height + 2 * padding);
                var target = new Rectangle(
                    x + (info.OffsetX - padding) * scale,
                    topLeft.Y + (info.OffsetY - padding) * scale,
                    source.Width * scale,
                    source.Height * scale);
                Raylib.DrawTexturePro(font.Texture, source, target, Vector2.Zero, 0f, tint);
            }
            x += advance[g] * size;
        }
    }

    public void Dispose()
    {
        foreach (var font in atlases)
        {
            Raylib.UnloadFont(font);
        }
    }

    private int Glyph(char c)
    {
        var g = c < glyphOf.Length ? glyphOf[c] : -1;
        return g >= 0 ? g : fallback;
    }

    private Rl.Font Atlas(float size)
    {
        foreach (var font in atlases)
        {
            if (font.BaseSize >= size)
            {
                return font;
            }
        }
        return atlases[^1];
    }
}
