using System.Numerics;
using Quadrelle.Testing;

namespace Quadrelle.Engine.Tests.Core;

public class TransformTests
{
    private const float Tolerance = 1e-4f;

    [Fact]
    public void Child_FollowsParentTranslationRotationAndScale()
    {
        using var t = new TestWorld();
        var (parent, child) = t.Build(() =>
        {
            var p = new GameObject("P");
            var c = new GameObject("C");
            c.transform.SetParent(p.transform, false);
            return (p.transform, c.transform);
        });
        parent.position = new Vector3(10, 0, 0);
        parent.rotation = Quaternion.Euler(0, 90, 0);
        parent.localScale = new Vector3(2, 2, 2);

        child.localPosition = new Vector3(0, 0, 1);

        Near.Equal(new Vector3(12, 0, 0), child.position, Tolerance, "child position");
        Near.Equal(Vector3.right, child.forward, Tolerance, "child forward");
        Near.Equal(new Vector3(2, 2, 2), child.lossyScale, Tolerance, "child scale");
        Near.Equal(child.localPosition, parent.InverseTransformPoint(child.position), Tolerance, "child position back in the parent's space");
    }

    [Fact]
    public void SetParent_KeepsWorldPoseOrLocalValues()
    {
        using var t = new TestWorld();
        var (parent, a, b) = t.Build(() =>
        {
            var p = new GameObject("P");
            p.transform.position = new Vector3(5, 0, 0);
            p.transform.rotation = Quaternion.Euler(0, 45, 0);
            var x = new GameObject("A");
            x.transform.position = new Vector3(1, 2, 3);
            var y = new GameObject("B");
            y.transform.position = new Vector3(1, 2, 3);
            return (p.transform, x.transform, y.transform);
        });

        a.SetParent(parent, worldPositionStays: true);
        b.SetParent(parent, worldPositionStays: false);

        Near.Equal(new Vector3(1, 2, 3), a.position, Tolerance, "world position kept");
        Near.Equal(Vector3.forward, a.forward, Tolerance, "world forward kept");
        Near.Equal(new Vector3(1, 2, 3), b.localPosition, Tolerance, "local position kept");
        Assert.Equal(0, a.GetSiblingIndex());
        Assert.Same(b, parent.GetChild(1));
        Assert.Throws<InvalidOperationException>(() => parent.SetParent(a));
    }

    [Fact]
    public void MovingAParent_InvalidatesCachedChildPoses()
    {
        using var t = new TestWorld();
        var (root, middle, leaf) = t.Build(() =>
        {
            var r = new GameObject("R");
            var m = new GameObject("M");
            var l = new GameObject("L");
            m.transform.SetParent(r.transform, false);
            l.transform.SetParent(m.transform, false);
            l.transform.localPosition = new Vector3(0, 1, 0);
            return (r.transform, m.transform, l.transform);
        });
        _ = leaf.position;
        var version = leaf.PoseVersion;

        root.position = new Vector3(0, 0, 5);
        middle.localRotation = Quaternion.Euler(0, 0, 90);

        Near.Equal(new Vector3(-1, 0, 5), leaf.position, Tolerance, "leaf after its parents moved");
        Assert.NotEqual(version, leaf.PoseVersion);
    }

    [Fact]
    public void LookAtAndRotate_UseEngineConventions()
    {
        using var t = new TestWorld();
        var tr = t.Build(() => new GameObject("T").transform);

        tr.LookAt(new Vector3(5, 0, 0));
        Near.Equal(Vector3.right, tr.forward, Tolerance, "forward after LookAt");

        tr.rotation = Quaternion.Identity;
        tr.Rotate(0, 90, 0);
        Near.Equal(Vector3.right, tr.forward, Tolerance, "forward after Rotate");
        tr.Translate(Vector3.forward * 2f);
        Near.Equal(new Vector3(2, 0, 0), tr.position, Tolerance, "position after Translate");
    }

    [Fact]
    public void Find_WalksChildPaths_IncludingInactive()
    {
        using var t = new TestWorld();
        var root = t.Build(() =>
        {
            var r = new GameObject("Gun");
            var turret = new GameObject("Turret");
            turret.transform.SetParent(r.transform, false);
            var barrel = new GameObject("Barrel");
            barrel.transform.SetParent(turret.transform, false);
            barrel.SetActive(false);
            return r.transform;
        });

        Assert.Equal("Barrel", root.Find("Turret/Barrel")!.name);
        Assert.Null(root.Find("Barrel"));
        Assert.Equal(["Turret"], root.Select(c => c.name));
    }
}
