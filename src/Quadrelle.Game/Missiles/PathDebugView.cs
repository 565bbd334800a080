using System.Numerics;
using Quadrelle.Engine;

namespace Quadrelle.Game.Missiles;

/// <summary>
/// The debug drawing of a supervised path flight: red lines between successive waypoints (and back
/// to the first on a loop), a green line from each waypoint down to height 0, and a small sphere
/// at the last one. Drawn as thin lines in the scene, so the window shows it.
/// </summary>
internal static class PathDebugView
{
    private static readonly Color PathColor = new(1f, 0f, 0f, 1f);
    private static readonly Color DropColor = new(0f, 1f, 0f, 1f);
    private const float Width = 0.3f;
    private const float EndSphereRadius = 0.02f;

    public static GameObject Create(MissileGuidance.GuidanceSettings settings)
    {
        var view = new GameObject("Path debug");
        var points = settings.GetPathPositions();
        var path = view.AddComponent<LineRenderer>();
        path.startWidth = path.endWidth = Width;
        path.startColor = path.endColor = PathColor;
        path.loop = settings.m_loopPath;
        path.positionCount = points.Count;
        for (var i = 0; i < points.Count; i++)
        {
            path.SetPosition(i, points[i]);
            var drop = new GameObject("Drop").AddComponent<LineRenderer>();
            drop.transform.SetParent(view.transform, false);
            drop.startWidth = drop.endWidth = Width;
            drop.startColor = drop.endColor = DropColor;
            drop.positionCount = 2;
            drop.SetPosition(0, points[i]);
            drop.SetPosition(1, new Vector3(points[i].X, 0f, points[i].Z));
        }
        if (points.Count > 0)
        {
            var end = new GameObject("End").AddComponent<LineRenderer>();
            end.transform.SetParent(view.transform, false);
            end.startWidth = end.endWidth = EndSphereRadius * 2f;
            end.startColor = end.endColor = PathColor;
            end.positionCount = 2;
            end.SetPosition(0, points[^1] - Vector3.UnitY * EndSphereRadius);
            end.SetPosition(1, points[^1] + Vector3.UnitY * EndSphereRadius);
        }
        return view;
    }
}
