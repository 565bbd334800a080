using Quadrelle.Engine;

namespace Quadrelle.Content.Scenes.Drone;

/// <summary>The trainer's practice round: it leaves at <see cref="speed"/> along its forward direction.</summary>
internal sealed class PracticeRound : Behaviour
{
    public float speed = 50f;

    protected override void Start()
    {
        if (GetComponent<Rigidbody>() is { } body)
        {
            body.velocity = transform.forward * speed;
        }
    }
}
