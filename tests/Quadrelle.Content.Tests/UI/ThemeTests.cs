/*
 * Checks that the default theme's text colours stay readable on the surfaces they are drawn on.
 * For each pair the layers are blended over a white and a black scene, and the contrast ratio of
 * text to result is measured.
 */
using Quadrelle.Content.UI;
using Quadrelle.Engine;

namespace Quadrelle.Content.Tests.UI;

public class ThemeTests
{
    public static TheoryData<string, Func<Theme, Color>, Func<Theme, Color[]>> Pairs => new()
    {
        { "text on a panel", t => t.text, t => [t.panel] },
        { "text on a field in a panel", t => t.text, t => [t.panel, t.field] },
        { "placeholder on a field in a panel", t => t.mutedText, t => [t.panel, t.field] },
        { "text on an open list", t => t.text, t => [t.popup] },
        { "button text on the accent", t => t.accentText, t => [t.accent] },
    };

    // Text must read over the brightest and the darkest scene behind the translucent layers (contrast of 4.5 : 1).
    [Theory]
    [MemberData(nameof(Pairs))]
    public void DefaultTheme_TextOverAnyScene_HasReadableContrast(string pair, Func<Theme, Color> text, Func<Theme, Color[]> layers)
    {
        foreach (var scene in new[] { Color.white, Color.black })
        {
            var ground = scene;
            foreach (var layer in layers(Theme.defaultTheme))
            {
                // Layers are listed from the bottom up. Each is mixed in by its own alpha, and
                // forcing the colour's alpha to 1 keeps the ground opaque for the next one.
                ground = Color.Lerp(ground, layer with { a = 1f }, layer.a);
            }
            var ratio = Contrast(text(Theme.defaultTheme), ground);
            Assert.True(ratio >= 4.5f, $"{pair} over a {(scene == Color.white ? "white" : "black")} scene: contrast {ratio:0.00}");
        }
    }

    /// <summary>
    /// The order of the colours does not matter: black and white give 1.05 / 0.05 = 21, equal
    /// colours give 1.
    /// </summary>
    private static float Contrast(Color a, Color b)
    {
        var (x, y) = (Luminance(a), Luminance(b));
        return (MathF.Max(x, y) + 0.05f) / (MathF.Min(x, y) + 0.05f);
    }

    private static float Luminance(Color c) => 0.2126f * Linear(c.r) + 0.7152f * Linear(c.g) + 0.0722f * Linear(c.b);

    /// <summary>
    /// Undoes the sRGB curve, since luminance is a sum of linear light: 0.5 becomes about 0.214.
    /// </summary>
    private static float Linear(float v) => v <= 0.04045f ? v / 12.92f : MathF.Pow((v + 0.055f) / 1.055f, 2.4f);
}
