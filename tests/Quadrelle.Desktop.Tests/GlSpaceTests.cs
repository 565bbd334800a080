/*
 * Checks that GlSpace's mirrored positions, rotations, matrices and triangle order agree with the
 * engine's own. The tests carry the same point along both paths and compare, or take it to the
 * screen through Ndc, which uses the GL-space view and projection of a camera made by Aimed. Tests
 * that use Aimed keep a TestWorld open, because it creates a GameObject.
 */
using System.Numerics;
using Quadrelle.Engine;
using Quadrelle.Testing;

namespace Quadrelle.Desktop.Tests;

public class GlSpaceTests
{
    /// <summary>
    /// Row vectors apply this from left to right: scale, rotation, translation. Unequal scales and
    /// turns about three axes keep a wrong sign or swapped axis from cancelling out.
    /// </summary>
    private static readonly Matrix4x4 pose = Matrix4x4.CreateScale(1f, 2f, 0.5f)
        * Matrix4x4.CreateFromQuaternion(Quaternion.Euler(20f, 130f, -35f))
        * Matrix4x4.CreateTranslation(3f, -1f, 7f);

    [Fact]
    public void Matrix_MovesPointsAsTheEngineDoes_MirroredOnce()
    {
        var p = new Vector3(0.3f, -2f, 1.5f);

        var engine = Vector3.Transform(p, pose);
        // Mirroring the point and then applying the converted matrix must equal applying the
        // engine matrix and then mirroring the result.
        var gl = Vector3.Transform(GlSpace.Position(p), GlSpace.Matrix(pose));

        Near.Equal(GlSpace.Position(engine), gl, 1e-4f, "the point moved in GL space");
    }

    [Fact]
    public void Rotation_IsTheMirroredMatrixRotation()
    {
        var q = Quaternion.Euler(20f, 130f, -35f);

        var fromQuaternion = Matrix4x4.CreateFromQuaternion(GlSpace.Rotation(q));
        var fromMatrix = GlSpace.Matrix(Matrix4x4.CreateFromQuaternion(q));

        // Compared as matrices, because q and -q are the same rotation and a comparison by
        // component could fail on the sign.
        for (var i = 0; i < 4; i++)
        {
            for (var j = 0; j < 4; j++)
            {
                Assert.True(MathF.Abs(fromQuaternion[i, j] - fromMatrix[i, j]) < 1e-5f, $"entry ({i}, {j}): {fromQuaternion[i, j]} vs {fromMatrix[i, j]}");
            }
        }
    }

    [Fact]
    public void ViewAndProjection_GiveTheEngineClipCoordinates()
    {
        using var world = new TestWorld();
        var camera = Aimed(new Vector3(1f, 2f, -3f), Quaternion.Euler(10f, 25f, 0f));
        var p = new Vector3(2f, 1f, 8f);

        var engine = Vector4.Transform(new Vector4(p, 1f), camera.worldToCameraMatrix * camera.projectionMatrix);
        // The converted projection takes mirrored view space, so the clip coordinates come out
        // unmirrored and equal the engine's, w included.
        var gl = Vector4.Transform(new Vector4(GlSpace.Position(p), 1f), GlSpace.Matrix(camera.worldToCameraMatrix) * GlSpace.Projection(camera.projectionMatrix));

        Assert.True(Vector4.Distance(engine, gl) < 1e-4f, $"engine clip {engine}, GL clip {gl}");
    }

    [Theory]
    [InlineData(2f, 0f, 1f, 0f)]
    [InlineData(0f, 2f, 0f, 1f)]
    public void AxisCheck_PointsAheadLandWhereTheEngineSays(float x, float y, float expectRight, float expectUp)
    {
        using var world = new TestWorld();
        var camera = Aimed(Vector3.Zero, Quaternion.Identity);

        var ndc = Ndc(camera, new Vector3(x, y, 10f));

        // MathF.Sign gives 0 only for exactly zero, so a point straight ahead on one axis must not
        // drift on it at all.
        Assert.True(MathF.Sign(ndc.X) == expectRight && MathF.Sign(ndc.Y) == expectUp, $"({x}, {y}, 10) lands at {ndc}");
    }

    [Fact]
    public void Triangle_FacingTheCamera_WindsCounterClockwiseOnTheScreen()
    {
        using var world = new TestWorld();
        var camera = Aimed(Vector3.Zero, Quaternion.Identity);
        // Clockwise as the camera sees them: the engine's front faces it.
        Vector3[] corners = [new(0f, 0f, 5f), new(0f, 1f, 5f), new(1f, 0f, 5f)];
        // If the triangle faced away, the winding check below would prove the opposite case.
        Assert.True(Vector3.Dot(Mesh.FaceNormal(corners[0], corners[1], corners[2]), -Vector3.UnitZ) > 0f, "the fixture must face the camera");

        var (a, b, c) = GlSpace.Triangle(0, 1, 2);
        var pa = Ndc(camera, corners[a]);
        var pb = Ndc(camera, corners[b]);
        var pc = Ndc(camera, corners[c]);
        // Twice the triangle's signed area, with y pointing up: positive means counter-clockwise.
        var signedArea = (pb.X - pa.X) * (pc.Y - pa.Y) - (pc.X - pa.X) * (pb.Y - pa.Y);

        Assert.True(signedArea > 0f, $"GL culls clockwise triangles as back faces; signed area {signedArea}");
    }

    private static Camera Aimed(Vector3 position, Quaternion rotation)
    {
        var go = new GameObject("Camera");
        go.transform.SetPositionAndRotation(position, rotation);
        return go.AddComponent<Camera>();
    }

    /// <summary>Normalised device coordinates of an engine point through the GL-space matrices.</summary>
    private static Vector2 Ndc(Camera camera, Vector3 point)
    {
        var clip = Vector4.Transform(new Vector4(GlSpace.Position(point), 1f), GlSpace.Matrix(camera.worldToCameraMatrix) * GlSpace.Projection(camera.projectionMatrix));
        return new Vector2(clip.X / clip.W, clip.Y / clip.W);
    }
}
