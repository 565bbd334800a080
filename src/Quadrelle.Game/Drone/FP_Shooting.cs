using System.Collections;
using Quadrelle.Engine;

namespace Quadrelle.Game.Drone;

/// <summary>
/// A desktop demonstration: holding the left mouse button fires <see cref="Cardridge"/> from the
/// spawn point, the right one <see cref="Cardridge01"/>, each shot blocking the next for
/// <see cref="ShootingSlowness"/> seconds. A press on the screen's widgets fires nothing.
/// </summary>
public sealed class FP_Shooting : Behaviour
{
    public float ShootingSlowness = 0.25f;
    public GameObject? SpawnPositionCar;
    public Prefab? Cardridge;
    public Prefab? Cardridge01;
    internal bool beingHandled;

    /// <summary>Shots fired so far.</summary>
    public int shots { get; private set; }

    protected override void Update()
    {
        if (beingHandled || SpawnPositionCar is null || EventSystem.current.IsPointerOverGameObject())
        {
            return;
        }
        if (Input.GetMouseButton(0) && Cardridge is not null)
        {
            StartCoroutine(Shoot(Cardridge));
        }
        else if (Input.GetMouseButton(1) && Cardridge01 is not null)
        {
            StartCoroutine(Shoot(Cardridge01));
        }
    }

    private IEnumerator Shoot(Prefab cartridge)
    {
        beingHandled = true;
        var spawn = SpawnPositionCar!.transform;
        Instantiate(cartridge, spawn.position + spawn.right, spawn.rotation);
        shots++;
        yield return new WaitForSeconds(ShootingSlowness);
        beingHandled = false;
    }
}
