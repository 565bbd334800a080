/*
 * Checks how PlayerController, aliased here as TerrainViewer, turns touch and mouse input into
 * velocity and heading, and how the ground bends its flight. A test builds a TestWorld, sets the
 * device type where it matters, gets a viewer from Viewer, then feeds input and advances frames
 * before reading the rigidbody or currentHeading. Input has to be set before the frame that should
 * see it. Steep changes the settings behind Landweave's static terrain samples, so it runs before
 * the viewer is built.
 */
using System.Numerics;
using Quadrelle.Engine;
using Quadrelle.Game.Terrain;
using Quadrelle.Testing;
using TerrainViewer = Quadrelle.Game.Terrain.PlayerController;

namespace Quadrelle.Game.Tests.Terrain;

/// <summary>The terrain viewer's body, one physics step per frame, high above a gentle landscape unless a test says otherwise.</summary>
public sealed class PlayerControllerTests
{
    /// <summary>
    /// Seconds per frame, passed to each TestWorld here; expected values scale with it, as in 90° a
    /// second × 0.02 s = 1.8° a step.
    /// </summary>
    private const float Step = 0.02f;

    /// <summary>
    /// Both drags must count as full input, so 500 pixels push no harder than 72. The touch delta
    /// stays zero, so the movement has to come from the finger's position relative to where it
    /// began. The Began frame has no drag yet, which leaves one Moved and ten Stationary frames: 11
    /// × 10 m/s² × 0.02 s = 2.2 m/s.
    /// </summary>
    [Theory]
    [InlineData(500f)]
    [InlineData(72f)]
    public void MoveTouch_DraggedFarOrATenthOfTheScreen_MovesAtTheSameRate(float drag)
    {
        using var test = new TestWorld(frameSeconds: Step);
        test.input.deviceType = DeviceType.Handheld;
        var viewer = Viewer(test, new Vector3(0f, 300f, 0f));
        Touch(test, 5, new Vector2(200f, 300f), TouchPhase.Began);
        test.Frames(1);
        Touch(test, 5, new Vector2(200f, 300f + drag), TouchPhase.Moved);
        test.Frames(1);
        Touch(test, 5, new Vector2(200f, 300f + drag), TouchPhase.Stationary);
        test.Frames(10);

        // Input of length 1 for 12 steps at 10 m/s², straight ahead.
        Near.Equal(new Vector3(0f, 0f, 11 * 10f * Step), viewer.attachedRigidbody!.velocity, 0.05f, "velocity");
    }

    /// <summary>
    /// The finger starts on the border between the screen halves, which must belong to neither.
    /// Both a new position and a delta are supplied, so a finger taken for moving or for turning
    /// would show up. The velocity is compared with exact zero, so gravity must not pull on the
    /// viewer either.
    /// </summary>
    [Fact]
    public void TouchExactlyAtHalfTheWidth_NeitherTurnsNorMoves()
    {
        using var test = new TestWorld(frameSeconds: Step);
        test.input.deviceType = DeviceType.Handheld;
        var viewer = Viewer(test, new Vector3(0f, 300f, 0f));
        var middle = Screen.width * 0.5f;
        Touch(test, 1, new Vector2(middle, 300f), TouchPhase.Began);
        test.Frames(1);
        Touch(test, 1, new Vector2(middle + 120f, 500f), TouchPhase.Moved, new Vector2(120f, 200f));
        test.Frames(5);

        Assert.Equal(Vector3.Zero, viewer.attachedRigidbody!.velocity);
        Assert.Equal(0f, viewer.GetComponent<TerrainViewer>()!.currentHeading);
    }

    [Fact]
    public void NeitherDesktopNorHandheld_GetsNoInput_AndHalvesItsSpeedEveryStep()
    {
        using var test = new TestWorld(frameSeconds: Step);
        test.input.deviceType = DeviceType.Console;
        var viewer = Viewer(test, new Vector3(0f, 300f, 0f));
        test.Frames(1);
        var body = viewer.attachedRigidbody!;
        body.velocity = new Vector3(0f, 0f, 16f);
        test.Press(KeyCode.W);

        var speeds = new List<float>();
        for (var i = 0; i < 4; i++)
        {
            test.Frames(1);
            speeds.Add(body.velocity.Length());
        }

        // Each step eases the speed toward nothing by a step's worth, halves it, and the 0.75 drag acts in the step.
        var expected = 16f;
        foreach (var speed in speeds)
        {
            // From 16 the first step gives (16 − 0.02) × 0.5 / 1.015 ≈ 7.872 and the second about
            // 3.868. The expected value is carried forward, not the measured one, so errors that
            // add up over the steps are caught.
            expected = (expected - Step) * 0.5f / (1f + 0.75f * Step);
            Assert.Equal(expected, speed, 1e-3f);
        }
    }

    [Fact]
    public void FlyingIntoASlope_BendsAlongTheGroundAtMostAQuarterTurnASecond()
    {
        using var test = new TestWorld(frameSeconds: Step);
        // No input, so only the ground rule turns the velocity (the speed halves each step).
        test.input.deviceType = DeviceType.Console;
        Steep(test);
        var viewer = Viewer(test, Vector3.Zero);
        test.Frames(1);
        var body = viewer.attachedRigidbody!;
        var ground = Landweave.GetTerrainSample(Vector3.Zero);
        Assert.True(ground.steepness > 20f, $"steep ground ({ground.steepness}°)");
        viewer.transform.position = new Vector3(0f, ground.height + 1f, 0f);
        // Mostly straight into the slope, with a fifth as much along it: the tangent part gives
        // the velocity a definite side to bend toward.
        body.velocity = (-ground.normal + Vector3.Cross(ground.normal, Vector3.UnitX) * 0.2f) * 30f;

        var before = body.velocity;
        var turned = 0f;
        for (var i = 0; i < 10; i++)
        {
            test.Frames(1);
            var after = body.velocity;
            // Normalizing leaves the halving speed out of the angle, and the clamp keeps a dot
            // product rounded just past 1 from turning Acos into NaN.
            var angle = MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.Normalize(before), Vector3.Normalize(after)), -1f, 1f)) * 180f / MathF.PI;
            Assert.True(angle <= 90f * Step + 0.01f, $"step {i} turned {angle}°");
            turned += angle;
            before = after;
            var at = viewer.transform.position;
            Assert.True(at.Y >= Landweave.GetTerrainSample(at).height, $"step {i}: {at} is below the ground");
        }

        // Ten steps at the limit of 1.8° make 18°, so this allows hardly any step to turn less
        // than it may.
        Assert.True(turned > 17f, $"the velocity bends as fast as it may ({turned}° in 0.2 s)");
    }

    /// <summary>
    /// 1800° is five full turns, so a heading wrapped at 360 would read 0 here; only one that keeps
    /// adding up passes.
    /// </summary>
    [Fact]
    public void Heading_KeepsGrowingPast360WhileTheViewerTurnsOneWay()
    {
        using var test = new TestWorld(frameSeconds: Step);
        var viewer = Viewer(test, new Vector3(0f, 300f, 0f));
        for (var i = 0; i < 60; i++)
        {
            test.input.AddMouseMotion(new Vector2(200f, 0f));
            test.Frames(1);
        }

        var heading = viewer.GetComponent<TerrainViewer>()!.currentHeading;
        // At most the sensitivity, 30°, per step: 60 steps turn 1800°.
        Assert.Equal(1800f, heading, 1e-2f);
        Assert.True(Cursor.lockState == CursorLockMode.Locked && Cursor.visible, "the pointer is locked, its visible flag set from hideMouse");
    }

    private static void Touch(TestWorld test, int finger, Vector2 position, TouchPhase phase, Vector2 delta = default) =>
        test.input.SetTouches([new Touch { fingerId = finger, position = position, deltaPosition = delta, phase = phase, tapCount = 1 }]);

    /// <summary>A generator whose class-wide settings make steep, high ground (no tiles needed).</summary>
    private static void Steep(TestWorld test) => test.Spawn<Landweave>("Generator", g =>
    {
        g.heightmapMaxHeight = 600f;
        g.heightmapNoiseSettings = new NoiseSampleSettings { frequency = 0.004f, octaves = 1, offsetX = 37f, offsetZ = 11f };
        // Disabled so that the generator does no work of its own during frames; the Initialize
        // call that follows still applies the settings above.
        g.enabled = false;
    }).Initialize();

    /// <summary>
    /// Returns the collider because the tests reach the body through attachedRigidbody and the
    /// controller through GetComponent.
    /// </summary>
    private static Collider Viewer(TestWorld test, Vector3 at) => test.Build(() =>
    {
        var go = new GameObject("Viewer");
        go.transform.position = at;
        var ball = go.AddComponent<SphereCollider>();
        ball.radius = 0.25f;
        go.AddComponent<Rigidbody>();
        go.AddComponent<TerrainViewer>();
        return (Collider)ball;
    });
}
