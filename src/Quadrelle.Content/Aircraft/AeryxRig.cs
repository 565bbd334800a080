using System.Collections.Concurrent;
using System.Numerics;
using Quadrelle.Content.Effects;
using Quadrelle.Content.Meshes;
using Quadrelle.Content.Models;
using Quadrelle.Content.Sounds;
using Quadrelle.Engine;
using Quadrelle.Game.Aircraft;

namespace Quadrelle.Content.Aircraft;

/// <summary>
/// What turns an aircraft model into one a pilot flies: a dynamic body, weapons on their muzzles
/// and hardpoints, flares, engine effects and sound, rotor blurs and landing gear.
/// </summary>
internal static class AeryxRig
{
    /// <summary>Height of the landing gear under a jet's belly.</summary>
    public const float GearHeight = 1f;

    private static readonly Material blurMaterial = new("Rotor blur", new Color(0.2f, 0.21f, 0.22f, 0.28f)) { transparent = true };
    private static readonly Material flameMaterial = new("Afterburner") { unlit = true, transparent = true, emission = new Color(1f, 0.55f, 0.2f) };
    private static readonly Material trailMaterial = new("Wind trail") { unlit = true, transparent = true };
    private static readonly Material gearMaterial = new("VertexColour");

    // One disc per size and axis, shared by every copy of every aircraft.
    private static readonly ConcurrentDictionary<(float radius, Vector3 axis), Mesh> discs = new();

    private static readonly Lazy<Mesh> wheel = new(() => new MeshBuilder()
        .Cylinder(0.32f, 0.22f, new Color(0.12f, 0.12f, 0.12f), segments: 8, Placement.At(Vector3.Zero, ModelAxes.AlongX))
        .Cylinder(0.06f, GearHeight, new Color(0.55f, 0.56f, 0.56f), segments: 6, Placement.At(new Vector3(0f, GearHeight * 0.5f, 0f)))
        .Build("Gear leg"));

    /// <summary>
    /// Raises every part of the model so that the root sits <paramref name="clearance"/> below the
    /// lowest mesh (where the wheels or skids touch); returns the model's box in root space and how far it rose.
    /// </summary>
    public static (Bounds airframe, float lift) Lift(GameObject root, float clearance)
    {
        var box = ModelParts.BoundsIn(root.transform, root.transform);
        var lift = clearance - box.min.Y;
        foreach (var child in root.transform)
        {
            child.localPosition += new Vector3(0f, lift, 0f);
        }
        foreach (var collider in root.GetComponents<BoxCollider>())
        {
            collider.center += new Vector3(0f, lift, 0f);
        }
        box.center += new Vector3(0f, lift, 0f);
        return (box, lift);
    }

    /// <summary>
    /// A dynamic body without gravity (the pilot switches it); with <paramref name="solid"/> a
    /// solid box around the airframe, so it crashes into what it meets.
    /// </summary>
    public static Rigidbody DynamicBody(GameObject root, Bounds airframe, bool solid)
    {
        var body = root.GetComponent<Rigidbody>() ?? root.AddComponent<Rigidbody>();
        body.isKinematic = false;
        body.useGravity = false;
        body.angularDrag = 2f;
        body.collisionDetectionMode = CollisionDetectionMode.Continuous;
        if (solid)
        {
            var box = root.AddComponent<BoxCollider>();
            box.center = airframe.center;
            box.size = airframe.size * 0.9f;
        }
        return body;
    }

    /// <summary>A looping engine sound, silent until the pilot sets its volume.</summary>
    public static void EngineSound(GameObject root, string clip)
    {
        var sound = root.AddComponent<AudioSource>();
        sound.clip = SoundClips.Get(clip);
        sound.loop = true;
        sound.volume = 0f;
    }

    /// <summary>A gun at <paramref name="muzzle"/> that turns to its target and fires <paramref name="bullet"/>.</summary>
    public static IWeapon Gun(GameObject root, Transform muzzle, Prefab bullet, float range, int volley, float between, float pause)
    {
        var gun = Weapon(root, "Gun", muzzle.localPosition, IWeapon.Type.Gun, bullet);
        gun.BulletOut = [gun.transform];
        gun.LookAtTarget = true;
        gun.AttackRange = range;
        gun.bulletsPerVolley = volley;
        gun.timeBetweenBullets = between;
        gun.timeBetweenAttacks = pause;
        gun.numberOfBullets = gun.numberOfBulletsTmp = 600;
        gun.attackEffect = MuzzleFlash(gun.transform);
        return gun;
    }

    /// <summary>A rack of missiles, rockets or bombs, one store model on each hardpoint, released one a shot.</summary>
    public static IWeapon Rack(GameObject root, string name, IWeapon.Type kind, Prefab store, Mesh model, ReadOnlySpan<Vector3> hardpoints, float range, float pause)
    {
        var rack = Weapon(root, name, Vector3.Zero, kind, store);
        var points = new Transform[hardpoints.Length];
        for (var i = 0; i < hardpoints.Length; i++)
        {
            var point = SceneParts.Solid(ModelParts.Numbered("Hardpoint", i), model, hardpoints[i], parent: rack.transform);
            points[i] = point.transform;
        }
        rack.BulletOut = points;
        rack.AttackRange = range;
        rack.bulletsPerVolley = hardpoints.Length;
        rack.timeBetweenBullets = 0.15f;
        rack.timeBetweenAttacks = pause;
        return rack;
    }

    /// <summary>A flare dispenser at <paramref name="at"/>, started when a missile is launched at the aircraft.</summary>
    public static IWeapon Flares(GameObject root, Vector3 at, Prefab flare)
    {
        var dispenser = Weapon(root, "Flares", at, IWeapon.Type.Flare, flare);
        dispenser.transform.localRotation = Quaternion.Euler(30f, 180f, 0f);
        root.AddComponent<MissileAlert>().flares = dispenser;
        return dispenser;
    }

    /// <summary>An after-burner flame at each nozzle: the pilot sets its length from the airspeed.</summary>
    public static ParticleSystem[] Afterburners(GameObject root, ReadOnlySpan<Vector3> nozzles)
    {
        var flame = new ParticleLook(new Color(1f, 0.7f, 0.35f, 0.9f), new Color(1f, 0.25f, 0.05f, 0f), burst: 0, rate: 60f,
            new(0.2f, 0.3f), new(14f, 16f), new(0.5f, 0.7f), endSize: 0.3f, cone: 3f);
        var burners = new ParticleSystem[nozzles.Length];
        for (var i = 0; i < nozzles.Length; i++)
        {
            var nozzle = ModelParts.Group(ModelParts.Numbered("Afterburner", i), root.transform, nozzles[i]);
            nozzle.transform.localRotation = Quaternion.Euler(0f, 180f, 0f);
            burners[i] = flame.AddTo(nozzle, flameMaterial);
            burners[i].simulationSpace = ParticleSystemSimulationSpace.Local;
        }
        return burners;
    }

    /// <summary>Vapour trails at the wing tips, shown while the aircraft banks.</summary>
    public static TrailRenderer[] WindTrails(GameObject root, float span, float y, float z)
    {
        var trails = new TrailRenderer[2];
        for (var i = 0; i < 2; i++)
        {
            var tip = ModelParts.Group(i == 0 ? "LeftTrail" : "RightTrail", root.transform, new Vector3(i == 0 ? -span : span, y, z));
            var trail = tip.AddComponent<TrailRenderer>();
            trail.time = 0f;
            trail.startWidth = 0.25f;
            trail.endWidth = 0f;
            trail.startColor = new Color(1f, 1f, 1f, 0.55f);
            trail.endColor = new Color(1f, 1f, 1f, 0f);
            trail.sharedMaterial = trailMaterial;
            trails[i] = trail;
        }
        return trails;
    }

    /// <summary>The translucent disc a fast rotor shows instead of its blades, spinning about <paramref name="axis"/>.</summary>
    public static GameObject Blur(Transform rotor, float radius, Vector3 axis)
    {
        var disc = discs.GetOrAdd((MathF.Round(radius, 1), axis), static key =>
        {
            var (r, along) = key;
            var tilt = along == Vector3.UnitX ? new Vector3(0f, 0f, 90f) : along == Vector3.UnitZ ? new Vector3(90f, 0f, 0f) : Vector3.Zero;
            return new MeshBuilder().Cylinder(r, 0.04f, Color.white, segments: 16, Placement.At(Vector3.Zero, tilt)).Build("Rotor blur");
        });
        return SceneParts.Solid(rotor.name + "Blur", disc, rotor.localPosition, blurMaterial, rotor.parent);
    }

    /// <summary>Wheels under a jet, shown while its gear is down.</summary>
    public static void Gear(GameObject root, AERYX pilot, Bounds airframe)
    {
        var gear = ModelParts.Group("Gear", root.transform, Vector3.Zero);
        var belly = airframe.min.Y;
        var nose = airframe.max.Z - airframe.size.Z * 0.2f;
        var main = airframe.center.Z - airframe.size.Z * 0.1f;
        ReadOnlySpan<Vector3> legs = [new(0f, belly - GearHeight + 0.32f, nose), new(-1.4f, belly - GearHeight + 0.32f, main), new(1.4f, belly - GearHeight + 0.32f, main)];
        foreach (var leg in legs)
        {
            SceneParts.Solid("Wheel", wheel.Value, leg, gearMaterial, gear.transform);
        }
        var view = root.AddComponent<GearView>();
        view.pilot = pilot;
        view.gear = gear;
    }

    private static IWeapon Weapon(GameObject root, string name, Vector3 at, IWeapon.Type kind, Prefab store)
    {
        var go = ModelParts.Group(name, root.transform, at);
        var weapon = go.AddComponent<IWeapon>();
        weapon.type = kind;
        weapon.Bullet = store;
        return weapon;
    }

    private static GameObject MuzzleFlash(Transform muzzle)
    {
        var flash = new GameObject("Muzzle flash");
        flash.transform.SetParent(muzzle, false);
        new ParticleLook(new Color(1f, 0.85f, 0.4f, 1f), new Color(1f, 0.5f, 0.1f, 0f), burst: 0, rate: 40f,
            new(0.05f, 0.08f), new(2f, 4f), new(0.3f, 0.5f), cone: 12f).AddTo(flash, flameMaterial).simulationSpace = ParticleSystemSimulationSpace.Local;
        flash.SetActive(false);
        return flash;
    }
}
