/*
 * Checks that ShadowFit.Around fits the shadow map's box round the view up to the shadow distance,
 * and that Follows tells a small step between two fits from a jump. The first two tests send
 * points through GlSpace.Position and the fit's matrices to see where they land on the map. Around
 * takes eye, forward, vertical field of view in degrees, aspect, shadow distance, light direction
 * and map size.
 */
using System.Numerics;
using Quadrelle.Desktop.Rendering;

namespace Quadrelle.Desktop.Tests.Rendering;

public class ShadowFitTests
{
    private static readonly Vector3 Sun = Vector3.Normalize(new Vector3(0.3f, -0.8f, 0.5f));

    [Fact]
    public void Around_TheViewUpToTheShadowDistance_LiesInsideTheBox()
    {
        var eye = new Vector3(10f, 5f, -20f);
        var forward = Vector3.Normalize(new Vector3(0.2f, -0.1f, 1f));
        var fit = ShadowFit.Around(eye, forward, 60f, 16f / 9f, 80f, Sun, 1024);
        var clip = fit.glView * fit.glProjection;

        var right = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, forward));
        var up = Vector3.Cross(forward, right);
        // Half the 60° field of view gives about 0.577, so at 80 m the corners lie 46.2 m up or
        // down and 82.1 m to either side.
        var tan = MathF.Tan(30f * MathF.PI / 180f);
        foreach (var d in (float[])[0.5f, 40f, 80f])
        {
            foreach (var (sx, sy) in (ReadOnlySpan<(float, float)>)[(-1f, -1f), (1f, -1f), (-1f, 1f), (1f, 1f)])
            {
                var corner = eye + forward * d + right * (sx * tan * 16f / 9f * d) + up * (sy * tan * d);
                var p = Vector4.Transform(new Vector4(GlSpace.Position(corner), 1f), clip);
                Assert.InRange(p.X, -1f, 1f);
                Assert.InRange(p.Y, -1f, 1f);
                // Depth runs from 0 to 1, unlike x and y, which run from -1 to 1.
                Assert.InRange(p.Z, 0f, 1f);
            }
        }
    }

    [Fact]
    public void Around_CameraMovedLessThanATexel_KeepsTheMapOnTheSameTexelGrid()
    {
        const int size = 2048;
        var a = ShadowFit.Around(new Vector3(0f, 5f, 0f), Vector3.UnitZ, 60f, 16f / 9f, 110f, Sun, size);
        var b = ShadowFit.Around(new Vector3(0.013f, 5f, 0.021f), Vector3.UnitZ, 60f, 16f / 9f, 110f, Sun, size);
        // The radius is half the map's width in metres, so this is the side of one texel.
        var texel = 2f * a.radius / size;

        // The same world point lands a whole number of texels apart in the two maps.
        var probe = GlSpace.Position(new Vector3(3f, 0f, 40f));
        // Both fits share the light direction, so their views should differ by a shift alone.
        var shift = Vector3.Transform(probe, b.glView) - Vector3.Transform(probe, a.glView);
        // Distance to the nearest whole texel: a shift of 2.998 texels gives 0.002, which rounds
        // to zero at two places.
        Assert.Equal(0f, MathF.Abs(shift.X / texel - MathF.Round(shift.X / texel)), 2);
        Assert.Equal(0f, MathF.Abs(shift.Y / texel - MathF.Round(shift.Y / texel)), 2);
    }

    [Theory]
    [InlineData(0f, 0f, 0f, 2f, 60f, true)]         // turned 2° in a frame
    [InlineData(0.4f, 0f, 0.3f, 0f, 60f, true)]     // drove on half a metre
    [InlineData(300f, 0f, 0f, 0f, 60f, false)]      // moved to another place
    [InlineData(0f, 0f, 0f, 120f, 60f, false)]      // turned round at once
    [InlineData(0f, 0f, 0f, 0f, 20f, false)]        // zoomed in
    public void Follows_TellsAFrameOfMovementFromAJump(float dx, float dy, float dz, float turn, float fieldOfView, bool follows)
    {
        var earlier = ShadowFit.Around(new Vector3(0f, 5f, 0f), Vector3.UnitZ, 60f, 16f / 9f, 110f, Sun, 2048);
        var yaw = turn * MathF.PI / 180f;
        // Yaw 0 looks along +z and grows towards +x, so the forward vector keeps unit length.
        var later = ShadowFit.Around(new Vector3(dx, 5f + dy, dz), new Vector3(MathF.Sin(yaw), 0f, MathF.Cos(yaw)), fieldOfView, 16f / 9f, 110f, Sun, 2048);

        Assert.Equal(follows, later.Follows(earlier));
    }

    [Fact]
    public void Follows_NotAfterTheSunTurned()
    {
        var earlier = ShadowFit.Around(new Vector3(0f, 5f, 0f), Vector3.UnitZ, 60f, 16f / 9f, 110f, Sun, 2048);
        var night = ShadowFit.Around(new Vector3(0f, 5f, 0f), Vector3.UnitZ, 60f, 16f / 9f, 110f, -Vector3.UnitY, 2048);

        Assert.False(night.Follows(earlier));
        // Comparing a fit with itself shows that the refusal above comes from the light direction,
        // the one argument that differs.
        Assert.True(earlier.Follows(earlier));
    }
}
