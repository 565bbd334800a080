using System.Numerics;
using Quadrelle.Content.Meshes;
using Quadrelle.Content.Skies;
using Quadrelle.Content.UI;
using Quadrelle.Engine;
using Quadrelle.Game.Combat;

namespace Quadrelle.Content.Scenes.Sandbox;

/// <summary>
/// The engine's check scene: ground under a sun and fog, bodies falling onto it, a trigger they
/// land in, a timed routine, tweens, particles, a trail, and a panel with every kind of widget.
/// </summary>
public static class SandboxScene
{
    /// <summary>Builds the scene's objects.</summary>
    public static void Build()
    {
        var sun = SceneParts.Sun();
        SkyPalettes.ClearNoon.Apply(sun);
        SceneParts.MainCamera(new Vector3(0f, 11f, -26f), new Vector3(0f, 2f, 0f));
        SandboxGround.Create();

        new GameObject("Clock").AddComponent<SandboxClock>();
        BuildGate();
        var bodies = new GameObject("Bodies").AddComponent<SandboxBodies>();
        bodies.bodies = BuildFallingBodies();
        BuildTweenedProps();
        BuildFountain();
        BuildComet();
        BuildHud(sun);
    }

    private static readonly Color[] crateColors =
    [
        new(0.85f, 0.3f, 0.25f), new(0.95f, 0.75f, 0.2f), new(0.3f, 0.5f, 0.9f), new(0.8f, 0.8f, 0.85f),
    ];

    private static readonly Prefab crate = new("Crate", () =>
    {
        var go = SceneParts.Solid("Crate", new MeshBuilder().Box(Vector3.One, crateColors[Random.Range(0, crateColors.Length)]).Build("Crate"), Vector3.Zero);
        go.AddComponent<BoxCollider>().size = Vector3.One;
        go.AddComponent<Rigidbody>();
        EngineObject.Destroy(go, 30f);
        return go;
    });

    private static void BuildHud(Light sun)
    {
        var ui = new UiKit();
        var canvas = ui.Canvas("HUD");
        var indicators = new GameObject("Indicators");
        indicators.transform.SetParent(canvas.transform, false);
        UiKit.Place(RectTransform.Of(indicators), At.Fill());
        indicators.AddComponent<OffScreenIndicator>();
        // A mast far off to the left, out of view: an arrow at the screen edge points at it.
        var mast = SceneParts.Solid("Radio mast", new MeshBuilder().Cylinder(0.3f, 12f, new Color(0.8f, 0.2f, 0.2f), transform: Placement.At(0f, 6f, 0f)).Build("Mast"), new Vector3(-60f, 0f, -30f));
        mast.AddComponent<Target>();
        var hud = canvas.gameObject.AddComponent<SandboxHud>();
        hud.sun = sun;
        hud.crate = crate;
        var panel = ui.Panel(canvas, "Panel", At.TopLeft(16, -16, 340, 420));
        var column = ui.VerticalList(panel, "Controls", At.Fill(12), spacing: 8);
        ui.Label(column, "Title", "Quadrelle sandbox", fontSize: ui.theme.titleFontSize, bestFit: true);
        hud.status = ui.Label(column, "Status", "");
        ui.Button(column, "Drop", "Drop a crate", hud.DropCrate);
        ui.Toggle(column, "Fog", "Fog", RenderSettings.fog, hud.SetFog);
        ui.Label(column, "Sun label", "Sun");
        ui.Slider(column, "Sun", 0f, 2f, sun.intensity, false, hud.SetSunIntensity);
        ui.Dropdown(column, "Sky", [.. SandboxHud.skies.Select(p => p.name)], 0, hud.SetSky);
        ui.InputField(column, "Name", "Your name", "", 24, onEndEdit: hud.Greet);
        hud.greeting = ui.Label(column, "Greeting", "");
    }

    private static Rigidbody[] BuildFallingBodies()
    {
        var colors = crateColors;
        var bodies = new List<Rigidbody>();
        for (var i = 0; i < 8; i++)
        {
            var position = new Vector3(-9f + i * 2.2f, 6f + (i % 3) * 3f, -3f + (i % 2) * 2.5f);
            var color = colors[i % colors.Length];
            GameObject go;
            if (i % 2 == 0)
            {
                go = SceneParts.Solid($"Crate {i}", new MeshBuilder().Box(Vector3.One, color).Build("Crate"), position);
                go.AddComponent<BoxCollider>().size = Vector3.One;
            }
            else
            {
                go = SceneParts.Solid($"Ball {i}", new MeshBuilder().Icosphere(0.5f, color).Build("Ball"), position);
                go.AddComponent<SphereCollider>().radius = 0.5f;
            }
            // Rolling resistance, so the balls settle on the slopes instead of rolling for ever.
            go.transform.rotation = Quaternion.Euler(i * 17f, i * 31f, i * 7f);
            var body = go.AddComponent<Rigidbody>();
            body.mass = 1f + i * 0.25f;
            body.angularDrag = 2f;
            bodies.Add(body);
        }
        // One ball drops straight into the gate.
        var dropped = SceneParts.Solid("Gate Ball", new MeshBuilder().Icosphere(0.5f, new Color(0.95f, 0.95f, 1f)).Build("Ball"), SandboxGround.gateSite + new Vector3(0f, 9f, 0f));
        dropped.AddComponent<SphereCollider>().radius = 0.5f;
        var droppedBody = dropped.AddComponent<Rigidbody>();
        droppedBody.angularDrag = 2f;
        bodies.Add(droppedBody);
        return [.. bodies];
    }

    private static void BuildGate()
    {
        var size = new Vector3(4f, 3f, 4f);
        var material = new Material("Gate", new Color(0.4f, 0.7f, 1f, 0.3f)) { transparent = true };
        var gate = SceneParts.Solid("Gate", new MeshBuilder().Box(size, Color.white).Build("Gate"), SandboxGround.gateSite + new Vector3(0f, 1.5f, 0f), material);
        var zone = gate.AddComponent<BoxCollider>();
        zone.size = size;
        zone.isTrigger = true;
        gate.AddComponent<SandboxGate>().glow = gate.GetComponent<MeshRenderer>();
    }

    private static void BuildTweenedProps()
    {
        var beacon = new MeshBuilder()
            .Cylinder(0.6f, 3f, new Color(0.75f, 0.75f, 0.8f), transform: Placement.At(0f, 1.5f, 0f))
            .Cone(1.2f, 1.5f, new Color(0.95f, 0.45f, 0.1f), transform: Placement.At(0f, 3.75f, 0f))
            .Box(new Vector3(3.5f, 0.2f, 0.4f), new Color(0.2f, 0.2f, 0.25f), Placement.At(0f, 3.2f, 0f))
            .Build("Beacon");
        var spinner = SceneParts.Solid("Beacon", beacon, new Vector3(-8f, 1f, 6f));
        // Marked for the indicator layer: a box round it on screen.
        spinner.AddComponent<Target>().DisableAimed();
        spinner.transform.DORotate(new Vector3(0f, 360f, 0f), 4f, RotateMode.FastBeyond360).SetEase(Ease.Linear).SetLoops(-1, LoopType.Restart);

        var glowing = new Material("Bobber") { emission = new Color(0.5f, 0.15f, 0.5f) };
        var bobber = SceneParts.Solid("Bobber", new MeshBuilder().Icosphere(0.8f, new Color(0.8f, 0.3f, 0.9f), 2).Build("Bobber"), new Vector3(0f, 3f, 8f), glowing);
        bobber.transform.DOMoveY(5f, 1.5f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
    }

    private static void BuildFountain()
    {
        var go = new GameObject("Fountain");
        go.transform.position = new Vector3(-3f, 1.2f, 2f);
        go.transform.rotation = Quaternion.Euler(-90f, 0f, 0f);
        var particles = go.AddComponent<ParticleSystem>();
        particles.startLifetime = new ParticleRange(1.2f, 1.8f);
        particles.startSpeed = new ParticleRange(5f, 7f);
        particles.startSize = new ParticleRange(0.15f, 0.3f);
        particles.startColor = new Color(0.6f, 0.85f, 1f, 0.9f);
        particles.endColor = new Color(0.6f, 0.85f, 1f, 0f);
        particles.emissionRateOverTime = 80f;
        particles.maxParticles = 200;
        particles.gravityModifier = 1f;
        particles.shapeAngle = 12f;
        particles.simulationSpace = ParticleSystemSimulationSpace.World;
    }

    private static void BuildComet()
    {
        var comet = SceneParts.Solid("Comet", new MeshBuilder().Icosphere(0.35f, new Color(1f, 0.9f, 0.4f)).Build("Comet"), new Vector3(0f, 5f, 0f),
            new Material("Comet") { emission = new Color(1f, 0.7f, 0.2f) });
        var orbit = comet.AddComponent<SandboxOrbit>();
        orbit.center = new Vector3(0f, 5f, 0f);
        var trail = comet.AddComponent<TrailRenderer>();
        trail.time = 1.5f;
        trail.startWidth = 0.5f;
        trail.endWidth = 0f;
        trail.startColor = new Color(1f, 0.8f, 0.3f, 0.9f);
        trail.endColor = new Color(1f, 0.4f, 0.1f, 0f);
    }
}
