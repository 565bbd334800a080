using System.Collections;
using System.Numerics;
using Quadrelle.Engine;

namespace Quadrelle.Game.Drone;

/// <summary>
/// A leash for a drone with the plain controller: once a second it measures how far the drone is
/// from where it started, and past <see cref="distanceLimit"/> it puts the drone back and plays
/// the teleport effect.
/// </summary>
public sealed class DroneDistanceLimit : Behaviour
{
    internal Vector3 startPosition;
    public QX_DroneController? droneScript;
    public CameraTeleportEffect? teleportScript;
    public float distanceLimit = 150f;

    private readonly WaitForSeconds second = new(1f);

    /// <summary>Times the drone has been put back.</summary>
    public int resets { get; private set; }

    protected override void Start()
    {
        droneScript = GetComponent<QX_DroneController>();
        startPosition = transform.position;
        StartCoroutine(Watch());
    }

    private IEnumerator Watch()
    {
        while (true)
        {
            yield return second;
            if (Vector3.Distance(transform.position, startPosition) > distanceLimit)
            {
                droneScript?.ResetDronePosition();
                teleportScript?.StartEffects();
                teleportScript?.StopEffects();
                resets++;
            }
        }
    }
}
