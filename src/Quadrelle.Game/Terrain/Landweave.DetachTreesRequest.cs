using System.Numerics;
using Quadrelle.Engine;

namespace Quadrelle.Game.Terrain;

public sealed partial class Landweave
{
    /// <summary>Trees within <see cref="radius"/> of <see cref="point"/> to turn into falling physics objects.</summary>
    public struct DetachTreesRequest
    {
        public Vector3 point;
        public float radius;

        /// <summary>The method called on the new objects' components, or none.</summary>
        public string? message;

        /// <summary>The value the method is given.</summary>
        public object? objectMessageValue;

        /// <summary>Where the new objects go in the hierarchy; the scene's root when none.</summary>
        public Transform? parentTransform;
    }
}
