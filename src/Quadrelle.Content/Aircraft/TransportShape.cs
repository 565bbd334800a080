/*
 * Describes the transport's geometry in aircraft space: x to the side, y up and z toward the nose.
 * Design shapes each piece from outlines and boxes, gets left and right versions of the paired
 * ones from JetShapes.Pair, and sorts them into named groups for JetModels to build. The
 * propellers stay out of the design, because AeryxTemplates hangs the Propeller mesh at PropHub
 * and at its mirror image and spins it there. PropHub and the nacelle are placed by separate
 * numbers that must agree.
 */
using System.Numerics;
using Quadrelle.Content.Meshes;
using Quadrelle.Content.Models;
using Quadrelle.Engine;
using static Quadrelle.Content.Models.ModelAxes;
using static Quadrelle.Content.Models.ModelColors;

namespace Quadrelle.Content.Aircraft;

/// <summary>
/// A twin-turboprop transport (24 m long, 26 m span) in the jet layout, so the hit rules can take
/// it apart like a jet: a high wing, two engine nacelles, a raised tail with a tall fin, and a
/// rear loading ramp. Its propellers are separate spinners about their hubs.
/// </summary>
internal static class TransportShape
{
    private static readonly Color Body = new(0.5f, 0.54f, 0.5f);
    private static readonly Color BodyDark = new(0.4f, 0.44f, 0.4f);
    private static readonly Color Belly = new(0.62f, 0.64f, 0.62f);

    /// <summary>Hub of the left propeller in aircraft space (the right one mirrors it).</summary>
    public static readonly Vector3 PropHub = new(-4.6f, 1.45f, 4.05f);

    /// <summary>
    /// Builds all the geometry anew on each call, so the caller keeps the result in a Lazy.
    /// </summary>
    public static JetDesign Design()
    {
        // Each point is a radius and a station along z, listed from tail to nose. The body is 1.6
        // in radius from -2 to 6, and the last radius of 0 closes the nose at 11.1.
        ReadOnlySpan<Vector2> hull = [new(0.5f, -7f), new(1.2f, -5f), new(1.6f, -2f), new(1.6f, 6f), new(1.45f, 8f), new(1.05f, 9.7f), new(0.4f, 10.8f), new(0f, 11.1f)];
        var centre = new MeshBuilder()
            .Lathe(hull, Body, segments: 10, Placement.Trs(Vector3.Zero, AlongZ, new Vector3(1f, 1f, 1f)))
            .Box(new Vector3(2.6f, 0.5f, 9f), Belly, Placement.At(0f, -1.35f, 1.5f))
            .Box(new Vector3(1f, 0.8f, 3.2f), BodyDark, Placement.At(1.55f, -1.1f, 1.5f))
            .Box(new Vector3(1f, 0.8f, 3.2f), BodyDark, Placement.At(-1.55f, -1.1f, 1.5f));
        // Ends at the radius and station where the hull begins, 0.5 at -7. The placement below
        // lifts this piece by 0.7, which gives the raised tail, and the tilted box under it is the
        // ramp.
        ReadOnlySpan<Vector2> tailHull = [new(0.15f, -12.8f), new(0.6f, -10.5f), new(0.9f, -8.5f), new(0.5f, -7f)];
        var afterbody = new MeshBuilder()
            .Lathe(tailHull, Body, segments: 10, Placement.At(new Vector3(0f, 0.7f, 0f), AlongZ))
            .Box(new Vector3(2.2f, 0.2f, 4f), BodyDark, Placement.At(new Vector3(0f, -0.2f, -8.2f), new Vector3(-14f, 0f, 0f)));

        // Points are x and z for the positive-x side only; Pair supplies the other. The edge at x
        // = 5.5, from 2.6 to -0.4, is repeated in the outer panel, so both must change together or
        // a gap opens. The outer tip at 13 gives the 26 m span.
        ReadOnlySpan<Vector2> innerWing = [new(0.9f, 2.8f), new(5.5f, 2.6f), new(5.5f, -0.4f), new(0.9f, -0.6f)];
        ReadOnlySpan<Vector2> outerWing = [new(5.5f, 2.6f), new(13f, 1.9f), new(13f, 0.4f), new(5.5f, -0.4f)];
        var (leftInner, rightInner) = JetShapes.Pair("Inner", JetShapes.Planform(innerWing, 0.3f, 1.65f, Body));
        var (leftOuter, rightOuter) = JetShapes.Pair("Outer", JetShapes.Planform(outerWing, 0.24f, 1.65f, BodyDark));

        ReadOnlySpan<Vector2> tailplane = [new(0.4f, -9.6f), new(5.2f, -10.6f), new(5.2f, -11.8f), new(0.4f, -12.2f)];
        var (leftTail, rightTail) = JetShapes.Pair("Tailplane", JetShapes.Planform(tailplane, 0.14f, 1.1f, Body));
        // Starts from the tailplane's outer edge at x = 5.2, with the same two corners, so that
        // the tip continues it without a step.
        ReadOnlySpan<Vector2> tipOutline = [new(5.2f, -10.6f), new(5.6f, -10.9f), new(5.6f, -11.6f), new(5.2f, -11.8f)];
        var (leftTip, rightTip) = JetShapes.Pair("Tip", JetShapes.Planform(tipOutline, 0.12f, 1.1f, BodyDark));

        // Tilted to follow the slope of the nose. At z = 9.3 the hull's radius is about 1.14 and
        // the top of the box is near 1.26, so the glass stands out by roughly 0.1.
        var canopy = new MeshBuilder()
            .Box(new Vector3(1.9f, 0.5f, 1.6f), Glass, Placement.At(new Vector3(0f, 1.0f, 9.3f), new Vector3(-18f, 0f, 0f)));
        var nosecone = new MeshBuilder().Sphere(0.45f, Black, segments: 8, rings: 4, Placement.At(0f, -0.15f, 10.95f));

        ReadOnlySpan<Vector2> nacelleOutline = [new(0.25f, -2.4f), new(0.55f, -1.2f), new(0.65f, 1.4f), new(0.5f, 2.8f), new(0.2f, 3.6f)];
        // Shifted by 0.3, the outline runs from -2.1 to 3.9 along z, which leaves the propeller
        // hub at 4.05 just ahead of it. Side offset and height, 4.6 and 1.45, are those of PropHub
        // without its sign. Blades reach 2.05 from the hub, so their tips pass at x = 2.55, clear
        // of the 1.6 hull.
        var nacelle = new MeshBuilder()
            .Lathe(nacelleOutline, BodyDark, segments: 8, Placement.At(new Vector3(4.6f, 1.45f, 0.3f), AlongZ));
        var exhaust = new MeshBuilder().Cylinder(0.18f, 0.6f, Gunmetal, segments: 6, Placement.At(new Vector3(5.2f, 1.75f, -1.5f), AlongZ));
        var (leftNacelle, rightNacelle) = JetShapes.Pair("Nacelle", nacelle);
        var (leftExhaust, rightExhaust) = JetShapes.Pair("Exhaust", exhaust);

        // Here the points are z and height, stood up by the Upright turn. The front edge sweeps
        // back from -7.6 at the root to -10.6 at the top.
        ReadOnlySpan<Vector2> finOutline = [new(-7.6f, 1.4f), new(-10.6f, 6.4f), new(-12.4f, 6.4f), new(-12.6f, 1.2f)];
        var fin = new MeshBuilder().Extrude(finOutline, 0.24f, Body, Placement.At(Vector3.Zero, Upright));
        // Shares the fin's rear edge, from (-12.4, 6.4) to (-12.6, 1.2), so the two pieces join
        // while remaining separate parts.
        ReadOnlySpan<Vector2> rudderOutline = [new(-12.4f, 6.4f), new(-13.2f, 6.4f), new(-13.3f, 1.4f), new(-12.6f, 1.2f)];
        var rudder = new MeshBuilder().Extrude(rudderOutline, 0.2f, BodyDark, Placement.At(Vector3.Zero, Upright));

        // Group and piece names are looked up as text: AeryxTemplates searches for "Engines" and
        // "Nacelle" when it places afterburners, a step the transport skips.
        JetGroup[] groups =
        [
            new("Fuselage", [ModelParts.Centred("CentreBody", centre), ModelParts.Centred("Afterbody", afterbody)]),
            new("LeftWing", [leftInner, leftOuter]),
            new("RightWing", [rightInner, rightOuter]),
            new("LeftTailplane", [leftTail, leftTip]),
            new("RightTailplane", [rightTail, rightTip]),
            new("Cockpit", [ModelParts.Centred("Canopy", canopy, glass: true), ModelParts.Centred("Radome", nosecone)]),
            new("Engines", [leftNacelle, rightNacelle, leftExhaust, rightExhaust]),
            new("Tail", [ModelParts.Centred("Fin", fin), ModelParts.Centred("Rudder", rudder)]),
        ];
        return new JetDesign("Transport", groups, null, []);
    }

    /// <summary>A four-blade propeller about its hub, spinning about z, shared by every copy.</summary>
    public static readonly Lazy<Mesh> Propeller = new(() => new MeshBuilder()
        .Cone(0.3f, 0.6f, Gunmetal, segments: 8, Placement.At(new Vector3(0f, 0f, 0.1f), AlongZ))
        .Box(new Vector3(0.26f, 4.1f, 0.06f), RotorGrey)
        .Box(new Vector3(4.1f, 0.26f, 0.06f), RotorGrey)
        .Build("Propeller"));
}
