using System.Numerics;
using Quadrelle.Engine;

namespace Quadrelle.Game.Missiles.Demo;

/// <summary>
/// Marks an otherwise invisible object (a waypoint, an aim point) with a dot of <see cref="size"/>
/// and <see cref="color"/> that follows it.
/// </summary>
public sealed class ShowObject : Behaviour
{
    public float size = 0.2f;
    public Color color = Color.black;

    private LineRenderer? dot;

    protected override void Start()
    {
        dot = new GameObject("Marker").AddComponent<LineRenderer>();
        dot.transform.SetParent(transform, false);
        dot.positionCount = 2;
        Place();
    }

    protected override void LateUpdate() => Place();

    protected override void OnDestroy()
    {
        if (dot.IsAlive())
        {
            Destroy(dot.gameObject);
        }
    }

    private void Place()
    {
        if (dot is null)
        {
            return;
        }
        dot.startWidth = dot.endWidth = size;
        dot.startColor = dot.endColor = color;
        var half = Vector3.UnitY * (size * 0.5f);
        dot.SetPosition(0, transform.position - half);
        dot.SetPosition(1, transform.position + half);
    }
}
