namespace Quadrelle.Desktop.Rendering;

/// <summary>
/// The GL call rlgl does not offer for the shadow map (a texture parameter of its own), through
/// the entry point raylib itself loaded (<see cref="GlEntry"/>). Where raylib does not export it,
/// <see cref="available"/> is false and the shadows are left out.
/// </summary>
internal static unsafe class GlState
{
    public const int Texture2D = 0x0DE1;
    public const int TextureCompareMode = 0x884C;
    public const int TextureCompareFunc = 0x884D;
    public const int CompareRefToTexture = 0x884E;
    public const int LessOrEqual = 0x0203;

    private static readonly void** texParameteri = GlEntry.Slot("glad_glTexParameteri");

    /// <summary>True when the entry point is there.</summary>
    public static bool available => GlEntry.Loaded(texParameteri);

    /// <summary>glTexParameteri on the texture bound to the active slot.</summary>
    public static void TexParameter(int name, int value) => ((delegate* unmanaged<int, int, int, void>)*texParameteri)(Texture2D, name, value);
}
