using Quadrelle.Engine;

namespace Quadrelle.Game.Drone;

/// <summary>Applies its sky, ambient colours and fog colour to the scene's render settings when enabled.</summary>
public sealed class EnviromentLighting : Behaviour
{
    public SkySettings? skybox;
    public Color skyColor = Color.black;
    public Color equatorColor = Color.black;
    public Color groundColor = Color.black;
    public Color fogColor = Color.white;

    protected override void OnEnable()
    {
        RenderSettings.skybox = skybox;
        RenderSettings.ambientSkyColor = skyColor;
        RenderSettings.ambientEquatorColor = equatorColor;
        RenderSettings.ambientGroundColor = groundColor;
        RenderSettings.fogColor = fogColor;
    }
}
