using System.Numerics;
using Quadrelle.Engine;

namespace Quadrelle.Game.Terrain;

/// <summary>
/// The terrain viewer's autoplay: flies a fixed loop of waypoints far across the tiles, through
/// the viewer's own inputs (W and Left Shift held, the mouse steering), keeping about
/// <see cref="cruiseHeight"/> above the ground, so a headless run streams tiles all the way.
/// </summary>
public sealed class ViewerAutopilot : Behaviour
{
    /// <summary>The loop, flown in order; only x and z count.</summary>
    public Vector3[] route =
    [
        new(3000f, 0f, 0f), new(3000f, 0f, 3000f), new(-3000f, 0f, 3000f), new(-3000f, 0f, -3000f), new(3000f, 0f, -3000f), new(0f, 0f, 0f),
    ];

    /// <summary>Height to keep above the ground, metres.</summary>
    public float cruiseHeight = 90f;

    /// <summary>A waypoint counts as reached within this horizontal distance, metres.</summary>
    public float reach = 200f;

    // The viewer turns 0.3° per pixel of mouse motion in a 0.02 s physics step.
    private const float DegreesPerPixel = 0.3f;
    private const float MaxPixels = 20f;

    private int next;

    /// <summary>The waypoint being flown to.</summary>
    public int nextWaypoint => next;

    protected override void Start()
    {
        var input = World.Current.input;
        input.SetKey(KeyCode.W, true);
        input.SetKey(KeyCode.LeftShift, true);
    }

    protected override void Update()
    {
        if (route.Length == 0)
        {
            return;
        }
        var at = transform.position;
        var target = route[next];
        var toward = new Vector2(target.X - at.X, target.Z - at.Z);
        if (toward.Length() < reach)
        {
            next = (next + 1) % route.Length;
            return;
        }
        var euler = transform.eulerAngles;
        var turn = Mathf.DeltaAngle(euler.Y, MathF.Atan2(toward.X, toward.Y) * Mathf.Rad2Deg);
        var above = at.Y - Landweave.GetTerrainSample(at).height;
        // Nose down (a positive pitch) when too high, up when too low.
        var wantedPitch = Math.Clamp((above - cruiseHeight) * 0.25f, -30f, 30f);
        var climb = Mathf.DeltaAngle(euler.X, wantedPitch);
        // The view takes the vertical mouse axis inverted: moving the mouse up raises the nose.
        var pixels = new Vector2(Math.Clamp(turn * 0.5f / DegreesPerPixel, -MaxPixels, MaxPixels), Math.Clamp(-climb * 0.5f / DegreesPerPixel, -MaxPixels, MaxPixels));
        World.Current.input.AddMouseMotion(pixels);
    }
}
