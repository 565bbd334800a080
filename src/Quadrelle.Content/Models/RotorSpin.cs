using System.Numerics;
using Quadrelle.Engine;

namespace Quadrelle.Content.Models;

/// <summary>
/// Turns a rotor about its own axis while it is still mounted on its aircraft; a rotor that has
/// come loose (it has no parent any more) is left to physics and stops turning by itself.
/// </summary>
public sealed class RotorSpin : Behaviour
{
    /// <summary>The main rotor's turn rate; the coaxial upper rotor turns the other way.</summary>
    public const float MainDegreesPerSecond = 1200f;

    /// <summary>The tail rotor's turn rate.</summary>
    public const float TailDegreesPerSecond = 3000f;

    /// <summary>The axis in the rotor's own space.</summary>
    public Vector3 axis = Vector3.UnitY;

    /// <summary>Degrees a second; a negative rate turns the other way.</summary>
    public float degreesPerSecond = MainDegreesPerSecond;

    /// <summary>Adds the spins of the rotors called "Rotor", "UpperRotor" and "TailRotor" directly below <paramref name="parent"/>.</summary>
    internal static void Mount(Transform parent)
    {
        Add(parent, "Rotor", Vector3.UnitY, MainDegreesPerSecond);
        Add(parent, "UpperRotor", Vector3.UnitY, -MainDegreesPerSecond);
        Add(parent, "TailRotor", Vector3.UnitX, TailDegreesPerSecond);
    }

    protected override void Update()
    {
        if (transform.parent is null)
        {
            enabled = false;
            return;
        }
        transform.Rotate(axis, degreesPerSecond * Time.deltaTime, Space.Self);
    }

    private static void Add(Transform parent, string name, Vector3 axis, float degreesPerSecond)
    {
        if (parent.Find(name) is { } rotor)
        {
            var spin = rotor.gameObject.AddComponent<RotorSpin>();
            spin.axis = axis;
            spin.degreesPerSecond = degreesPerSecond;
        }
    }
}
