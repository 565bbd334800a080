using System.Numerics;
using Quadrelle.Engine;

namespace Quadrelle.Game.Missiles;

public abstract partial class MissileGuidance
{
    /// <summary>
    /// What a flight steers for and how hard: edited by the designer on the supervisor and shared
    /// by reference with the law of each flight, so game code sets <see cref="m_target"/> here.
    /// </summary>
    public sealed class GuidanceSettings
    {
        public TargetType m_targetType = TargetType.TARGET;
        public bool m_limitAcceleration = true;
        public float m_maxAcceleration = 100f;
        public GuidanceType m_guidanceType = GuidanceType.PROPORTIONALNAVIGATION;
        public GameObject? m_target;
        public bool m_loopPath;
        public float m_tTurnIn = 0.5f;
        public float m_turnMarginSimple;
        public float m_pathN = 4f;
        public float m_CLOSN = 4f;
        public List<GameObject?> m_pathObjs = [];
        public float m_N = 4f;
        public List<Vector3> m_lastObjPos = [];

        public Vector3 GetPathPos(int idx) => m_pathObjs[idx]?.transform.position ?? Vector3.Zero;

        public Vector3 GetPathPosLoop(int idx) => GetPathPos(idx % PathCount());

        public int PathCount() => m_pathObjs.Count;

        /// <summary>The positions of the waypoints that still exist, in a list reused by every call.</summary>
        public List<Vector3> GetPathPositions()
        {
            m_lastObjPos.Clear();
            foreach (var waypoint in m_pathObjs)
            {
                if (waypoint.IsAlive())
                {
                    m_lastObjPos.Add(waypoint.transform.position);
                }
            }
            return m_lastObjPos;
        }
    }
}
