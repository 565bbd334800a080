using System.Numerics;
using Quadrelle.Engine;
using Rl = Raylib_cs;

namespace Quadrelle.Desktop.UI;

/// <summary>
/// The UI's fonts (DejaVu Sans, regular and bold, from the font directory) and the text measurer
/// that matches them. A font size is the height of a line; the glyphs are drawn so that their em
/// square is that size, as DejaVu's ascent and descent span 1.164 em.
/// </summary>
internal sealed class FontSet : ITextMeasurer, IDisposable
{
    public const string RegularFile = "DejaVuSans.ttf";
    public const string BoldFile = "DejaVuSans-Bold.ttf";

    // raylib sizes a font by its pixel height (ascent to descent); DejaVu's is 1.164 em.
    private const float PixelHeightPerEm = 1.164f;

    private static readonly int[] sizes = [18, 36, 72];

    private readonly FontFace regular;
    private readonly FontFace bold;

    private FontSet(FontFace regular, FontFace bold)
    {
        this.regular = regular;
        this.bold = bold;
    }

    /// <summary>The characters the game can show: Latin-1, Latin Extended-A, Greek, Cyrillic and common punctuation and symbols.</summary>
    public static int[] codepoints { get; } = Codepoints();

    /// <summary>Checks that both font files are there and sound, before anything else is set up: the native loader crashes on a damaged one.</summary>
    /// <exception cref="DesktopStartupException">A file is missing, unreadable or damaged.</exception>
    public static void RequireFiles(string directory)
    {
        foreach (var name in (ReadOnlySpan<string>)[RegularFile, BoldFile])
        {
            var path = Path.GetFullPath(Path.Combine(directory, name));
            if (!File.Exists(path))
            {
                throw new DesktopStartupException($"missing font file: {path}");
            }
            byte[] data;
            try
            {
                data = File.ReadAllBytes(path);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                throw new DesktopStartupException($"cannot read the font file {path}: {e.Message}");
            }
            if (FontFile.Problem(data) is { } problem)
            {
                throw new DesktopStartupException($"damaged font file {path}: {problem}");
            }
        }
    }

    /// <summary>Loads the faces (needs the window: the atlases are textures).</summary>
    public static FontSet Load(string directory)
    {
        var regular = FontFace.Load(Path.GetFullPath(Path.Combine(directory, RegularFile)), sizes, codepoints);
        try
        {
            return new FontSet(regular, FontFace.Load(Path.GetFullPath(Path.Combine(directory, BoldFile)), sizes, codepoints));
        }
        catch
        {
            regular.Dispose();
            throw;
        }
    }

    /// <inheritdoc />
    public Vector2 Measure(ReadOnlySpan<char> line, float fontSize, FontStyle style) =>
        new(Face(style).Width(line, fontSize * PixelHeightPerEm), fontSize * PixelHeightPerEm);

    /// <summary>Draws one line with the top-left of its box at <paramref name="topLeft"/> (raylib's y-down pixels).</summary>
    public void Draw(ReadOnlySpan<char> line, Vector2 topLeft, float fontSize, FontStyle style, Rl.Color tint) =>
        Face(style).Draw(line, topLeft, fontSize * PixelHeightPerEm, tint);

    public void Dispose()
    {
        regular.Dispose();
        bold.Dispose();
    }

    private FontFace Face(FontStyle style) => style is FontStyle.Bold or FontStyle.BoldAndItalic ? bold : regular;

    private static int[] Codepoints()
    {
        var list = new List<int>();
        void Range(int first, int last)
        {
            for (var c = first; c <= last; c++)
            {
                list.Add(c);
            }
        }
        Range(0x20, 0x7E);
        Range(0xA0, 0x17F);
        Range(0x391, 0x3C9);
        Range(0x400, 0x45F);
        Range(0x2010, 0x2027);
        list.AddRange([0x2030, 0x2039, 0x203A, 0x20AC, 0x2122, 0x2190, 0x2191, 0x2192, 0x2193, 0x2212, 0x221E, 0x2248, 0x2260, 0x2264, 0x2265, 0x25B2, 0x25B6, 0x25BC, 0x25C0, 0x25CF, 0x2605, 0x2713, 0x2715]);
        return [.. list];
    }
}
