using Quadrelle.Engine;

namespace Quadrelle.Game.Terrain;

public sealed partial class Landweave
{
    /// <summary>A kind of object scattered on the tiles (rocks, props).</summary>
    public sealed class PropertiesGameObject
    {
        /// <summary>Objects per square kilometre.</summary>
        public float density = 500f;

        public Prefab? prototype;
        public float minScale = 0.8f;
        public float maxScale = 1.2f;
        public float minSteepness;

        /// <summary>Steepest ground the kind is placed on, degrees.</summary>
        public float maxSteepness = 10f;

        public bool forceHorizontalPlacement = true;
        public bool useNoiseLayer;
        public NoiseSampleSettings noiseSettings = new();
        public float minDistance = 1f;
        public bool preventMeshOverlap = true;
        public bool[] applyToSplatTexture = new bool[8];
    }
}
