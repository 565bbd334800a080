using System.Numerics;
using Quadrelle.Content.Effects;
using Quadrelle.Content.Materials;
using Quadrelle.Content.Meshes;
using Quadrelle.Content.Skies;
using Quadrelle.Content.Sounds;
using Quadrelle.Engine;
using Quadrelle.Game.Data;

namespace Quadrelle.Content.Scenes;

/// <summary>
/// Everything the window draws, in one view: sky with sun, clouds and haze, and fog; the sun's
/// shadows; faceted, smooth, textured, detail-textured (camouflage, painted metal, concrete),
/// emissive and see-through surfaces; a lake with its sheen; soft smoke, additive fire with the
/// light of its flame, a tracer, a trail and a line; a second camera's inset; bloom and night
/// vision; a looping hum with one-shots; and a UI with a title, a button, a toggle, a slider and a
/// radial gauge that the mouse can work. Every frame lasts exactly 1/60 s, so a picture after a
/// given number of frames is the same on every run of the same seed; the quality level is the stored one (high
/// when none is stored).
/// </summary>
public static class RenderCheckScene
{
    /// <summary>Builds the scene's objects.</summary>
    public static void Build()
    {
        Time.captureDeltaTime = 1f / 60f;
        QualitySettings.SetQualityLevel(PlayerPrefs.GetInt(PrefKeys.Quality, 2));
        var sun = CheckSceneParts.Daylight(SkyPalettes.Afternoon);
        RenderSettings.skybox = SkyPalettes.Afternoon.ToSkySettings();
        var camera = CheckSceneParts.Camera("Camera", new Vector3(0f, 3f, -9f), Quaternion.Euler(10f, 0f, 0f));
        camera.gameObject.AddComponent<PostProcessLayer>();
        var volume = new GameObject("Post").AddComponent<PostProcessVolume>();
        var bloom = volume.profile.AddSettings<Bloom>();
        bloom.threshold = 0.8f;
        var night = volume.profile.AddSettings<NightVision>();
        night.enabled = false;

        var ground = new MeshBuilder().Box(new Vector3(200f, 1f, 200f), new Color(0.4f, 0.5f, 0.3f)).Build("Ground");
        CheckSceneParts.Solid("Ground", ground, new Material("Ground"), new Vector3(0f, -0.5f, 40f), Quaternion.Identity);
        CheckSceneParts.Solid("Lake", new MeshBuilder().Box(new Vector3(60f, 0.1f, 70f), Color.white).Build("Lake"),
            MaterialKit.Water(new Color(0.16f, 0.34f, 0.42f, 0.85f)), new Vector3(36f, 0f, 45f), Quaternion.Identity);
        var crate = new MeshBuilder().Box(new Vector3(1.5f, 1.5f, 1.5f), new Color(0.8f, 0.55f, 0.3f)).Build("Crate");
        CheckSceneParts.Solid("Crate", crate, MaterialKit.Tinted(MaterialKit.camouflage, new Color(0.75f, 0.95f, 0.6f), 3f), new Vector3(-3f, 0.75f, 0f), Quaternion.Euler(0f, 30f, 0f));
        CheckSceneParts.Solid("Ball", SmoothSphere(1f, 24, 12), new Material("Ball", new Color(0.3f, 0.5f, 0.9f)), new Vector3(0f, 1f, 1f), Quaternion.Identity);
        var orb = new MeshBuilder().Icosphere(0.5f, Color.white, 1).Build("Orb");
        var hum = CheckSceneParts.Solid("Orb", orb, new Material("Orb", new Color(1f, 0.8f, 0.3f)) { emission = new Color(1f, 0.7f, 0.2f), unlit = true }, new Vector3(3f, 2f, 2f), Quaternion.Identity)
            .gameObject.AddComponent<AudioSource>();
        var sounds = GameSounds.Create();
        hum.clip = Clip(sounds, GameSounds.HelicopterRotorLoop);
        hum.loop = true;
        hum.volume = 0.4f;
        hum.pitch = 1.2f;
        var glass = new MeshBuilder().Box(new Vector3(1.5f, 2f, 0.2f), Color.white).Build("Glass");
        CheckSceneParts.Solid("Glass", glass, new Material("Glass", new Color(0.6f, 0.9f, 1f, 0.35f)) { transparent = true }, new Vector3(1.5f, 1f, -2f), Quaternion.Euler(0f, -20f, 0f));
        CheckSceneParts.Solid("Board", Board(), new Material("Board") { mainTexture = Checker() }, new Vector3(-5f, 2f, 5f), Quaternion.Euler(0f, -30f, 0f));
        Material[] finishes = [MaterialKit.paintedMetal, MaterialKit.concrete, MaterialKit.gunmetal, new Material("Far")];
        for (var i = 0; i < 12; i++)
        {
            var far = new Vector3((i % 4 - 1.5f) * 12f, 1.5f, 25f + i / 4 * 30f);
            CheckSceneParts.Solid("Far " + i, crate, finishes[i % finishes.Length], far, Quaternion.Euler(0f, i * 20f, 0f));
        }
        Fire(new Vector3(-1.2f, 0.1f, -3.2f));

        var smoke = new GameObject("Smoke");
        smoke.transform.SetPositionAndRotation(new Vector3(-3f, 1.6f, 0f), Quaternion.Euler(-90f, 0f, 0f));
        var particles = smoke.AddComponent<ParticleSystem>();
        particles.startSpeed = new ParticleRange(0.5f, 1.5f);
        particles.startLifetime = new ParticleRange(1.5f, 3f);
        particles.startSize = new ParticleRange(0.2f, 0.5f);
        particles.emissionRateOverTime = 30f;
        particles.startColor = new Color(0.9f, 0.9f, 0.9f, 0.7f);
        particles.endColor = new Color(0.5f, 0.5f, 0.5f, 0f);
        particles.endSizeMultiplier = 3f;
        particles.material = EffectMaterials.puff;

        var round = new GameObject("Round");
        round.AddComponent<Circler>().speed = 9f;
        EffectMaterials.Tracer(round, new Color(1f, 0.8f, 0.35f), 0.12f, 0.12f);

        var comet = new GameObject("Comet");
        comet.AddComponent<Circler>();
        var trail = comet.AddComponent<TrailRenderer>();
        trail.time = 1.5f;
        trail.startWidth = 0.3f;
        trail.endWidth = 0f;
        trail.startColor = new Color(1f, 0.4f, 0.2f);
        trail.endColor = new Color(1f, 0.9f, 0.2f, 0f);
        trail.sharedMaterial = new Material("Trail") { unlit = true, transparent = true };

        var laser = new GameObject("Laser").AddComponent<LineRenderer>();
        laser.SetPositions([new Vector3(-6f, 0.2f, -2f), new Vector3(0f, 4f, 8f), new Vector3(6f, 0.2f, -2f)]);
        laser.startWidth = 0.08f;
        laser.endWidth = 0.08f;
        laser.startColor = Color.red;
        laser.endColor = Color.magenta;
        laser.sharedMaterial = new Material("Laser") { unlit = true };

        var overhead = new GameObject("Overhead");
        overhead.transform.SetPositionAndRotation(new Vector3(0f, 18f, 2f), Quaternion.Euler(90f, 0f, 0f));
        var inset = overhead.AddComponent<Camera>();
        inset.rect = new Rect(0.74f, 0.7f, 0.24f, 0.27f);
        inset.depth = 1f;
        inset.clearFlags = CameraClearFlags.SolidColor;
        inset.backgroundColor = new Color(0.1f, 0.1f, 0.15f);

        CheckUI.Build(sun, bloom, night, hum, Clip(sounds, GameSounds.ButtonClick));
    }

    private static AudioClip Clip(SoundCatalogue sounds, string name)
    {
        var sound = sounds.Get(name);
        return AudioClip.Create(sound.name, sound.samples, sound.channels, sound.sampleRate);
    }

    /// <summary>A UV sphere with shared corners and smooth normals (the lit shader's smooth path).</summary>
    private static Mesh SmoothSphere(float radius, int segments, int rings)
    {
        var vertices = new List<Vector3>();
        var normals = new List<Vector3>();
        var colors = new List<Color>();
        for (var r = 0; r <= rings; r++)
        {
            var polar = MathF.PI * r / rings;
            for (var s = 0; s <= segments; s++)
            {
                var around = MathF.Tau * s / segments;
                var n = new Vector3(MathF.Sin(polar) * MathF.Cos(around), -MathF.Cos(polar), MathF.Sin(polar) * MathF.Sin(around));
                vertices.Add(n * radius);
                normals.Add(n);
                colors.Add(Color.white);
            }
        }
        var triangles = new List<int>();
        var row = segments + 1;
        for (var r = 0; r < rings; r++)
        {
            for (var s = 0; s < segments; s++)
            {
                int a = r * row + s, b = a + 1, c = a + row, d = c + 1;
                // Clockwise seen from outside, the engine's front.
                triangles.AddRange([a, c, b, b, c, d]);
            }
        }
        var mesh = new Mesh { name = "Smooth sphere", vertices = [.. vertices], normals = [.. normals], colors = [.. colors], triangles = [.. triangles] };
        mesh.RecalculateBounds();
        return mesh;
    }

    /// <summary>A square facing −z with texture coordinates over the whole texture.</summary>
    private static Mesh Board()
    {
        var mesh = new Mesh
        {
            name = "Board",
            vertices = [new(-1.5f, -1.5f, 0f), new(-1.5f, 1.5f, 0f), new(1.5f, 1.5f, 0f), new(1.5f, -1.5f, 0f)],
            uv = [new(0f, 0f), new(0f, 1f), new(1f, 1f), new(1f, 0f)],
            triangles = [0, 1, 2, 0, 2, 3],
        };
        mesh.RecalculateNormals();
        mesh.RecalculateBounds();
        return mesh;
    }

    /// <summary>A checkerboard with a red top-left square, so a flipped or mirrored upload shows.</summary>
    private static Texture2D Checker()
    {
        var texture = new Texture2D(8, 8) { name = "Checker", filtered = false };
        for (var y = 0; y < 8; y++)
        {
            for (var x = 0; x < 8; x++)
            {
                var light = (x + y) % 2 == 0;
                texture.SetPixel(x, y, light ? Color.white : new Color(0.15f, 0.15f, 0.2f));
            }
        }
        texture.SetPixel(0, 7, Color.red);
        texture.Apply();
        return texture;
    }

    /// <summary>A small fire on the ground: flames added to the picture and their flickering light on what is round it.</summary>
    private static void Fire(Vector3 at)
    {
        var fire = new GameObject("Fire");
        fire.transform.SetPositionAndRotation(at, Quaternion.Euler(-90f, 0f, 0f));
        new ParticleLook(new Color(1f, 0.55f, 0.2f, 0.8f), new Color(1f, 0.25f, 0.05f, 0f), burst: 0, rate: 30f,
            new(0.3f, 0.6f), new(0.8f, 1.6f), new(0.25f, 0.5f), endSize: 0.4f, cone: 15f).AddTo(fire, EffectMaterials.glow);
        var light = fire.AddComponent<Light>();
        light.type = LightType.Point;
        light.color = new Color(1f, 0.55f, 0.25f);
        light.range = 5f;
        light.intensity = 1.5f;
    }

    /// <summary>Flies round in a circle, for the trail and the tracer.</summary>
    public sealed class Circler : Behaviour
    {
        /// <summary>Turns per second, in radians.</summary>
        public float speed { get; set; } = 2f;

        /// <inheritdoc />
        protected override void Update()
        {
            var angle = Time.time * speed;
            transform.position = new Vector3(MathF.Cos(angle) * 4f, 2.5f + MathF.Sin(angle * 2f) * 0.5f, 3f + MathF.Sin(angle) * 3f);
        }
    }
}
