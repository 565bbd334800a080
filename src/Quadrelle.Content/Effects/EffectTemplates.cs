using System.Numerics;
using Quadrelle.Engine;
using Quadrelle.Game.Effects;

namespace Quadrelle.Content.Effects;

/// <summary>
/// The battle's particle effects. Impacts ("effects/impact-…") burst once along their +z, which
/// the template turns up, and switch themselves off when the burst is over, so a pool can hand them
/// out again. "effects/blast" (an aircraft exploding) removes itself after its burst;
/// "effects/fire" and "effects/smoke" burn until the aircraft carrying them goes;
/// "effects/missile-blast" is removed by whoever creates it. Particles live in world space, so a
/// falling aircraft leaves its smoke behind.
/// </summary>
public static class EffectTemplates
{
    public const string ImpactGroundEnemy = "effects/impact-ground-enemy";
    public const string ImpactGround = "effects/impact-ground";
    public const string ImpactMetal = "effects/impact-metal";
    public const string ImpactWater = "effects/impact-water";
    public const string ImpactEnemy = "effects/impact-enemy";
    public const string Blast = "effects/blast";
    public const string Fire = "effects/fire";
    public const string Smoke = "effects/smoke";
    public const string MissileBlast = "effects/missile-blast";

    /// <summary>Seconds an aircraft's blast stays before it removes itself.</summary>
    public const float BlastSeconds = 3f;

    private static readonly Color Dust = new(0.45f, 0.36f, 0.25f, 0.9f);
    private static readonly Color DarkDust = new(0.32f, 0.27f, 0.2f, 0.9f);
    private static readonly Color Spark = new(1f, 0.85f, 0.4f, 1f);
    private static readonly Color Ember = new(1f, 0.35f, 0.05f, 0f);
    private static readonly Color Spray = new(0.85f, 0.92f, 1f, 0.85f);
    private static readonly Color Flame = new(1f, 0.6f, 0.15f, 1f);
    private static readonly Color Soot = new(0.12f, 0.11f, 0.1f, 0f);
    private static readonly Color SmokeGrey = new(0.3f, 0.3f, 0.3f, 0.7f);
    private static readonly Color DebrisDark = new(0.12f, 0.11f, 0.1f, 1f);
    private static readonly Color FlashColor = new(1f, 0.62f, 0.3f);

    /// <summary>Adds every effect template to <paramref name="library"/>.</summary>
    public static void Register(ContentLibrary library)
    {
        ArgumentNullException.ThrowIfNull(library);
        var material = EffectMaterials.puff;
        var glow = EffectMaterials.glow;

        var dust = new ParticleLook(Dust, Dust with { a = 0f }, burst: 14, rate: 0f, new(0.5f, 0.9f), new(2f, 5f), new(0.3f, 0.7f), endSize: 2.5f, gravity: 0.5f, cone: 35f);
        var enemyDust = dust with { color = DarkDust, endColor = DarkDust with { a = 0f }, burst = 10 };
        var sparks = new ParticleLook(Spark, Ember, burst: 16, rate: 0f, new(0.15f, 0.35f), new(6f, 12f), new(0.08f, 0.15f), endSize: 0.5f, gravity: 1f, cone: 60f);
        var splash = new ParticleLook(Spray, Spray with { a = 0f }, burst: 20, rate: 0f, new(0.5f, 0.9f), new(4f, 8f), new(0.2f, 0.4f), endSize: 1.5f, gravity: 1.2f, cone: 15f);
        var hit = sparks with { burst = 12, lifetime = new(0.2f, 0.45f), size = new(0.15f, 0.3f) };

        library.Add(new Prefab(ImpactGroundEnemy, () => Impact("Impact ground enemy", enemyDust, material, 1f)));
        library.Add(new Prefab(ImpactGround, () => Impact("Impact ground", dust, material, 1f)));
        library.Add(new Prefab(ImpactMetal, () => Sparked(Impact("Impact metal", sparks, glow, 0.5f))));
        library.Add(new Prefab(ImpactWater, () => Impact("Impact water", splash, material, 1f)));
        library.Add(new Prefab(ImpactEnemy, () => Sparked(Impact("Impact enemy", hit, glow, 0.6f))));

        var fireball = new ParticleLook(Flame, Soot, burst: 40, rate: 0f, new(0.6f, 1.2f), new(4f, 12f), new(1.5f, 3f), endSize: 2f, cone: 180f);
        var flames = new ParticleLook(Flame, Ember, burst: 0, rate: 40f, new(0.4f, 0.8f), new(1f, 3f), new(0.8f, 1.6f), endSize: 0.3f, gravity: -0.3f, cone: 180f);
        var smoke = new ParticleLook(SmokeGrey, SmokeGrey with { a = 0f }, burst: 0, rate: 15f, new(1.5f, 2.5f), new(0.5f, 1.5f), new(1f, 2f), endSize: 3f, gravity: -0.15f, cone: 180f);
        var missileBlast = fireball with { burst = 30, lifetime = new(0.5f, 1f), size = new(1f, 2.2f) };
        var debris = new ParticleLook(DebrisDark, DebrisDark, burst: 24, rate: 0f, new(1f, 2f), new(8f, 20f), new(0.25f, 0.6f), endSize: 0.8f, gravity: 1.6f, cone: 70f);
        var pall = new ParticleLook(SmokeGrey, SmokeGrey with { a = 0f }, burst: 14, rate: 0f, new(2f, 3f), new(1f, 4f), new(2.5f, 4f), endSize: 2.5f, gravity: -0.1f, cone: 180f);

        library.Add(new Prefab(Blast, () =>
        {
            var blast = Blasted(Effect("Blast", fireball, glow), debris, pall, 60f);
            blast.AddComponent<AudtoDestroy>().delay = BlastSeconds;
            return blast;
        }));
        library.Add(new Prefab(Fire, () => Effect("Fire", flames, glow)));
        library.Add(new Prefab(Smoke, () => Effect("Smoke", smoke, material)));
        library.Add(new Prefab(MissileBlast, () => Blasted(Effect("Missile blast", missileBlast, glow), debris with { burst = 12 }, pall with { burst = 8 }, 40f)));
    }

    /// <summary>A blast's pieces thrown up, its pall of smoke and a flash that lights the ground round it, as children.</summary>
    private static GameObject Blasted(GameObject blast, ParticleLook debris, ParticleLook pall, float reach)
    {
        Child(blast, "Debris", debris, EffectMaterials.puff).transform.localRotation = Quaternion.Euler(-90f, 0f, 0f);
        Child(blast, "Pall", pall, EffectMaterials.puff);
        EffectMaterials.FlashLight(blast, FlashColor, reach, 6f, 0.5f);
        return blast;
    }

    /// <summary>A hit's sparks light what is next to them for a moment.</summary>
    private static GameObject Sparked(GameObject impact)
    {
        EffectMaterials.FlashLight(impact, Spark, 6f, 2.5f, 0.12f);
        return impact;
    }

    private static GameObject Child(GameObject parent, string name, ParticleLook look, Material material)
    {
        var child = new GameObject(name);
        child.transform.SetParent(parent.transform, false);
        look.AddTo(child, material);
        return child;
    }

    private static GameObject Impact(string name, ParticleLook look, Material material, float seconds)
    {
        var effect = Effect(name, look, material);
        // Bursts along +z: turned to throw upwards.
        effect.transform.rotation = Quaternion.Euler(-90f, 0f, 0f);
        effect.AddComponent<DeactivateAfter>().delay = seconds;
        return effect;
    }

    private static GameObject Effect(string name, ParticleLook look, Material material)
    {
        var effect = new GameObject(name);
        look.AddTo(effect, material);
        return effect;
    }
}
