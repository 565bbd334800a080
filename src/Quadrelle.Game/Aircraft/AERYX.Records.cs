using System.Numerics;
using Quadrelle.Engine;

namespace Quadrelle.Game.Aircraft;

// The records keep the designer spellings, lower-case type names included.
#pragma warning disable CS8981
public sealed partial class AERYX
{
    /// <summary>Who flies the aircraft.</summary>
    public enum Control
    {
        AI,
        PC,
    }

    /// <summary>The kind of aircraft, which sets how it steers.</summary>
    public enum Type
    {
        JetFigther,
        Transport,
        Helicopter,
    }

    /// <summary>What the pilot is doing.</summary>
    public enum Mode
    {
        Idle,
        Waypoint,
        Combat,
        Turn,
        TakeOff,
        Land,
        EngineOff,
    }

    /// <summary>A target on the ground (<see cref="Static"/>) or above it (<see cref="Dynamic"/>).</summary>
    public enum TargetType
    {
        None,
        Static,
        Dynamic,
    }

    /// <summary>The weapon in use.</summary>
    public enum weapon
    {
        None,
        Gun,
        Rockets,
        Missiles,
        Bombs,
    }

    /// <summary>Obstacle feelers off or on.</summary>
    public enum Rays
    {
        No,
        Yes,
    }

    /// <summary>The local axis a rotor spins about.</summary>
    public enum RotorAngle
    {
        X,
        Y,
        Z,
    }

    /// <summary>Keyboard flying.</summary>
    public sealed class Key
    {
        public Vector2 hMove;
        public Vector2 hTilt;
        public string horizontalAxis = "Horizontal";
        public string verticalAxis = "Vertical";
        public float TurnForce = 3f;
        public float ForwardForce = 10f;
        public float ForwardTiltForce = 20f;
        public float TurnTiltForce = 30f;
        public float heightmp;
        public float turnTiltForcePercent = 1.5f;
        public float hTurn;
    }

    /// <summary>Flight settings: speeds, turning, the height band, feelers and the aim point.</summary>
    public sealed class settings
    {
        public float SpeedTmp;
        public bool RealBehavior = true;
        public Rigidbody? rb;
        public float Speed = 30f;
        public float SpeedRate = 10f;
        public float SpeedMax = 60f;
        public float RotationSpeed = 25f;
        public float heightMin = 50f;
        public float heightMax = 500f;
        public float DampingTarget = 10f;
        public float MoveSpeed = 10f;
        public AudioSource? EngineSound;
        public float roll;
        public float pitch;
        public float yaw;
        public float DampingVelocity = 5f;
        public float rotationZ;
        public float Mass = 30f;
        public bool findWay;
        public Rays rayMod = Rays.No;
        public LayerMask HitLayer = Physics.AllLayers;
        public float RaySize = 10f;
        public float RayAngle = 10f;
        public Vector3 PositionTarget;
        public Vector3 positionTarget;
        public Quaternion mainRot = Quaternion.Identity;
    }

    /// <summary>The aircraft's weapons and their ammunition as the pilot last read it.</summary>
    public sealed class Weapons
    {
        public weapon WepType;
        public bool Reload;
        public IWeapon? Gun;
        public IWeapon? Missiles;
        public IWeapon? Bombs;
        public float deltagun;
        public float GunAmmo;
        public float MissileAmmo;
        public float BombsAmmo;
        public int indexWps;
    }

    /// <summary>What the pilot attacks and at what ranges.</summary>
    public sealed class TargetSet
    {
        public string TargetTag = "";
        public float AttackRangeMax = 750f;
        public float AttackRangeMin = 75f;
        public float AttackGndRangeMin = 175f;
        public int WeaponSelected;
        public float timestatetemp;
        public float timetolockcount;
        public bool attacking;
        public Vector3 directionTurn;
        public Vector3 targetpositionTemp;
    }

    /// <summary>Fuel.</summary>
    public sealed class fuel
    {
        public bool UnlimitFuel = true;
        public float Fuel = 100f;
        public float FuelMin = 25f;
    }

    /// <summary>A helicopter's rotors: each model, its fast-spin blur model and their spin axes.</summary>
    public sealed class Helic
    {
        public RotorAngle RotorAngleM;
        public GameObject? MainRotor;
        public RotorAngle RotorAngleBM;
        public GameObject? BlurMainRotor;
        public RotorAngle RotorAngleR;
        public GameObject? RearRotor;
        public RotorAngle RotorAngleBR;
        public GameObject? BlurRearRotor;
    }

    /// <summary>Engine effects and the explosion on death.</summary>
    public sealed class Effects
    {
        public ParticleSystem[] AfterBurner = [];
        public TrailRenderer[] WindTrail = [];
        public Prefab? Smoke;
        public Prefab? Explode;
    }

    /// <summary>The route: the children of <see cref="WaypointBase"/>, toured in order.</summary>
    public sealed class Wypoint
    {
        public GameObject? WaypointBase;
        public GameObject? waypointmp;
        public GameObject[] waypoints = [];
        public Vector3 WaypointPosition;
        public float WayDistance;
        public int currentWaypoint;
        public float NextWayDistance = 10f;
    }

    /// <summary>The target as the pilot sees it.</summary>
    public sealed class TrgInfo
    {
        public GameObject? Target;
        public TargetType targetType;
        public Vector3 TargetPosition;
        public float deltaheight;
        public float TargetDistance;
        /// <summary>x and y: the angle in degrees between the nose and the line to the target.</summary>
        public Vector3 angleOfAttack;
        /// <summary>The candidates of the last search, refilled in place.</summary>
        public List<GameObject> Targets = new(16);
        public bool RayHit;
    }

    /// <summary>The aircraft's state flags.</summary>
    public sealed class Sens
    {
        public bool Gears;
        public bool Shooting;
        public bool FuelLow;
        public bool Engine;
    }

    /// <summary>Engine power, mode, measured speed, height and health.</summary>
    public sealed class AInfo
    {
        public float EngineForce = 0.1f;
        public Mode mode = Mode.Waypoint;
        public float RealSettingsSpeed;
        public float height;
        public float Health = 100f;
    }
}
#pragma warning restore CS8981
