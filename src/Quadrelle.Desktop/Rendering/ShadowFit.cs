using System.Numerics;

namespace Quadrelle.Desktop.Rendering;

/// <summary>
/// Where the sun's shadow map looks, in GL space: a square box along the sun's rays round the
/// sphere that holds the camera's view up to the shadow distance, its centre moved onto whole
/// texels of the map so that shadow edges do not crawl as the camera moves, reaching
/// <see cref="Behind"/> further back towards the sun for casters out of view.
/// </summary>
internal readonly record struct ShadowFit(Matrix4x4 glView, Matrix4x4 glProjection, float radius)
{
    /// <summary>How far beyond the view's sphere, towards the sun, casters are still drawn.</summary>
    public const float Behind = 250f;

    // A box that moved, grew or turned by more than this share of its radius since the last frame has jumped.
    private const float JumpShare = 0.1f;

    /// <summary>Depth the box spans, from its sun-side face.</summary>
    public float depth => 2f * radius + Behind;

    /// <summary>
    /// True when this box is <paramref name="earlier"/> moved, resized or turned by a little (a
    /// view that turned or drove on for a frame), so that a map drawn through the earlier box
    /// still covers this one's view; false after a jump, a new field of view or a turn of the sun.
    /// </summary>
    public bool Follows(ShadowFit earlier)
    {
        var limit = radius * JumpShare;
        var moved = new Vector3(glView.M41 - earlier.glView.M41, glView.M42 - earlier.glView.M42, glView.M43 - earlier.glView.M43);
        // The third column is the box's depth axis, along the sun's rays; a turn moves far points by about the radius times the angle.
        var rays = new Vector3(glView.M13, glView.M23, glView.M33);
        var earlierRays = new Vector3(earlier.glView.M13, earlier.glView.M23, earlier.glView.M33);
        return moved.Length() <= limit && MathF.Abs(radius - earlier.radius) <= limit && Vector3.Distance(rays, earlierRays) * radius <= limit;
    }

    /// <summary>
    /// The box for a camera at <paramref name="eye"/> looking along <paramref name="forward"/>
    /// with vertical field <paramref name="fieldOfView"/> (degrees) and <paramref name="aspect"/>,
    /// shadows to <paramref name="distance"/>, rays along <paramref name="sunForward"/> (engine
    /// space), on a map of <paramref name="size"/> texels.
    /// </summary>
    public static ShadowFit Around(Vector3 eye, Vector3 forward, float fieldOfView, float aspect, float distance, Vector3 sunForward, int size)
    {
        var tanV = MathF.Tan(fieldOfView * 0.5f * MathF.PI / 180f);
        var tanH = tanV * aspect;
        var half = distance * 0.5f;
        var radius = MathF.Sqrt(half * half + distance * distance * (tanV * tanV + tanH * tanH));
        var centre = GlSpace.Position(eye + forward * half);
        var rays = GlSpace.Position(Vector3.Normalize(sunForward));
        var up = MathF.Abs(rays.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY;
        // The sun's turn alone fixes the map's grid in the world; the box then slides along it in
        // whole texels, its sun-side face radius + Behind before the centre.
        var view = Matrix4x4.CreateLookAt(Vector3.Zero, rays, up);
        var texel = 2f * radius / size;
        var inLight = Vector3.Transform(centre, view);
        view.M41 = -MathF.Round(inLight.X / texel) * texel;
        view.M42 = -MathF.Round(inLight.Y / texel) * texel;
        view.M43 = -(radius + Behind) - inLight.Z;
        return new ShadowFit(view, Matrix4x4.CreateOrthographic(2f * radius, 2f * radius, 0f, 2f * radius + Behind), radius);
    }
}
