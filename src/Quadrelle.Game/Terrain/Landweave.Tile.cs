using Quadrelle.Engine;

namespace Quadrelle.Game.Terrain;

public sealed partial class Landweave
{
    /// <summary>One tile of the grid: its object, its cell, its terrain and where it stands in the update routine.</summary>
    public sealed class Tile
    {
        public GameObject gameObject = null!;

        /// <summary>Creation order.</summary>
        public int uniqueID;

        public int gridX;
        public int gridZ;
        public Engine.Terrain terrain = null!;
        public TerrainData terrainData = null!;
        public TileUpdateStatus updateStatus;

        /// <summary>The neighbours' terrains last given to the engine.</summary>
        public Engine.Terrain? neighbourLeft;

        public Engine.Terrain? neighbourTop;
        public Engine.Terrain? neighbourRight;
        public Engine.Terrain? neighbourBottom;
        public float distanceToPlayer;
        public List<TreeInfo> treeInfoList = [];
    }
}
