using Quadrelle.Content.Skies;
using Quadrelle.Content.UI;
using Quadrelle.Engine;
using Quadrelle.Game.Data;
using Quadrelle.Game.Terrain;

namespace Quadrelle.Content.Scenes.TerrainViewer;

/// <summary>
/// "TerrainViewer": a free flight over the streaming terrain, a 5 × 5 grid of 1000 m tiles at
/// 129 samples that follows the viewer, under an afternoon sky with distance fog, with the
/// regeneration progress at the bottom of the screen. The land is dressed (<see cref="LandscapeDressing"/>):
/// sand, meadow and snow by height and rock on steep ground, grass and flowers, spruce, pine and
/// birch, boulders and stones. The start is randomised until the viewer stands on level meadow;
/// Space fells the trees near the viewer. With autoplay the viewer flies a fixed loop across many tiles.
/// </summary>
public static class TerrainViewerScene
{
    /// <summary>Edge length of one tile, metres.</summary>
    public const float TileSize = 1000f;

    /// <summary>Height of the highest possible ground, metres.</summary>
    public const float MaxHeight = 1200f;

    /// <summary>Builds the scene.</summary>
    public static void Build()
    {
        var palette = SkyPalettes.Afternoon;
        palette.Apply(SceneParts.Sun());
        // Linear fog that closes before the far edge of the grid, so tiles never pop in at the horizon.
        RenderSettings.fogMode = FogMode.Linear;
        RenderSettings.fogStartDistance = 500f;
        RenderSettings.fogEndDistance = 1850f;
        // The sky's colour a few degrees above the horizon, where far fogged ridges meet it.
        RenderSettings.fogColor = Color.Lerp(palette.horizon, palette.zenith, 0.06f);
        RenderSettings.ambientMode = AmbientMode.Trilight;
        RenderSettings.ambientSkyColor = palette.zenith * 0.9f + palette.ambient * 0.3f;
        RenderSettings.ambientEquatorColor = palette.horizon * 0.55f;
        RenderSettings.ambientGroundColor = palette.ground * 0.6f;

        var viewer = Viewer();
        var generator = new GameObject("Landweave");
        var terrain = generator.AddComponent<Landweave>();
        terrain.tileLayout = new Landweave.TilesLayout { layout = Landweave.LayoutEnum._5x5 };
        terrain.heightmapSize = TileSize;
        terrain.heightmapMaxHeight = MaxHeight;
        terrain.heightmapResolution = Landweave.Resolution.Of(Landweave.ResolutionEnum._129);
        terrain.alphamapResolution = Landweave.Resolution.Of(Landweave.ResolutionEnum._129);
        terrain.heightmapBaseMapResolution = Landweave.Resolution.Of(Landweave.ResolutionEnum._129);
        terrain.heightmapBasemapDistance = 1200f;
        terrain.heightmapPixelError = 4;
        terrain.heightmapNoiseSettings = new NoiseSampleSettings
        {
            type = NoiseMethodType.Perlin3D,
            frequency = 0.00045f,
            octaves = 8,
            lacunarity = 2f,
            persistence = 0.5f,
        };
        terrain.player = viewer;
        terrain.playerStartupGroundDistance = 2f;
        terrain.autoAdjustPlayerCameraMaxDistance = true;
        LandscapeDressing.Dress(terrain);
        viewer.AddComponent<DetachTrees>();
        generator.AddComponent<TerrainStreamingStats>().generator = terrain;
        generator.AddComponent<ViewerExit>();
        generator.AddComponent<StoredLanguage>();
        if (World.Current.options.autoplay)
        {
            viewer.AddComponent<ViewerAutopilot>();
        }
        Screen();
    }

    /// <summary>The flying viewer: a small ball with the controller, the main camera at its centre.</summary>
    private static GameObject Viewer()
    {
        var viewer = new GameObject("Viewer");
        viewer.AddComponent<SphereCollider>().radius = 0.25f;
        viewer.AddComponent<Rigidbody>().mass = 80f;
        viewer.AddComponent<PlayerController>();
        var eye = new GameObject("Main Camera") { tag = "MainCamera" };
        eye.transform.SetParent(viewer.transform, false);
        var camera = eye.AddComponent<Camera>();
        camera.fieldOfView = 60f;
        camera.nearClipPlane = 0.5f;
        camera.farClipPlane = 2000f;
        camera.clearFlags = CameraClearFlags.Skybox;
        return viewer;
    }

    /// <summary>The progress bar along the bottom and a line of help at the top left.</summary>
    private static void Screen()
    {
        var ui = new UiKit();
        var canvas = ui.Canvas("Progress");
        var panel = ui.Panel(canvas, "Panel", At.Bottom(0, 24, 420, 58));
        ui.Bar(panel, "Bar", 0f, 100f, 0f, null, At.Top(0, -12, 380, 14));
        ui.Label(panel, "Text", "", At.Bottom(0, 6, 380, 26), ui.theme.smallFontSize, ui.theme.text, TextAnchor.MiddleCenter);
        canvas.gameObject.AddComponent<ProgressBar>();

        // On a dark plate: the line sits over the bright sky.
        var help = ui.Panel(ui.Canvas("Help"), "Help panel", At.TopLeft(12, -10, 560, 30), ui.theme.background);
        help.raycastTarget = false;
        Localize.Key(ui.Label(help, "Keys", "WASD fly, mouse look, Shift faster, Space fell trees, Esc back", At.Fill(10, 10, 0, 0), ui.theme.smallFontSize, ui.theme.text,
            bestFit: true), "terrain_viewer_help");
    }
}
