using Quadrelle.Engine;

namespace Quadrelle.Game.Lobby;

/// <summary>Turns its object slowly about the vertical axis, so the weapon on it is seen from every side.</summary>
public sealed class Turntable : Behaviour
{
    public float degreesPerSecond = 12f;

    protected override void Update() => transform.Rotate(0f, degreesPerSecond * Time.deltaTime, 0f);
}
