using System.Numerics;

namespace Quadrelle.Game.Terrain;

public sealed partial class Landweave
{
    /// <summary>The landscape at one point: its height, slope and the direction it faces.</summary>
    public struct TerrainSample
    {
        /// <summary>Metres above the terrain's base.</summary>
        public float height;

        /// <summary>The height's partial derivatives along world x, y and z.</summary>
        public Vector3 derivative;

        /// <summary>The surface's unit normal (zero where it cannot be told).</summary>
        public Vector3 normal;

        /// <summary>Degrees between the normal and world up.</summary>
        public float steepness;
    }
}
