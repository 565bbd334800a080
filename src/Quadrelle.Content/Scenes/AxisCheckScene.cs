using System.Numerics;
using Quadrelle.Content.Meshes;
using Quadrelle.Engine;

namespace Quadrelle.Content.Scenes;

/// <summary>
/// Proves the window keeps the engine's left-handed axes: the camera sits at the origin looking
/// along +z; a red cube at (2, 0, 10) must show right of centre and a green one at (0, 2, 10)
/// above it, on a plain dark background.
/// </summary>
public static class AxisCheckScene
{
    /// <summary>The background colour.</summary>
    public static readonly Color background = new(0.1f, 0.1f, 0.12f);

    /// <summary>Builds the scene's objects.</summary>
    public static void Build()
    {
        var camera = CheckSceneParts.Camera("Camera", Vector3.Zero, Quaternion.Identity);
        camera.clearFlags = CameraClearFlags.SolidColor;
        camera.backgroundColor = background;
        Cube("Red cube", new Vector3(2f, 0f, 10f), Color.red);
        Cube("Green cube", new Vector3(0f, 2f, 10f), Color.green);
    }

    private static void Cube(string name, Vector3 position, Color color)
    {
        var mesh = new MeshBuilder().Box(Vector3.One, Color.white).Build(name);
        CheckSceneParts.Solid(name, mesh, new Material(name, color) { unlit = true }, position, Quaternion.Identity);
    }
}
