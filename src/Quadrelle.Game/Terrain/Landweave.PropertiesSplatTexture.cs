using Quadrelle.Engine;

namespace Quadrelle.Game.Terrain;

public sealed partial class Landweave
{
    /// <summary>A surface texture and the band of height fraction (or steepness, in degrees) it covers.</summary>
    public sealed class PropertiesSplatTexture
    {
        public Texture2D? diffuseTexture;
        public Texture2D? normalTexture;

        /// <summary>Texture repeat size, metres.</summary>
        public float tileSize = 1f;

        public float blendStart;
        public float blendEnd = 1f;

        /// <summary>The texture's weight as a function of height fraction or steepness.</summary>
        public AnimationCurve blendCurve = AnimationCurve.Linear(0f, 0f, 1f, 1f);
    }
}
