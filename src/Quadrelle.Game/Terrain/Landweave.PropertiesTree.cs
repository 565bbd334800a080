using Quadrelle.Engine;

namespace Quadrelle.Game.Terrain;

public sealed partial class Landweave
{
    /// <summary>A kind of tree: how densely it grows, its look, and its pooled colliders.</summary>
    public sealed class PropertiesTree
    {
        /// <summary>Trees per square kilometre.</summary>
        public float density = 500f;

        public Prefab? prototype;
        public Color color1 = Color.white;
        public Color color2 = Color.white;
        public float minScale = 0.8f;
        public float maxScale = 1.2f;
        public float bendFactor = 1f;
        public bool[] applyToSplatTexture = new bool[8];
        public bool useNoiseLayer;
        public NoiseSampleSettings noiseSettings = new();
        public float minDistance = 1f;
        public bool preventMeshOverlap = true;

        /// <summary>The collider template made for the kind at run time.</summary>
        public GameObject? colliderPrefab;

        /// <summary>The pooled collider objects.</summary>
        public List<GameObject> colliders = [];
    }
}
