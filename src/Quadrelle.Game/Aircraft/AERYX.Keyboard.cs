using System.Numerics;
using Quadrelle.Engine;

namespace Quadrelle.Game.Aircraft;

// Keyboard flying: Left Shift and Left Control for the engine, the named axes to turn and go
// forward, the left mouse button to fire and the scroll wheel to choose the weapon.
public sealed partial class AERYX
{
    public const float HoverForce = 30f;

    private void KeyboardFlying(float dt)
    {
        var info = AirInfo;
        var keys = Keyboard;
        if (Input.GetKey(KeyCode.LeftShift))
        {
            info.EngineForce += 0.1f;
        }
        else if (Input.GetKey(KeyCode.LeftControl) && info.EngineForce > 0f)
        {
            info.EngineForce -= 0.12f;
        }
        if (info.EngineForce > HoverForce)
        {
            transform.position += Vector3.UnitY * (info.EngineForce / 10f * dt);
        }
        else if (info.EngineForce < HoverForce)
        {
            transform.position -= Vector3.UnitY * (info.EngineForce / 10f * dt);
        }
        SetGravity(info.EngineForce < HoverForce);
        keys.hMove = new Vector2(0.5f * Input.GetAxis(keys.horizontalAxis), Input.GetAxis(keys.verticalAxis));
        Trigger();
        ChooseWeapon();
        if (type == Type.Helicopter)
        {
            FlyHelicopter(dt);
        }
        else
        {
            FlyJet(dt);
        }
    }

    private void Trigger()
    {
        var gun = Present(weapons.Gun);
        var launcher = Present(weapons.Missiles);
        var bombs = Present(weapons.Bombs);
        if (Input.GetMouseButton(0))
        {
            switch (weapons.indexWps)
            {
                case 1 when gun is not null && hasTarget && TargetInfo.TargetDistance < gun.AttackRange:
                    gun.fire = true;
                    break;
                case 2 when launcher is not null:
                    launcher.fire = true;
                    break;
                case 3 when bombs is not null:
                    bombs.fire = true;
                    break;
            }
            return;
        }
        foreach (var w in Slots())
        {
            if (w is not null)
            {
                w.fire = false;
            }
        }
    }

    private void ChooseWeapon()
    {
        var scroll = Input.mouseScrollDelta.Y;
        if (scroll > 0f)
        {
            weapons.indexWps = Math.Min(weapons.indexWps + 1, 3);
        }
        else if (scroll < 0f)
        {
            weapons.indexWps = Math.Max(weapons.indexWps - 1, 0);
        }
        weapons.WepType = weapons.indexWps switch
        {
            1 => weapon.Gun,
            2 => weapon.Missiles,
            3 => weapon.Bombs,
            _ => weapon.None,
        };
    }

    // Turning is eased and weakens as the forward input grows; the body leans into the stick.
    private void FlyHelicopter(float dt)
    {
        var keys = Keyboard;
        var (x, y) = (keys.hMove.X, keys.hMove.Y);
        var goal = keys.TurnForce * (x + (x * (keys.turnTiltForcePercent - MathF.Abs(y)) - x) * Mathf.Clamp01(y));
        keys.hTurn = Mathf.Lerp(keys.hTurn, goal, Time.fixedDeltaTime * keys.TurnForce);
        Tilt(x * keys.TurnTiltForce, y * keys.ForwardTiltForce, dt);
        if (Settings.rb is not { } rb)
        {
            return;
        }
        var mass = rb.mass;
        rb.AddRelativeTorque(new Vector3(0f, keys.hTurn * mass, 0f));
        rb.AddRelativeForce(new Vector3(0f, 0f, MathF.Max(0f, y * keys.ForwardForce * mass)));
        var yaw = transform.localEulerAngles.Y;
        transform.localEulerAngles = new Vector3(keys.hTilt.Y, yaw, -keys.hTilt.X);
    }

    private void FlyJet(float dt)
    {
        var keys = Keyboard;
        transform.position += transform.forward * (2f * Settings.Speed * dt);
        Tilt(2f * keys.hMove.X * keys.TurnTiltForce, 2f * keys.hMove.Y * keys.ForwardTiltForce, dt);
        transform.Rotate(keys.hMove.Y, 0f, keys.hMove.X);
    }

    private void Tilt(float roll, float pitch, float dt)
    {
        var keys = Keyboard;
        var t = Mathf.Clamp01(dt);
        keys.hTilt = new Vector2(Mathf.Lerp(keys.hTilt.X, roll, t), Mathf.Lerp(keys.hTilt.Y, pitch, t));
    }
}
