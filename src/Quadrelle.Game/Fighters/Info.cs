using Quadrelle.Engine;

namespace Quadrelle.Game.Fighters;

/// <summary>What an <see cref="Aeryx2"/> fighter knows of its flight and its fight.</summary>
public sealed class Info
{
    public Aeryx2.State AIstate = Aeryx2.State.Patrol;

    /// <summary>Height above the terrain under the aircraft.</summary>
    public float Alt;

    public float Speed = 120f;
    public Aeryx2.TargetBehavior targetHavior;
    public GameObject? Target;
    public float EnemyDistance = 200f;

    /// <summary>Bullets left in the selected weapon.</summary>
    public int AmmoCount;
}
