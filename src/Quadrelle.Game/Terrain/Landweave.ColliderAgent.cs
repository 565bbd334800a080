using System.Numerics;
using Quadrelle.Engine;

namespace Quadrelle.Game.Terrain;

public sealed partial class Landweave
{
    /// <summary>A moving object near which trees and scattered objects are solid.</summary>
    public sealed class ColliderAgent
    {
        public Transform agentTransform = null!;

        /// <summary>Where the agent was at the last collider update; far below the ground when new.</summary>
        public Vector3 positionCache = new(0f, -100000f, 0f);

        /// <summary>Trees closer than this get a collider, metres.</summary>
        public float treeColliderDistance = 50f;

        /// <summary>Scattered objects closer than this have their colliders on, metres.</summary>
        public float gameObjectColliderDistance = 200f;
    }
}
