using System.Numerics;
using Quadrelle.Engine;
using Quadrelle.Game.Missiles;
using Quadrelle.Game.Missiles.Demo;
using Quadrelle.Testing;

namespace Quadrelle.Game.Tests.Missiles.Demo;

public sealed class DemoComponentsTests
{
    [Fact]
    public void CreateTube_Generated_OpenTubeBetweenTheTwoRadii()
    {
        using var t = new TestWorld();
        var tube = t.Spawn<CreateTube>("Tube", c =>
        {
            c.nbSides = 8;
            c.bottomRadius1 = 1f;
            c.topRadius1 = 0.5f;
            c.height = 2f;
        });
        t.Frames(1);
        var mesh = tube.GetComponent<MeshFilter>()!.sharedMesh!;
        Assert.True(tube.generated);
        Assert.Equal(18, mesh.vertexCount);
        Assert.Equal(8 * 6, mesh.triangles.Length);
        Assert.Equal(new Vector3(1f, 0f, 0f), mesh.vertices[0]);
        Assert.Equal(new Vector3(0.5f, 2f, 0f), mesh.vertices[1]);
        Assert.Equal(new Vector2(0.5f, 1f), mesh.uv[9]);
    }

    [Fact]
    public void DebugLogText_PrintWithTime_WritesTheClockBesideTheText()
    {
        using var t = new TestWorld();
        var log = t.Spawn<DebugLogText>();
        t.Seconds(1f);
        log.PrintWithTime("intercept");
        log.Print(7);
        log.m_disable = true;
        log.Print("hidden");
        Assert.Contains("intercept (1.000)", t.log.texts);
        Assert.Contains("7", t.log.texts);
        Assert.DoesNotContain("hidden", t.log.texts);
    }

    [Theory]
    [InlineData(CameraTypeEnum.FIRSTPERSON)]
    [InlineData(CameraTypeEnum.THIRDPERSON)]
    public void FlyingCameraController_FollowedObject_RidesOnItOrSitsBehindAndAbove(CameraTypeEnum type)
    {
        using var t = new TestWorld();
        var followed = MissileRig.Body(t, "Flyer", new Vector3(0f, 50f, 0f), forward: Vector3.UnitX);
        var camera = t.Spawn<FlyingCameraController>("Camera", c =>
        {
            c.m_object = followed.gameObject;
            c.m_cameraType = type;
            c.CameraDistance = 10f;
        });
        t.Frames(2);
        var offset = camera.transform.position - followed.position;
        if (type == CameraTypeEnum.FIRSTPERSON)
        {
            Assert.Equal(Vector3.Zero, offset);
            return;
        }
        // Heading +x: behind is −x, raised by the 25° camera angle.
        Assert.Equal(-10f * MathF.Cos(25f * MathF.PI / 180f), offset.X, 1e-2f);
        Assert.Equal(10f * MathF.Sin(25f * MathF.PI / 180f), offset.Y, 1e-2f);
        Assert.True(Vector3.Dot(camera.transform.forward, Vector3.Normalize(-offset)) > 0.999f);
    }

    [Fact]
    public void CollectionTools_GetRandomFromList_EmptyGivesNothingOtherwiseAnElement()
    {
        using var t = new TestWorld();
        Assert.Null(CollectionTools.GetRandomFromList(new List<string>()));
        List<int> list = [4, 5, 6];
        Assert.Contains(CollectionTools.GetRandomFromList(list), list);
    }
}
