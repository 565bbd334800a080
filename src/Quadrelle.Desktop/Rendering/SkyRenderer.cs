using System.Numerics;
using Quadrelle.Engine;
using Raylib_cs;
using Rl = Raylib_cs;

namespace Quadrelle.Desktop.Rendering;

/// <summary>
/// Draws <see cref="RenderSettings.skybox"/> behind everything: a full-viewport quad on the far plane whose pixels
/// look up the sky along their own view direction, as a gradient (top, horizon, bottom) or in the
/// six faces of a generated cube map, with the sun's disc and glow where the scene's sun shines
/// from, a drifting layer of clouds (above the lowest quality) and haze along the horizon when the
/// sky has them.
/// </summary>
internal sealed unsafe class SkyRenderer(TextureCache textures) : IDisposable
{
    // Builds: a gradient with any exponent (pow), with exponent 1, with exponent 2, and the cube
    // map; each with or without the sun (4), the clouds (8) and the haze (16).
    private const int AnyExponent = 0, Cube = 3, WithSun = 4, WithClouds = 8, WithHaze = 16;

    private readonly SkyProgram?[] programs = new SkyProgram?[32];
    private Rl.Mesh quad;
    private Rl.Material material;
    private Engine.Texture2D[]? cubeFaces;
    private int cubeVersion;
    private Rl.Texture2D cube;

    private bool ready;

    private void Prepare()
    {
        ready = true;
        quad = new Rl.Mesh(4, 2);
        quad.AllocVertices();
        quad.AllocIndices();
        var corners = quad.VerticesAs<Vector3>();
        corners[0] = new Vector3(-1f, -1f, 0f);
        corners[1] = new Vector3(1f, -1f, 0f);
        corners[2] = new Vector3(1f, 1f, 0f);
        corners[3] = new Vector3(-1f, 1f, 0f);
        ReadOnlySpan<ushort> order = [0, 1, 2, 0, 2, 3];
        order.CopyTo(quad.IndicesAs<ushort>());
        Raylib.UploadMesh(ref quad, false);
        material = Raylib.LoadMaterialDefault();
    }

    /// <summary>Fills the pixels of the current viewport still at the cleared depth with <paramref name="sky"/> as <paramref name="camera"/> sees it, behind whatever is drawn after: the depth buffer is left as it was.</summary>
    public void Draw(SkySettings sky, Engine.Camera camera)
    {
        if (!ready)
        {
            Prepare();
        }
        var faces = sky.cubeMap;
        var sun = RenderSettings.sun;
        var kind = faces is not null ? Cube : sky.horizonExponent switch { 1f => 1, 2f => 2, _ => AnyExponent };
        var withSun = sun is not null && (sky.sunSize > 0f || sky.sunGlow > 0f);
        // The clouds are a read of their picture on every pixel: the lowest quality leaves them out.
        var clouds = sky.clouds is not null && QualitySettings.surfaceDetail;
        kind |= (withSun ? WithSun : 0) | (clouds ? WithClouds : 0) | (sky.hazeColor.a > 0f ? WithHaze : 0);
        var program = Program(kind);
        program.Set(sky, camera, sun);
        if (faces is not null)
        {
            UseCube(faces);
        }
        if (clouds)
        {
            material.Maps[(int)MaterialMapIndex.Albedo].Texture = textures.Get(sky.clouds!);
        }
        material.Shader = program.shader;
        material.Maps[(int)MaterialMapIndex.Cubemap].Texture = faces is null ? default : cube;
        // On the far plane the quad passes rlgl's less-or-equal test only where nothing was drawn;
        // software GL skips the shading of blocks that fail it.
        Rlgl.EnableDepthTest();
        Rlgl.DisableDepthMask();
        Raylib.DrawMesh(quad, material, Matrix4x4.Identity);
        Rlgl.EnableDepthMask();
    }

    public void Dispose()
    {
        if (!ready)
        {
            return;
        }
        ReleaseCube();
        Raylib.UnloadMesh(quad);
        material.Maps[(int)MaterialMapIndex.Cubemap].Texture = default;
        material.Maps[(int)MaterialMapIndex.Albedo].Texture = default;
        Raylib.MemFree(material.Maps);
        foreach (var program in programs)
        {
            program?.Dispose();
        }
    }

    /// <summary>Build <paramref name="kind"/>, compiled when a sky first needs it.</summary>
    private SkyProgram Program(int kind)
    {
        if (programs[kind] is { } built)
        {
            return built;
        }
        var defines = new List<string>();
        var shape = kind & 3;
        if (shape == Cube)
        {
            defines.Add("CUBE");
        }
        else if (shape != AnyExponent)
        {
            defines.Add("HORIZON " + shape);
        }
        if ((kind & WithSun) != 0)
        {
            defines.Add("SUN");
        }
        if ((kind & WithClouds) != 0)
        {
            defines.Add("CLOUDS");
        }
        if ((kind & WithHaze) != 0)
        {
            defines.Add("HAZE");
        }
        return programs[kind] = new SkyProgram(ShaderProgram.Load("sky.vert", "sky.frag", [.. defines]));
    }

    private void UseCube(Engine.Texture2D[] faces)
    {
        var version = 0;
        foreach (var face in faces)
        {
            version = unchecked(version * 31 + face.version + face.GetHashCode());
        }
        if (ReferenceEquals(faces, cubeFaces) && version == cubeVersion)
        {
            return;
        }
        ReleaseCube();
        cubeFaces = faces;
        cubeVersion = version;
        var size = faces[0].width;
        var image = Raylib.GenImageColor(size, size * 6, Rl.Color.Black);
        var pixels = (Rl.Color*)image.Data;
        for (var f = 0; f < 6; f++)
        {
            var face = faces[f];
            for (var y = 0; y < size; y++)
            {
                for (var x = 0; x < size; x++)
                {
                    // Faces of another size are sampled to fit; rows go top first.
                    var sx = x * face.width / size;
                    var sy = face.height - 1 - y * face.height / size;
                    pixels[(f * size + y) * size + x] = GlSpace.Bytes(face.GetPixel(sx, sy));
                }
            }
        }
        cube = Raylib.LoadTextureCubemap(image, CubemapLayout.LineVertical);
        Raylib.UnloadImage(image);
    }

    private void ReleaseCube()
    {
        if (cube.Id != 0)
        {
            Raylib.UnloadTexture(cube);
            cube = default;
        }
        cubeFaces = null;
    }

    /// <summary>One build of the sky shader and the locations of what it takes.</summary>
    private sealed class SkyProgram : IDisposable
    {
        private readonly ShaderProgram program;
        private readonly int viewForward;
        private readonly int viewRight;
        private readonly int viewUp;
        private readonly int topColor;
        private readonly int horizonColor;
        private readonly int bottomColor;
        private readonly int horizonExponent;
        private readonly int skyTurn;
        private readonly int sunToward;
        private readonly int sunTint;
        private readonly int sunShape;
        private readonly int cloudParams;
        private readonly int cloudTint;
        private readonly int haze;

        public SkyProgram(ShaderProgram program)
        {
            this.program = program;
            viewForward = program.Location("viewForward");
            viewRight = program.Location("viewRight");
            viewUp = program.Location("viewUp");
            topColor = program.Location("topColor");
            horizonColor = program.Location("horizonColor");
            bottomColor = program.Location("bottomColor");
            horizonExponent = program.Location("horizonExponent");
            skyTurn = program.Location("skyTurn");
            sunToward = program.Location("sunToward");
            sunTint = program.Location("sunTint");
            sunShape = program.Location("sunShape");
            cloudParams = program.Location("cloudParams");
            cloudTint = program.Location("cloudTint");
            haze = program.Location("haze");
            program.shader.Locs[(int)ShaderLocationIndex.MapCubemap] = program.Location("skyCube");
            program.shader.Locs[(int)ShaderLocationIndex.MapAlbedo] = program.Location("cloudMap");
        }

        public Rl.Shader shader => program.shader;

        /// <summary>Gives the program <paramref name="sky"/> as seen by <paramref name="camera"/>; locations a build lacks are −1, which GL ignores.</summary>
        public void Set(SkySettings sky, Engine.Camera camera, Light? sun)
        {
            var t = camera.transform;
            var tanHalf = MathF.Tan(camera.fieldOfView * 0.5f * Mathf.Deg2Rad);
            program.Set(viewForward, t.forward);
            program.Set(viewRight, t.right * (tanHalf * camera.aspect));
            program.Set(viewUp, t.up * tanHalf);
            program.Set(topColor, GlSpace.Rgb(sky.topColor));
            program.Set(horizonColor, GlSpace.Rgb(sky.horizonColor));
            program.Set(bottomColor, GlSpace.Rgb(sky.bottomColor));
            program.Set(horizonExponent, sky.horizonExponent);
            var turn = sky.rotation * Mathf.Deg2Rad;
            program.Set(skyTurn, new Vector2(MathF.Cos(turn), MathF.Sin(turn)));
            if (sun is not null)
            {
                program.Set(sunToward, -Vector3.Normalize(sun.transform.forward));
                program.Set(sunTint, GlSpace.Rgb(sun.color) * sun.intensity);
                program.Set(sunShape, new Vector2(MathF.Cos(sky.sunSize * Mathf.Deg2Rad), sky.sunGlow));
            }
            var drift = sky.cloudDrift * Engine.Time.time;
            program.Set(cloudParams, new Vector3(sky.cloudScale, drift.X - MathF.Floor(drift.X), drift.Y - MathF.Floor(drift.Y)));
            program.Set(cloudTint, GlSpace.Rgb(sky.cloudColor));
            var h = sky.hazeColor;
            program.Set(haze, new Vector4(h.r, h.g, h.b, h.a));
        }

        public void Dispose() => program.Dispose();
    }
}
