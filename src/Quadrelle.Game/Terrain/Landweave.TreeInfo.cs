using System.Numerics;
using Quadrelle.Engine;

namespace Quadrelle.Game.Terrain;

public sealed partial class Landweave
{
    /// <summary>One tree of a tile, in the order of the tile's tree instances.</summary>
    public sealed class TreeInfo
    {
        public Vector3 worldPosition;

        /// <summary>x / S, height / the greatest height, z / S inside the tile.</summary>
        public Vector3 localPosition;

        public Vector3 scale;
        public int prototypeIndex;

        /// <summary>The pooled collider the tree holds, if any.</summary>
        public GameObject? colliderInstance;

        public bool hasActiveCollider;
    }
}
