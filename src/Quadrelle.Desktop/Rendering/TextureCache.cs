using Raylib_cs;
using Rl = Raylib_cs;

namespace Quadrelle.Desktop.Rendering;

/// <summary>
/// Engine textures on the GPU, keyed by the texture object and updated when its version moves
/// (with their smaller copies made again when they keep mipmaps), and the GPU targets of engine
/// render textures. Engine pixels run from the bottom row up; they are flipped on the way so
/// that GL's first row is the picture's top.
/// </summary>
internal sealed unsafe class TextureCache : IDisposable
{
    private readonly Dictionary<Engine.Texture2D, Entry> textures = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<Engine.RenderTexture, Rl.RenderTexture2D> targets = new(ReferenceEqualityComparer.Instance);
    private Rl.Color[] staging = [];

    /// <summary>raylib's 1 × 1 white texture, for surfaces without one.</summary>
    public static Rl.Texture2D white => new() { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };

    public Rl.Texture2D Get(Engine.Texture2D texture)
    {
        if (!textures.TryGetValue(texture, out var entry))
        {
            var image = Raylib.GenImageColor(texture.width, texture.height, Rl.Color.Blank);
            entry = new Entry { texture = Raylib.LoadTextureFromImage(image), version = texture.version - 1 };
            Raylib.UnloadImage(image);
            textures.Add(texture, entry);
        }
        if (entry.version != texture.version || entry.filtered != texture.filtered || entry.wrap != texture.wrapMode || entry.mipmaps != texture.mipmaps)
        {
            Upload(texture, ref entry.texture);
            entry.version = texture.version;
            entry.filtered = texture.filtered;
            entry.wrap = texture.wrapMode;
            entry.mipmaps = texture.mipmaps;
            var filter = !texture.filtered ? TextureFilter.Point : texture.mipmaps ? TextureFilter.Trilinear : TextureFilter.Bilinear;
            Raylib.SetTextureFilter(entry.texture, filter);
            Raylib.SetTextureWrap(entry.texture, texture.wrapMode == Engine.TextureWrapMode.Repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
        }
        return entry.texture;
    }

    /// <summary>The GPU target a camera with this engine render texture draws into.</summary>
    public Rl.RenderTexture2D Target(Engine.RenderTexture texture)
    {
        if (!targets.TryGetValue(texture, out var target))
        {
            target = Raylib.LoadRenderTexture(texture.width, texture.height);
            targets.Add(texture, target);
        }
        return target;
    }

    /// <summary>True with the picture last drawn into <paramref name="texture"/>, for drawing it elsewhere.</summary>
    public bool TryGetTarget(Engine.RenderTexture texture, out Rl.RenderTexture2D target) => targets.TryGetValue(texture, out target);

    public void Dispose()
    {
        foreach (var entry in textures.Values)
        {
            Raylib.UnloadTexture(entry.texture);
        }
        foreach (var target in targets.Values)
        {
            Raylib.UnloadRenderTexture(target);
        }
        textures.Clear();
        targets.Clear();
    }

    private void Upload(Engine.Texture2D texture, ref Rl.Texture2D gpu)
    {
        int w = texture.width, h = texture.height;
        if (staging.Length < w * h)
        {
            staging = new Rl.Color[w * h];
        }
        var pixels = texture.pixelData;
        for (var y = 0; y < h; y++)
        {
            var row = pixels.Slice((h - 1 - y) * w, w);
            for (var x = 0; x < w; x++)
            {
                staging[y * w + x] = GlSpace.Bytes(row[x]);
            }
        }
        fixed (Rl.Color* data = staging)
        {
            Raylib.UpdateTexture(gpu, data);
        }
        if (texture.mipmaps)
        {
            // Made once per upload from the full picture, by the driver.
            Raylib.GenTextureMipmaps(ref gpu);
        }
    }

    private sealed class Entry
    {
        public Rl.Texture2D texture;
        public int version;
        public bool filtered;
        public Engine.TextureWrapMode wrap;
        public bool mipmaps;
    }
}
