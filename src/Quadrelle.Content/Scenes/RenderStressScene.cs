using System.Numerics;
using Quadrelle.Content.Meshes;
using Quadrelle.Content.Skies;
using Quadrelle.Engine;

namespace Quadrelle.Content.Scenes;

/// <summary>
/// The renderer's load test: 2,000 lit, vertex-coloured low-poly objects of 200 triangles each
/// (four shapes, shared meshes) scattered round a camera that stands among them at a gun's height
/// and turns slowly, under a sky with sun and fog, as a battle is seen.
/// </summary>
public static class RenderStressScene
{
    /// <summary>Number of objects.</summary>
    public const int ObjectCount = 2000;

    /// <summary>Radius of the disc the objects stand on.</summary>
    public const float Radius = 150f;

    /// <summary>Builds the scene's objects.</summary>
    public static void Build()
    {
        CheckSceneParts.Daylight(SkyPalettes.ClearNoon);
        var shapes = Shapes();
        var material = new Material("Stress");
        var random = new RandomSource(7);
        for (var i = 0; i < ObjectCount; i++)
        {
            // Uniform over the disc, outside a small clearing round the camera.
            var distance = MathF.Sqrt(random.Range(0.01f, 1f)) * Radius;
            var bearing = random.Range(0f, MathF.Tau);
            var position = new Vector3(MathF.Sin(bearing) * distance, 0.8f, MathF.Cos(bearing) * distance);
            var turn = Quaternion.Euler(random.Range(-10f, 10f), random.Range(0f, 360f), random.Range(-10f, 10f));
            CheckSceneParts.Solid("Object " + i, shapes[i % shapes.Length], material, position, turn);
        }
        var ground = new MeshBuilder().Box(new Vector3(2f * Radius + 20f, 1f, 2f * Radius + 20f), new Color(0.35f, 0.45f, 0.28f)).Build("Ground");
        CheckSceneParts.Solid("Ground", ground, material, new Vector3(0f, -0.5f, 0f), Quaternion.Identity);
        var camera = CheckSceneParts.Camera("Camera", new Vector3(0f, 4f, 0f), Quaternion.Identity);
        camera.farClipPlane = 2f * Radius;
        camera.gameObject.AddComponent<Turn>();
    }

    /// <summary>Four shapes of 200 triangles each: 44 + 144 + 12.</summary>
    private static Mesh[] Shapes()
    {
        Color trunk = new(0.45f, 0.3f, 0.2f), leaves = new(0.2f, 0.55f, 0.25f), stone = new(0.6f, 0.6f, 0.62f), paint = new(0.8f, 0.3f, 0.2f);
        Mesh Shape(string name, Color a, Color b, Color c) => new MeshBuilder()
            .Cylinder(0.25f, 1f, a, 12, Placement.At(0f, -0.3f, 0f))
            .Sphere(0.8f, b, 12, 7, Placement.At(0f, 0.6f, 0f))
            .Box(new Vector3(1.2f, 0.3f, 1.2f), c, Placement.At(0f, -0.7f, 0f))
            .Build(name);
        return [Shape("Tree", trunk, leaves, stone), Shape("Lamp", stone, paint, trunk), Shape("Bush", leaves, leaves, trunk), Shape("Rock", stone, stone, stone)];
    }

    /// <summary>Turns the camera about the vertical, looking a little down.</summary>
    public sealed class Turn : Behaviour
    {
        /// <summary>Degrees a second.</summary>
        public float speed = 10f;

        /// <inheritdoc />
        protected override void LateUpdate() => transform.rotation = Quaternion.Euler(8f, Time.time * speed, 0f);
    }
}
