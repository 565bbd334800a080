using System.Numerics;
using Quadrelle.Content.Skies;
using Quadrelle.Engine;

namespace Quadrelle.Content.Scenes;

/// <summary>The pieces the window's check scenes are made of: a camera, a sun and sky from a palette, a turned drawn mesh.</summary>
internal static class CheckSceneParts
{
    public static Camera Camera(string name, Vector3 position, Quaternion rotation)
    {
        var go = new GameObject(name) { tag = Engine.Camera.MainCameraTag };
        go.transform.SetPositionAndRotation(position, rotation);
        return go.AddComponent<Camera>();
    }

    /// <summary>Sky, ambient light, fog and the sun of <paramref name="palette"/>.</summary>
    public static Light Daylight(SkyPalette palette)
    {
        RenderSettings.skybox = new SkySettings(palette.name, palette.zenith, palette.horizon, palette.ground) { horizonExponent = 2f };
        RenderSettings.ambientLight = palette.ambient * 0.6f;
        RenderSettings.fog = true;
        RenderSettings.fogMode = FogMode.Exponential;
        RenderSettings.fogColor = palette.fogColor;
        RenderSettings.fogDensity = palette.fogDensity * 4f;
        var sun = new GameObject("Sun") { tag = RenderSettings.SunTag };
        sun.transform.rotation = Quaternion.Euler(palette.sunEuler);
        var light = sun.AddComponent<Light>();
        light.color = palette.sunColor;
        light.intensity = palette.sunIntensity;
        light.shadows = true;
        return light;
    }

    public static MeshRenderer Solid(string name, Mesh mesh, Material material, Vector3 position, Quaternion rotation)
    {
        var go = new GameObject(name);
        go.transform.SetPositionAndRotation(position, rotation);
        go.AddComponent<MeshFilter>().sharedMesh = mesh;
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.sharedMaterial = material;
        return renderer;
    }
}
