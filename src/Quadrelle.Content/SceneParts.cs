using System.Numerics;
using Quadrelle.Engine;

namespace Quadrelle.Content;

/// <summary>
/// The pieces most scenes and templates start from: a sun, a camera, a drawn object. A scene
/// dresses its sun from a sky palette (<c>palette.Apply(SceneParts.Sun())</c>).
/// </summary>
public static class SceneParts
{
    /// <summary>A directional light tagged "Sun" that casts shadows, left for a palette to colour, turn and light.</summary>
    public static Light Sun()
    {
        var go = new GameObject("Sun") { tag = RenderSettings.SunTag };
        var light = go.AddComponent<Light>();
        light.type = LightType.Directional;
        light.shadows = true;
        return light;
    }

    /// <summary>A camera tagged "MainCamera" at <paramref name="position"/>, looking at <paramref name="lookAt"/>.</summary>
    public static Camera MainCamera(Vector3 position, Vector3 lookAt, float fieldOfView = 60f)
    {
        var go = new GameObject("Main Camera") { tag = "MainCamera" };
        go.transform.position = position;
        go.transform.LookAt(lookAt);
        var camera = go.AddComponent<Camera>();
        camera.fieldOfView = fieldOfView;
        return camera;
    }

    /// <summary>An object that draws <paramref name="mesh"/> with <paramref name="material"/> (white, using the vertex colours, by default).</summary>
    public static GameObject Solid(string name, Mesh mesh, Vector3 position, Material? material = null, Transform? parent = null)
    {
        var go = new GameObject(name);
        if (parent is not null)
        {
            go.transform.SetParent(parent, false);
        }
        go.transform.localPosition = position;
        go.AddComponent<MeshFilter>().sharedMesh = mesh;
        go.AddComponent<MeshRenderer>().sharedMaterial = material ?? new Material("VertexColour");
        return go;
    }
}
