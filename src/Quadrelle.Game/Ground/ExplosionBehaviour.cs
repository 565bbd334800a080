using System.Numerics;
using Quadrelle.Engine;

namespace Quadrelle.Game.Ground;

/// <summary>
/// An explosion's effect on the soldiers: when its object is created it hands every soldier of the
/// scene its distance, which kills those close by and sends those further out running.
/// </summary>
public sealed class ExplosionBehaviour : Behaviour
{
    /// <summary>Damage one explosion does to a soldier within <see cref="explosionRangeDeath"/>.</summary>
    public const int Damage = 100;

    public float explosionRangeDeath = 4f;
    public float explosionRangeHit = 10f;

    protected override void Awake()
    {
        var at = transform.position;
        foreach (var soldier in FindObjectsOfType<EnemySoldierBehaviour>())
        {
            var distance = Vector3.Distance(soldier.transform.position, at);
            soldier.GetDamage(explosionRangeDeath, explosionRangeHit, distance, Damage, at);
        }
    }
}
