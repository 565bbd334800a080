using System.Numerics;
using Quadrelle.Content.Meshes;
using Quadrelle.Engine;
using static Quadrelle.Content.Models.ModelAxes;
using static Quadrelle.Content.Models.ModelColors;

namespace Quadrelle.Content.Models;

/// <summary>Shapes shared by the tracked vehicles: a hull on two tracks with road wheels.</summary>
internal static class ArmourParts
{
    private const float TrackWidth = 0.55f;
    private const float TrackTop = 0.85f;

    // The wheels stand slightly proud of the track; their hubs reach out as far as the old flat wheels did.
    private const float HubHeight = 0.04f;
    private const float WheelWidth = TrackWidth + 0.06f - HubHeight;

    /// <summary>
    /// A hull <paramref name="length"/> long and <paramref name="width"/> wide (tracks included),
    /// its deck at <paramref name="height"/>, standing on the ground at y = 0 and facing +z, with
    /// <paramref name="wheels"/> road wheels a side, a sprocket and an idler (about 176 + 76 × wheels triangles).
    /// </summary>
    public static MeshBuilder TrackedHull(float length, float width, float height, int wheels, Color body, Color track)
    {
        var half = length * 0.5f;
        var hull = new MeshBuilder();
        ReadOnlySpan<Vector2> run =
        [
            new(-half + 0.45f, 0f), new(half - 0.6f, 0f), new(half, 0.5f), new(half - 0.15f, TrackTop),
            new(-half + 0.1f, TrackTop), new(-half, 0.45f),
        ];
        var trackX = width * 0.5f - TrackWidth * 0.5f;
        var span = length - 1.4f;
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            hull.Extrude(run, TrackWidth, track, Placement.At(new Vector3(side * trackX, 0f, 0f), Upright));
            // Road wheels with domed hubs, the drive sprocket at the front and the idler at the rear.
            var hubTurn = new Vector3(0f, 0f, -90f * side);
            var hubX = side * (trackX + WheelWidth * 0.5f);
            for (var i = 0; i < wheels; i++)
            {
                var z = -span * 0.5f + span * i / (wheels - 1);
                hull.Cylinder(0.32f, WheelWidth, body * 0.8f, segments: 8, Placement.At(new Vector3(side * trackX, 0.36f, z), AlongX))
                    .Cone(0.14f, HubHeight, Gunmetal, segments: 6, Placement.At(new Vector3(hubX, 0.36f, z), hubTurn));
            }
            hull.Cylinder(0.26f, WheelWidth, Gunmetal, segments: 8, Placement.At(new Vector3(side * trackX, 0.55f, half - 0.32f), AlongX))
                .Cylinder(0.24f, WheelWidth, body * 0.7f, segments: 8, Placement.At(new Vector3(side * trackX, 0.5f, -half + 0.36f), AlongX));
        }
        hull.Box(new Vector3(width - 2f * TrackWidth, TrackTop - 0.45f, length - 0.8f), body * 0.85f, Placement.At(0f, 0.45f + (TrackTop - 0.45f) * 0.5f, 0f));
        ReadOnlySpan<Vector2> upper = [new(-half, TrackTop), new(half - 0.1f, TrackTop), new(half - 1.3f, height), new(-half + 0.05f, height)];
        hull.Extrude(upper, width, body, Placement.At(Vector3.Zero, Upright));
        return hull;
    }
}
