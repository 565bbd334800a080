using System.Numerics;

namespace Quadrelle.Engine;

/// <summary>One surface layer of a terrain: a texture repeated every <see cref="tileSize"/> metres, blended by its splat weight.</summary>
public sealed class TerrainLayer
{
    /// <summary>The surface colour; a layer without one is drawn plain grey.</summary>
    public Texture2D? diffuseTexture { get; set; }

    /// <summary>The surface's normal map: red across the picture, green along it, blue up, each from −1…1 to 0…1.</summary>
    public Texture2D? normalMapTexture { get; set; }

    /// <summary>The mask map (kept for the renderer; not drawn yet).</summary>
    public Texture2D? maskMapTexture { get; set; }

    /// <summary>Metres covered by one repeat of the texture along x and z.</summary>
    public Vector2 tileSize { get; set; } = new(15f, 15f);

    /// <summary>Where the first repeat starts, in metres.</summary>
    public Vector2 tileOffset { get; set; }

    /// <summary>Metalness, 0…1.</summary>
    public float metallic { get; set; }

    /// <summary>Smoothness, 0…1.</summary>
    public float smoothness { get; set; }

    /// <summary>Specular tint.</summary>
    public Color specular { get; set; } = Color.white;

    /// <summary>Strength of the normal map.</summary>
    public float normalScale { get; set; } = 1f;
}
