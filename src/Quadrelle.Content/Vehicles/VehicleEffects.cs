using System.Numerics;
using Quadrelle.Content.Effects;
using Quadrelle.Content.Sounds;
using Quadrelle.Engine;
using Quadrelle.Game.Effects;

namespace Quadrelle.Content.Vehicles;

/// <summary>
/// What a vehicle leaves when it dies: an explosion (a fireball, flying sparks, a dark cloud and
/// the blast's sound, gone after <see cref="ExplosionSeconds"/>), the fire and black smoke of a
/// burning wreck (burns on), and the charred paint of its hull.
/// </summary>
public static class VehicleEffects
{
    /// <summary>Seconds an explosion stays before it removes itself.</summary>
    public const float ExplosionSeconds = 6f;

    private static readonly Color Flame = new(1f, 0.62f, 0.18f, 1f);
    private static readonly Color Soot = new(0.1f, 0.09f, 0.08f, 0f);
    private static readonly Color Spark = new(1f, 0.85f, 0.45f, 1f);
    private static readonly Color Ember = new(1f, 0.3f, 0.05f, 0f);
    private static readonly Color Cloud = new(0.2f, 0.19f, 0.18f, 0.6f);
    private static readonly Color BlackSmoke = new(0.1f, 0.1f, 0.1f, 0.55f);

    /// <summary>The burnt hull: the vertex colours darkened to soot.</summary>
    public static readonly Material Burnt = new("Burnt hull", new Color(0.24f, 0.22f, 0.2f));

    internal static GameObject Explosion(Material glow, Material smoke)
    {
        var root = new GameObject("Vehicle explosion");
        new ParticleLook(Flame, Soot, burst: 45, rate: 0f, new(0.5f, 1.1f), new(3f, 10f), new(1.8f, 3.5f), endSize: 2.2f, gravity: -0.1f, cone: 180f)
            .AddTo(root, glow);
        Child(root, "Sparks", new ParticleLook(Spark, Ember, burst: 30, rate: 0f, new(0.6f, 1.4f), new(8f, 20f), new(0.12f, 0.25f), endSize: 0.4f, gravity: 1f, cone: 70f), glow);
        Child(root, "Cloud", new ParticleLook(Cloud, Cloud with { a = 0f }, burst: 14, rate: 0f, new(2f, 3.5f), new(1.5f, 4f), new(1.2f, 2.2f), endSize: 2.5f, gravity: -0.35f, cone: 180f), smoke);
        var sound = root.AddComponent<AudioSource>();
        sound.clip = SoundClips.Get(GameSounds.ExplosionLarge);
        root.AddComponent<AudtoDestroy>().delay = ExplosionSeconds;
        return root;
    }

    internal static GameObject WreckFire(Material glow, Material smoke)
    {
        var root = new GameObject("Wreck fire");
        Rising(root, "Flames", new ParticleLook(Flame, Ember, burst: 0, rate: 30f, new(0.5f, 0.9f), new(1f, 2.5f), new(0.8f, 1.5f), endSize: 0.4f, gravity: -0.4f, cone: 25f), glow);
        Rising(root, "Smoke", Column(BlackSmoke, 9f), smoke);
        return root;
    }

    /// <summary>The thinner smoke of a badly hit tank that still stands.</summary>
    internal static GameObject DamageSmoke(Material smoke)
    {
        var root = new GameObject("Damage smoke");
        Rising(root, "Smoke", Column(Cloud, 6f), smoke);
        return root;
    }

    private static ParticleLook Column(Color color, float rate) =>
        new(color, color with { a = 0f }, burst: 0, rate, new(3.5f, 5f), new(2.5f, 4f), new(0.9f, 1.5f), endSize: 3.5f, gravity: -0.08f, cone: 12f);

    private static void Child(GameObject root, string name, ParticleLook look, Material material)
    {
        var go = new GameObject(name);
        go.transform.SetParent(root.transform, false);
        look.AddTo(go, material);
    }

    // Streams leave along +z: turned up, whatever way the vehicle faced.
    private static void Rising(GameObject root, string name, ParticleLook look, Material material)
    {
        var go = new GameObject(name);
        go.transform.SetParent(root.transform, false);
        go.transform.localRotation = Quaternion.Euler(-90f, 0f, 0f);
        look.AddTo(go, material);
    }
}
