using System.Numerics;

namespace Quadrelle.Game.Terrain;

public sealed partial class Landweave
{
    /// <summary>An object the placement stage chose for a tile, placed on the main thread.</summary>
    public struct GameObjectToBePlaced
    {
        /// <summary>Index of the object kind.</summary>
        public int gameObjectsPropertiesID;

        public Vector3 position;
        public Quaternion rotation;
        public float scale;
        public float minDistance;
    }
}
