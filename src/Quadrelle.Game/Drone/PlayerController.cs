using System.Numerics;
using Quadrelle.Engine;

namespace Quadrelle.Game.Drone;

/// <summary>A desktop demonstration: the keyboard's axes turn its rigid body, which rolls a ball along.</summary>
public sealed class PlayerController : Behaviour
{
    public float Speed = 10f;

    private Rigidbody? body;

    protected override void Start() => body = GetComponent<Rigidbody>();

    protected override void Update()
    {
        if (body is null)
        {
            return;
        }
        var h = Input.GetAxis("Horizontal");
        var v = Input.GetAxis("Vertical");
        body.AddTorque(new Vector3(h * Speed * Time.deltaTime, 0f, v * Speed * Time.deltaTime));
    }
}
