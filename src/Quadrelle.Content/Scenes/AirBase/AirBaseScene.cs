using System.Numerics;
using Quadrelle.Content.Aircraft;
using Quadrelle.Content.Config;
using Quadrelle.Content.Skies;
using Quadrelle.Content.UI;
using Quadrelle.Content.Vehicles;
using Quadrelle.Engine;
using Quadrelle.Game.Aircraft;
using Quadrelle.Game.Vehicles;

namespace Quadrelle.Content.Scenes.AirBase;

/// <summary>
/// "AirBase": an airfield and the country round it, where the base's fighters, transport and
/// attack helicopters fly their routes and attack the enemy's forward base on the plain to the
/// north-east with guns, rockets, missiles and bombs, dropping flares against its missiles, while
/// its vehicles shoot back. One fighter takes off from the runway and one helicopter from its pad;
/// the player flies a helicopter of their own from the other pad, seen by a follow camera. The
/// engine-sound panel plays the engines; Space goes on to the next scene. With <c>--autoplay</c>
/// a bot flies the helicopter against the vehicles. The run's stats take "aircraftByMode", "vehiclesDestroyed",
/// "storesReleased" and "aircraftLost".
/// </summary>
public static class AirBaseScene
{
    /// <summary>Height above the pad the player's helicopter starts at, already flying.</summary>
    public const float PlayerHover = 3f;


    /// <summary>Builds the scene.</summary>
    public static void Build()
    {
        var sun = SceneParts.Sun();
        SkyPalettes.Afternoon.Apply(sun);
        RenderSettings.fogDensity *= 0.4f;
        var world = new GameObject("Air base");
        Ground(world.transform);
        AirBaseField.Build(world.transform);
        Parked(world.transform);
        var routes = Routes(world.transform);

        var director = new GameObject("Director").AddComponent<AirBaseDirector>();
        AirBaseEnemies.Build(world.transform, director);
        Aircraft(director, routes);
        director.player = new AirBaseDirector.Slot
        {
            template = GameContent.Library.Template(AeryxTemplates.PlayerHelicopter),
            position = AirBaseField.PlayerPad + new Vector3(0f, PlayerHover, 0f),
            rotation = Quaternion.Euler(0f, 40f, 0f),
        };
        var referee = director.gameObject.AddComponent<AirBaseReferee>();
        referee.director = director;

        var chase = Camera();
        HelicopterBot? bot = World.Current.options.autoplay ? director.gameObject.AddComponent<HelicopterBot>() : null;
        director.playerChanged = pilot =>
        {
            chase.target = pilot.transform;
            if (bot is not null)
            {
                bot.pilot = pilot;
            }
        };
        // Space goes on to the next scene of the build list.
        var next = new GameObject("Next level").AddComponent<NextLevel>();
        next.NextLvl = (SceneManager.GetActiveScene().buildIndex + 1) % SceneManager.sceneCountInBuildSettings;
        Hud(director);
    }

    private static void Ground(Transform parent)
    {
        var shared = AirBaseGround.Shared;
        var ground = new GameObject("Terrain") { tag = ActiveTerrain.TerrainTag };
        ground.transform.SetParent(parent, false);
        ground.AddComponent<TerrainCollider>().heightField = shared.field;
        var material = new Material("Terrain");
        foreach (var chunk in shared.chunks)
        {
            SceneParts.Solid(chunk.name, chunk, Vector3.Zero, material, ground.transform);
        }
        SceneParts.Solid("Woods", shared.woods, Vector3.Zero, parent: parent);
    }

    // A transport on the apron, nose to the taxiway: the model alone, nothing flies it.
    private static void Parked(Transform parent)
    {
        var parked = EngineObject.Instantiate(GameContent.Library.Template(AeryxTemplates.TransportModel), parent);
        parked.name = "Parked transport";
        parked.tag = "Untagged";
        foreach (var part in parked.GetComponents<Component>())
        {
            if (part is not Transform)
            {
                EngineObject.DestroyImmediate(part);
            }
        }
        AeryxRig.Lift(parked, AeryxRig.GearHeight + 0.2f);
        parked.transform.SetPositionAndRotation(AirBaseField.ParkingSpot, Quaternion.Euler(0f, -90f, 0f));
    }

    private static (GameObject fighter, GameObject transport, GameObject helicopter) Routes(Transform parent)
    {
        var routes = new GameObject("Routes");
        routes.transform.SetParent(parent, false);
        var fighter = Route(routes.transform, "Fighter route",
            [new(-700f, 330f, -200f), new(-250f, 340f, 500f), new(450f, 320f, 1150f), new(1150f, 320f, 650f), new(900f, 330f, -250f), new(100f, 340f, -900f)]);
        var transport = Route(routes.transform, "Transport route",
            [new(-1050f, 380f, -1050f), new(-1150f, 390f, 250f), new(-350f, 400f, 1100f), new(300f, 380f, 150f), new(-100f, 380f, -1150f)]);
        var helicopter = Route(routes.transform, "Helicopter route",
            [new(-420f, 70f, -420f), new(-50f, 80f, 150f), new(300f, 70f, 500f), new(50f, 80f, -200f)]);
        return (fighter, transport, helicopter);
    }

    private static GameObject Route(Transform parent, string name, Vector3[] points)
    {
        var route = new GameObject(name) { tag = "Waypoint" };
        route.transform.SetParent(parent, false);
        for (var i = 0; i < points.Length; i++)
        {
            var p = points[i];
            var ground = AirBaseEnemies.Ground(p.X, p.Z);
            var point = new GameObject(FormattableString.Invariant($"Waypoint {i}"));
            point.transform.SetParent(route.transform, false);
            point.transform.position = p with { Y = MathF.Max(p.Y, ground + 40f) };
        }
        return route;
    }

    private static void Aircraft(AirBaseDirector director, (GameObject fighter, GameObject transport, GameObject helicopter) routes)
    {
        var library = GameContent.Library;
        void Add(string template, Vector3 at, float heading, GameObject route) => director.aircraft.Add(new AirBaseDirector.Slot
        {
            template = library.Template(template),
            position = at,
            rotation = Quaternion.Euler(0f, heading, 0f),
            route = route,
        });
        Add(AeryxTemplates.Fighter, new Vector3(-350f, 330f, -950f), 35f, routes.fighter);
        // On the runway's threshold, facing along it: it takes off by itself.
        Add(AeryxTemplates.Fighter, AirBaseGround.RunwayStart + new Vector3(0f, 0.3f, 40f), 0f, routes.fighter);
        Add(AeryxTemplates.Transport, new Vector3(-1050f, 380f, -600f), 0f, routes.transport);
        Add(AeryxTemplates.Helicopter, AirBaseField.HelicopterPad + new Vector3(0f, 0.1f, 0f), 40f, routes.helicopter);
        Add(AeryxTemplates.Helicopter, new Vector3(-250f, 90f, -350f), 45f, routes.helicopter);
    }

    // Behind the player's helicopter and above it, turning with its heading.
    private static CameraFollow Camera()
    {
        var camera = SceneParts.MainCamera(AirBaseField.PlayerPad + new Vector3(-16f, 10f, -16f), AirBaseField.PlayerPad);
        camera.farClipPlane = 4500f;
        var chase = camera.gameObject.AddComponent<CameraFollow>();
        chase.distance = 24f;
        chase.height = 8f;
        chase.Rotation = true;
        return chase;
    }

    private static void Hud(AirBaseDirector director)
    {
        var ui = new UiKit();
        var canvas = ui.Canvas("HUD");
        var indicators = new GameObject("Indicators");
        indicators.transform.SetParent(canvas.transform, false);
        UiKit.Place(RectTransform.Of(indicators), At.Fill());
        indicators.AddComponent<OffScreenIndicator>();
        var panel = ui.Panel(canvas, "Status", At.TopLeft(16, -16, 560, 132));
        ui.Label(panel, "Title", "AIR BASE", At.TopLeft(14, -6, 300, 40), ui.theme.headingFontSize, ui.theme.accent);
        var hud = canvas.gameObject.AddComponent<AirBaseHud>();
        hud.director = director;
        hud.flight = ui.Label(panel, "Flight", "", At.TopLeft(14, -46, 540, 26), ui.theme.smallFontSize);
        hud.weapon = ui.Label(panel, "Weapon", "", At.TopLeft(14, -72, 540, 26), ui.theme.smallFontSize);
        hud.target = ui.Label(panel, "Target", "", At.TopLeft(14, -98, 540, 26), ui.theme.smallFontSize);
        var scorePanel = ui.Panel(canvas, "Score", At.TopRight(-16, -16, 460, 44));
        hud.score = ui.Label(scorePanel, "Score", "", At.Fill(), ui.theme.smallFontSize, alignment: TextAnchor.MiddleCenter);
        var keys = ui.Panel(canvas, "Keys", At.Bottom(0, 12, 1040, 36), ui.theme.background);
        ui.Label(keys, "Keys", "W/S FORWARD   A/D TURN   LEFT SHIFT / LEFT CTRL ENGINE   WHEEL WEAPON   LEFT BUTTON FIRE   SPACE NEXT SCENE",
            At.Fill(), ui.theme.smallFontSize, ui.theme.mutedText, TextAnchor.MiddleCenter, bestFit: true);
        EngineSoundTest.Build(ui, canvas, At.BottomRight(-16, 60, 220, 250));
    }
}
