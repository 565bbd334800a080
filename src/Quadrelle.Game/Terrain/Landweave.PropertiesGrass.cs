using Quadrelle.Engine;

namespace Quadrelle.Game.Terrain;

public sealed partial class Landweave
{
    /// <summary>A kind of grass: its look, how thickly it grows, and the splat layers it grows on.</summary>
    public sealed class PropertiesGrass
    {
        public float strength = 1f;
        public Prefab? prototype;
        public Texture2D? prototypeTexture;
        public bool billboard = true;

        /// <summary>Dry colour.</summary>
        public Color color1 = Color.FromBytes(205, 188, 26);

        /// <summary>Healthy colour.</summary>
        public Color color2 = Color.FromBytes(67, 249, 42);

        public float minScale = 0.8f;
        public float maxScale = 1.2f;
        public float bendFactor = 1f;

        /// <summary>The splat layers (height-driven first, then steepness-driven) the grass grows on.</summary>
        public bool[] applyToSplatTexture = new bool[8];

        /// <summary>Grass counts [z, x] of the tile being built, filled by the grass stage.</summary>
        public int[,] detailLayer = new int[0, 0];
    }
}
