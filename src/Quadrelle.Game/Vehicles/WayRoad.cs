using Quadrelle.Engine;

namespace Quadrelle.Game.Vehicles;

/// <summary>A road of waypoints: its children, in order, collected when the scene starts.</summary>
public sealed class WayRoad : Behaviour
{
    public Color colorRoad = WaypointsTool.GuideColor;
    public bool ShowLines;
    public GameObject[] waypoints = [];

    /// <summary>Does nothing; kept for the scenes' buttons.</summary>
    public void Next()
    {
    }

    protected override void Start() => waypoints = WaypointsTool.Children(transform);
}
