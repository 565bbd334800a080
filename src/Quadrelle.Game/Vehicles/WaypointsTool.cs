using Quadrelle.Engine;

namespace Quadrelle.Game.Vehicles;

/// <summary>A route of waypoints: its children, in order, collected when the scene starts.</summary>
public sealed class WaypointsTool : Behaviour
{
    /// <summary>The colour of the guides drawn along a route: green at half alpha.</summary>
    public static readonly Color GuideColor = new(0f, 1f, 0f, 0.5f);

    public Color color = GuideColor;
    public GameObject[] waypoints = [];

    /// <summary>Does nothing; kept for the scenes' buttons.</summary>
    public void Next()
    {
    }

    /// <summary>The objects of <paramref name="route"/>'s children, in child order.</summary>
    public static GameObject[] Children(Transform route)
    {
        ArgumentNullException.ThrowIfNull(route);
        var children = new GameObject[route.childCount];
        for (var i = 0; i < children.Length; i++)
        {
            children[i] = route.GetChild(i).gameObject;
        }
        return children;
    }

    protected override void Start() => waypoints = Children(transform);
}
