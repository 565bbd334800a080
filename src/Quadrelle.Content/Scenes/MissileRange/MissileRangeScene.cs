using System.Numerics;
using Quadrelle.Content.Meshes;
using Quadrelle.Content.Missiles;
using Quadrelle.Content.Skies;
using Quadrelle.Content.UI;
using Quadrelle.Engine;
using Quadrelle.Game.Missiles;
using Quadrelle.Game.Missiles.Demo;

namespace Quadrelle.Content.Scenes.MissileRange;

/// <summary>
/// The guided-flight check scene: the player's missile fired from pads at a crossing, a climbing
/// and a weaving target, and a fourth flying a looping path; the misses go into the run's stats
/// ("missCrossing", "missClimbing", "missWeaving", "pathDeviation", "pathWaypoints").
/// </summary>
public static class MissileRangeScene
{
    /// <summary>Seconds each missile spends pointing at its target before it launches.</summary>
    public const float TrackingDelay = 1f;

    private static readonly Lazy<Mesh> droneMesh = new(() => new MeshBuilder()
        .Box(new Vector3(1.2f, 1f, 6f), new Color(0.85f, 0.45f, 0.1f))
        .Box(new Vector3(9f, 0.2f, 1.6f), new Color(0.3f, 0.3f, 0.32f), Placement.At(0f, 0f, -0.5f))
        .Box(new Vector3(3f, 0.2f, 0.8f), new Color(0.3f, 0.3f, 0.32f), Placement.At(0f, 0f, -2.6f))
        .Build("Target drone"));

    /// <summary>Builds the range.</summary>
    public static void Build()
    {
        SkyPalettes.ClearNoon.Apply(SceneParts.Sun());
        SceneParts.Solid("Ground", new MeshBuilder().Box(new Vector3(6000f, 1f, 6000f), new Color(0.42f, 0.55f, 0.32f)).Build("Range ground"), new Vector3(0f, -0.5f, 1500f));

        var referee = new GameObject("Referee").AddComponent<MissileRangeReferee>();
        var crossing = Lane(referee, "missCrossing", new Vector3(-1500f, 0f, 0f), new Vector3(-1900f, 180f, 1000f), new Vector3(150f, 0f, 0f));
        Lane(referee, "missClimbing", new Vector3(-500f, 0f, 0f), new Vector3(-500f, 150f, 800f), new Vector3(0f, 70f, 110f));
        Lane(referee, "missWeaving", new Vector3(500f, 0f, 0f), new Vector3(900f, 250f, 1400f), new Vector3(-130f, 0f, 0f), weave: true);
        PathLane(referee, new Vector3(1500f, 0f, 0f));

        var camera = SceneParts.MainCamera(new Vector3(-1500f, 30f, -40f), new Vector3(-1700f, 150f, 1000f));
        camera.farClipPlane = 6000f;
        var chase = camera.gameObject.AddComponent<FlyingCameraController>();
        chase.m_object = crossing.gameObject;
        chase.m_cameraType = CameraTypeEnum.THIRDPERSON;
        chase.CameraDistance = 40f;
        chase.m_cameraAngle = 12f;

        var ui = new UiKit();
        var hud = ui.Canvas("HUD");
        var settings = hud.gameObject.AddComponent<GameSettings>();
        settings.m_targetFramerate = 60;
        var fps = hud.gameObject.AddComponent<FPSDisplay>();
        fps.label = ui.Label(hud, "FPS", "", At.TopLeft(12, -10, 420, 60), ui.theme.smallFontSize);
    }

    private static MissileSupervisor Lane(MissileRangeReferee referee, string stat, Vector3 pad, Vector3 targetAt, Vector3 targetVelocity, bool weave = false)
    {
        var target = SceneParts.Solid(stat + " target", droneMesh.Value, targetAt);
        var sphere = target.AddComponent<SphereCollider>();
        sphere.radius = 3f;
        sphere.isTrigger = true;
        var body = target.AddComponent<Rigidbody>();
        body.useGravity = false;
        var motion = target.AddComponent<RangeTargetMotion>();
        motion.baseVelocity = targetVelocity;
        if (weave)
        {
            // About 10 g of sideways swing, a little more than a third of the missile's 14 g.
            motion.weaveAxis = Vector3.UnitZ;
            motion.weaveSpeed = 85f;
            motion.weaveRate = 1.2f;
        }

        var missile = Missile(pad);
        missile.m_guidanceSettings.m_target = target;
        // The first closest approach is the one reported; nothing here destroys the missile.
        missile.m_stopAtIntercept = true;
        referee.shots.Add(new MissileRangeReferee.Shot { stat = stat, missile = missile, target = target.transform });
        return missile;
    }

    private static void PathLane(MissileRangeReferee referee, Vector3 pad)
    {
        var corners = new[] { new Vector3(0f, 300f, 600f), new Vector3(0f, 300f, 2600f), new Vector3(2000f, 300f, 2600f), new Vector3(2000f, 300f, 600f) };
        var loop = new Transform[corners.Length];
        var missile = Missile(pad);
        var settings = missile.m_guidanceSettings;
        settings.m_targetType = TargetType.PATH;
        settings.m_loopPath = true;
        for (var i = 0; i < corners.Length; i++)
        {
            var waypoint = new GameObject($"Waypoint {i}");
            waypoint.transform.position = pad + corners[i];
            waypoint.AddComponent<ShowObject>().size = 6f;
            settings.m_pathObjs.Add(waypoint);
            loop[i] = waypoint.transform;
        }
        // The loop is flown for the whole run, not for one interception.
        missile.m_limitFlightTime = false;
        missile.m_debug = true;
        referee.pathMissile = missile;
        referee.loop = loop;
    }

    private static MissileSupervisor Missile(Vector3 pad)
    {
        SceneParts.Solid("Pad", new MeshBuilder().Box(new Vector3(8f, 0.6f, 8f), new Color(0.5f, 0.5f, 0.48f)).Build("Pad"), pad + new Vector3(0f, 0.3f, 0f));
        var missile = MissileTemplates.SurfaceToAirMissile(null);
        missile.transform.position = pad + new Vector3(0f, 2f, 0f);
        missile.transform.rotation = Quaternion.Euler(-60f, 0f, 0f);
        var supervisor = missile.GetComponent<MissileSupervisor>()!;
        supervisor.m_trackingDelay = TrackingDelay;
        return supervisor;
    }
}
