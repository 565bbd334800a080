using Quadrelle.Engine;

namespace Quadrelle.Game.Drone;

/// <summary>
/// The lost-signal picture the screen cuts to when the drone goes off: grey snow redrawn every
/// frame, with the rows rolling and a dark band sweeping down, as a video link that has lost its
/// carrier. The picture is made once; the snow comes from its own generator, so it draws nothing
/// from the game's seeded random source.
/// </summary>
public sealed class StaticNoiseScreen : Behaviour
{
    public Image? screen;
    public int width = 192;
    public int height = 108;

    private Texture2D? picture;
    private uint state = 0x9E3779B9u;
    private float band;

    protected override void Awake()
    {
        picture = new Texture2D(Math.Max(1, width), Math.Max(1, height)) { name = "Static", filtered = false };
        if (screen is not null)
        {
            screen.sprite = new Sprite(picture, "Static");
            screen.color = Color.white;
        }
    }

    protected override void Update()
    {
        if (picture is null)
        {
            return;
        }
        band = (band + Time.unscaledDeltaTime * 0.8f) % 1f;
        var pixels = picture.pixelData;
        var w = picture.width;
        var h = picture.height;
        for (var y = 0; y < h; y++)
        {
            var row = (float)y / h;
            var distance = MathF.Abs(row - (1f - band));
            var dim = distance < 0.08f ? 0.45f + distance * 5f : 1f;
            var rowShade = 0.8f + 0.2f * Next();
            for (var x = 0; x < w; x++)
            {
                var v = Next() * rowShade * dim;
                pixels[y * w + x] = new Color(v, v, v * 1.04f, 1f);
            }
        }
        picture.Apply();
    }

    private float Next()
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return (state >> 8) * (1f / 16777216f);
    }
}
