using Raylib_cs;

namespace Quadrelle.Desktop.Rendering.Terrain;

/// <summary>How the terrain's textures are sampled.</summary>
internal static class TerrainTextures
{
    private const int WrapS = 0x2802;
    private const int WrapT = 0x2803;
    private const int MagFilter = 0x2800;
    private const int MinFilter = 0x2801;
    private const int Repeat = 0x2901;
    private const int ClampToEdge = 0x812F;
    private const int Linear = 0x2601;
    private const int LinearMipmapNearest = 0x2701;

    /// <summary>
    /// Bilinear sampling; repeated across the surface (a layer's texture) or held at the edge
    /// (weights, base map). A texture with <paramref name="mipmaps"/> reads the one nearest size:
    /// the ground reads several layers on every pixel, and blending two sizes would double it.
    /// </summary>
    public static void Sampling(uint texture, bool repeat, bool mipmaps = false)
    {
        var wrap = repeat ? Repeat : ClampToEdge;
        Rlgl.TextureParameters(texture, WrapS, wrap);
        Rlgl.TextureParameters(texture, WrapT, wrap);
        Rlgl.TextureParameters(texture, MagFilter, Linear);
        Rlgl.TextureParameters(texture, MinFilter, mipmaps ? LinearMipmapNearest : Linear);
    }
}
