using System.Numerics;
using Quadrelle.Engine;

namespace Quadrelle.Game.Aircraft;

/// <summary>
/// The autoplay pilot of a keyboard-flown helicopter. It plays only through a person's inputs:
/// Left Shift and Left Control hold the engine just above or below hover to keep a cruising
/// height over the ground; A and D turn the nose onto the pilot's target; W flies toward it (not
/// while it is far below its height) and is eased off at the stand-off distance, where the nose
/// is pitched down onto the target; the
/// scroll wheel picks rockets when the pods are ready and the gun otherwise; the left button is
/// held while the target lies within a few degrees of the nose.
/// </summary>
public sealed class HelicopterBot : Behaviour
{
    public AERYX? pilot;
    public float cruiseHeight = 45f;
    public float standOff = 300f;
    public float rocketRange = 520f;

    /// <summary>Degrees off the nose within which the pilot's weapons may fire.</summary>
    public const float FireCone = 4f;

    private float lastHeight = float.NaN;
    private float climb;

    private static readonly KeyCode[] held = [KeyCode.LeftShift, KeyCode.LeftControl, KeyCode.A, KeyCode.D, KeyCode.W, KeyCode.Mouse0];

    protected override void LateUpdate()
    {
        var input = World.Current.input;
        if (!pilot.IsAlive() || !pilot.isActiveAndEnabled || pilot.crashed)
        {
            Release(input);
            return;
        }
        HoldHeight(input, pilot);
        var target = pilot.TargetInfo.Target;
        if (!target.IsAlive())
        {
            Set(input, KeyCode.A, false);
            Set(input, KeyCode.D, false);
            Set(input, KeyCode.W, false);
            Set(input, KeyCode.Mouse0, false);
            return;
        }
        var here = pilot.transform.position;
        var to = target.transform.position - here;
        var flat = new Vector3(to.X, 0f, to.Z);
        var forward = pilot.transform.forward;
        var heading = Vector3.SignedAngle(new Vector3(forward.X, 0f, forward.Z), flat, Vector3.UnitY);
        Set(input, KeyCode.D, heading > 3f);
        Set(input, KeyCode.A, heading < -3f);
        var distance = flat.Length();
        // Far off it flies in at full stick; near, the stick only tilts the nose onto the target.
        var depression = MathF.Atan2(-to.Y, MathF.Max(distance, 1f)) * (180f / MathF.PI);
        var stick = distance > standOff ? 1f : Math.Clamp(depression / pilot.Keyboard.ForwardTiltForce, 0f, 1f);
        // Too low, it climbs first: the forward push would take it down into the ground.
        var low = pilot.AirInfo.height < 0.5f * cruiseHeight;
        Set(input, KeyCode.W, !low && Input.GetAxis(pilot.Keyboard.verticalAxis) < stick - 0.02f && MathF.Abs(heading) < 45f);
        ChooseWeapon(input, pilot, distance);
        Set(input, KeyCode.Mouse0, pilot.TargetInfo.angleOfAttack.Y < FireCone && MathF.Abs(heading) < 10f);
    }

    protected override void OnDisable() => Release(World.Current.input);

    // Above hover force the helicopter climbs, below it sinks; flying forward, its tilted push
    // drags it down too. The engine goes up with the height missing and with the rate of sinking.
    private void HoldHeight(InputState input, AERYX helicopter)
    {
        var y = helicopter.transform.position.Y;
        var dt = Time.deltaTime;
        if (dt > 0f && !float.IsNaN(lastHeight))
        {
            climb = Mathf.Lerp(climb, (y - lastHeight) / dt, 0.2f);
        }
        lastHeight = y;
        var force = helicopter.AirInfo.EngineForce;
        var goal = AERYX.HoverForce + Math.Clamp(1.2f * (cruiseHeight - helicopter.AirInfo.height) - 1.5f * climb, -8f, 40f);
        Set(input, KeyCode.LeftShift, force < goal - 0.05f);
        Set(input, KeyCode.LeftControl, force > goal + 0.06f);
    }

    private void ChooseWeapon(InputState input, AERYX helicopter, float distance)
    {
        var pods = helicopter.weapons.Missiles;
        var rockets = pods.IsAlive() && pods.numberOfBullets > 0 && pods.attackTimer > pods.timeBetweenAttacks && distance < rocketRange;
        var wanted = rockets ? 2 : 1;
        var chosen = helicopter.weapons.indexWps;
        if (chosen != wanted)
        {
            input.AddScroll(new Vector2(0f, chosen < wanted ? 1f : -1f));
        }
    }

    private static void Set(InputState input, KeyCode key, bool pressed)
    {
        if (input.GetKey(key) != pressed)
        {
            input.SetKey(key, pressed);
        }
    }

    private static void Release(InputState input)
    {
        foreach (var key in held)
        {
            Set(input, key, false);
        }
    }
}
