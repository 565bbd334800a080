namespace Quadrelle.Engine;

/// <summary>What a texture shows outside its own square.</summary>
public enum TextureWrapMode
{
    /// <summary>The edge pixels stretch on (pictures, sprites).</summary>
    Clamp,
    /// <summary>The texture tiles (surface detail, clouds).</summary>
    Repeat,
}
