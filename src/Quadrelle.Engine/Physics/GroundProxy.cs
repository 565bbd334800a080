using System.Numerics;
using Jitter2.Collision;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JRigidBody = Jitter2.Dynamics.RigidBody;

namespace Quadrelle.Engine;

/// <summary>
/// The ground of one terrain collider in the solver: a single entry in Jitter's tree over the whole
/// height field, so making or replacing it costs nothing per triangle. Contacts, trigger overlaps,
/// sweeps and queries test the triangles under the other side's box when they are needed, with the
/// same corners the height field's triangulation gives. Each triangle has an id of its own, so the
/// solver keeps one arbiter per triangle and body shape, as it does for a triangle mesh.
/// </summary>
internal sealed partial class GroundProxy : IDynamicTreeProxy, IColliderShape
{
    // Boxes are padded so that a body resting exactly on the highest or lowest sample still overlaps.
    private const float Pad = 0.01f;

    private readonly HeightField field;
    private readonly Vector3 local;
    private readonly ulong firstId;
    private readonly List<Arbiter> stale = [];
    private Vector3 bodyPosition;
    private PhysicsSystem? system;
    private JRigidBody? solver;
    private JBoundingBox box;

    /// <summary>The ground of <paramref name="owner"/>'s <paramref name="heights"/>, its origin at <paramref name="offset"/> in its static body's space.</summary>
    public GroundProxy(ColliderRecord owner, HeightField heights, Vector3 offset)
    {
        this.owner = owner;
        field = heights;
        local = heights.origin + offset;
        firstId = Jitter2.World.RequestId(heights.cellsX * heights.cellsZ * 2).Item1;
        Refit();
    }

    public ColliderRecord owner { get; }

    public Collider collider => owner.collider;

    public int NodePtr { get; set; }

    public int SetIndex { get; set; } = -1;

    public JVector Velocity => JVector.Zero;

    public JBoundingBox WorldBoundingBox => box;

    /// <summary>True while the ground is in the solver.</summary>
    public bool entered => solver is not null;

    /// <summary>The world box of the heights, padded.</summary>
    public Vector3 min => box.Min;

    public Vector3 max => box.Max;

    /// <summary>Puts the ground into the solver on <paramref name="body"/>, the collider's static body, standing at <paramref name="position"/>.</summary>
    public void Enter(PhysicsSystem physics, JRigidBody body, Vector3 position)
    {
        system = physics;
        solver = body;
        bodyPosition = position;
        Refit();
        physics.jitter.DynamicTree.AddProxy(this, false);
        physics.grounds.Add(this);
    }

    /// <summary>The static body moved to <paramref name="position"/>.</summary>
    public void Move(Vector3 position)
    {
        bodyPosition = position;
        Refit();
        if (system is not null)
        {
            system.jitter.DynamicTree.Update(this);
        }
    }

    /// <summary>Takes the ground out of the solver, with every contact on it; what slept on it wakes, so it falls or is pushed onto the ground that replaces it.</summary>
    public void Leave()
    {
        if (system is null || solver is null)
        {
            return;
        }
        system.WakeWithin(box.Min, box.Max);
        // The static body carries nothing but this ground, so all its contacts are the ground's.
        foreach (var arbiter in solver.Contacts)
        {
            stale.Add(arbiter);
        }
        foreach (var arbiter in stale)
        {
            system.jitter.Remove(arbiter);
        }
        stale.Clear();
        system.jitter.DynamicTree.RemoveProxy(this);
        system.grounds.Remove(this);
        system = null;
        solver = null;
    }

    /// <summary>True when the world box (<paramref name="from"/>, <paramref name="to"/>) reaches the ground's box.</summary>
    public bool Touches(Vector3 from, Vector3 to) =>
        from.X <= box.Max.X && to.X >= box.Min.X && from.Y <= box.Max.Y && to.Y >= box.Min.Y && from.Z <= box.Max.Z && to.Z >= box.Min.Z;

    /// <summary>The cells under the world box (<paramref name="from"/>, <paramref name="to"/>); false when it is beside the field.</summary>
    public bool Cells(Vector3 from, Vector3 to, out int i0, out int i1, out int j0, out int j1)
    {
        var corner = Corner();
        var size = field.cellSize;
        i0 = i1 = j0 = j1 = 0;
        if (!Touches(from, to))
        {
            return false;
        }
        i0 = Math.Clamp((int)MathF.Floor((from.X - corner.X) / size), 0, field.cellsX - 1);
        i1 = Math.Clamp((int)MathF.Floor((to.X - corner.X) / size), 0, field.cellsX - 1);
        j0 = Math.Clamp((int)MathF.Floor((from.Z - corner.Z) / size), 0, field.cellsZ - 1);
        j1 = Math.Clamp((int)MathF.Floor((to.Z - corner.Z) / size), 0, field.cellsZ - 1);
        return true;
    }

    /// <summary>The highest corner of cell (<paramref name="i"/>, <paramref name="j"/>) in world height.</summary>
    public float CellTop(int i, int j) =>
        Corner().Y + MathF.Max(MathF.Max(field.GetHeight(i, j), field.GetHeight(i + 1, j)), MathF.Max(field.GetHeight(i, j + 1), field.GetHeight(i + 1, j + 1)));

    /// <summary>The lowest corner of cell (<paramref name="i"/>, <paramref name="j"/>) in world height.</summary>
    public float CellBottom(int i, int j) =>
        Corner().Y + MathF.Min(MathF.Min(field.GetHeight(i, j), field.GetHeight(i + 1, j)), MathF.Min(field.GetHeight(i, j + 1), field.GetHeight(i + 1, j + 1)));

    /// <summary>Triangle <paramref name="half"/> (0 or 1) of cell (<paramref name="i"/>, <paramref name="j"/>), split along its diagonal as the height field is.</summary>
    public GroundTriangle Triangle(int i, int j, int half)
    {
        var a = Vertex(i, j);
        var d = Vertex(i + 1, j + 1);
        return half == 0 ? new GroundTriangle(a, Vertex(i, j + 1), d) : new GroundTriangle(a, d, Vertex(i + 1, j));
    }

    /// <summary>The solver's id of triangle <paramref name="half"/> of cell (<paramref name="i"/>, <paramref name="j"/>).</summary>
    private ulong TriangleId(int i, int j, int half) => firstId + (ulong)((j * field.cellsX + i) * 2 + half);

    // As the height field triangulates: its origin plus the collider's offset, plus the sample, then the body's place.
    private Vector3 Vertex(int i, int j) => local + new Vector3(i * field.cellSize, field.GetHeight(i, j), j * field.cellSize) + bodyPosition;

    private Vector3 Corner() => local + bodyPosition;

    private void Refit()
    {
        var corner = Corner();
        var width = new Vector3(field.cellsX * field.cellSize, 0f, field.cellsZ * field.cellSize);
        var pad = new Vector3(Pad + 1e-6f * MathF.Max(width.X, width.Z));
        box = JitterMath.Box(corner + new Vector3(0f, field.minHeight, 0f) - pad, corner + width + new Vector3(0f, field.maxHeight, 0f) + pad);
    }
}
