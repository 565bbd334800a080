using System.Numerics;
using Quadrelle.Engine;
using Raylib_cs;

namespace Quadrelle.Desktop.Rendering;

/// <summary>
/// One build of the lit shader (<see cref="LitVariant"/>): a directional sun with its shadow map,
/// flat or three-colour ambient light, flashes of point lights, fog, vertex colours, a texture, a
/// tiled detail texture, a highlight and sheen, and emission, drawn instanced. The view and the
/// scene's light, shadow and fog are set once per camera, when the program is first used for it;
/// a surface's colour, emission, detail scale and sheen only when they change between draws.
/// Texture slots: 0 the surface's texture, 1 the shadow map, 2 the detail texture.
/// </summary>
internal sealed unsafe class LitShader : IDisposable
{
    private readonly int viewProjection;
    private readonly int viewPosition;
    private readonly int colDiffuse;
    private readonly int texture0;
    private readonly int emission;
    private readonly int sunDirection;
    private readonly int sunColor;
    private readonly int ambientSky;
    private readonly int ambientEquator;
    private readonly int ambientGround;
    private readonly int fogParams;
    private readonly int fogColor;
    private readonly int detailMap;
    private readonly int detailScale;
    private readonly int sheen;
    private readonly int sheenColor;
    private readonly int shadowMap;
    private readonly int shadowMatrix;
    private readonly int shadowParams;
    private readonly int flashPosition;
    private readonly int flashColor;
    private Vector4 sentColor;
    private Vector3 sentEmission;
    private float sentDetailScale;
    private Vector3 sentSheen;

    public LitShader(LitVariant variant)
    {
        this.variant = variant;
        program = ShaderProgram.Load("lit.vert", "lit.frag", variant.Defines());
        instanceTransform = (uint)Raylib.GetShaderLocationAttrib(program.shader, "instanceTransform");
        instanceNormal = variant.smooth ? (uint)Raylib.GetShaderLocationAttrib(program.shader, "instanceNormal") : 0;
        viewProjection = program.Location("viewProjection");
        viewPosition = program.Location("viewPosition");
        colDiffuse = program.Location("colDiffuse");
        texture0 = program.Location("texture0");
        emission = program.Location("emission");
        sunDirection = program.Location("sunDirection");
        sunColor = program.Location("sunColor");
        ambientSky = program.Location("ambientSky");
        ambientEquator = program.Location("ambientEquator");
        ambientGround = program.Location("ambientGround");
        fogParams = program.Location("fogParams");
        fogColor = program.Location("fogColor");
        detailMap = program.Location("detailMap");
        detailScale = program.Location("detailScale");
        sheen = program.Location("sheen");
        sheenColor = program.Location("sheenColor");
        shadowMap = program.Location("shadowMap");
        shadowMatrix = program.Location("shadowMatrix");
        shadowParams = program.Location("shadowParams");
        flashPosition = program.Location("flashPosition");
        flashColor = program.Location("flashColor");
        ForgetSurface();
    }

    public ShaderProgram program { get; }

    public LitVariant variant { get; }

    /// <summary>First of the four attribute locations of the per-instance model matrix.</summary>
    public uint instanceTransform { get; }

    /// <summary>First of the three attribute locations of the per-instance normal matrix (smooth builds only).</summary>
    public uint instanceNormal { get; }

    /// <summary>The camera pass whose view the program holds (see <see cref="SetView"/>).</summary>
    public long viewPass { get; private set; } = -1;

    /// <summary>
    /// Gives the bound program the view of camera pass <paramref name="pass"/> (its GL
    /// view-projection in raylib's layout), the eye in engine space, the view's shadow map and
    /// flashes, and the current world's sun, ambient light, sky and fog.
    /// </summary>
    public void SetView(long pass, Matrix4x4 glViewProjection, Vector3 eye, in ShadowView shadow, FlashLights flashes)
    {
        viewPass = pass;
        Rlgl.SetUniformMatrix(viewProjection, glViewProjection);
        Uniform(viewPosition, GlSpace.Position(eye));
        Sampler(texture0, 0);
        Sampler(shadowMap, 1);
        Sampler(detailMap, 2);
        if (variant.shadows)
        {
            Rlgl.SetUniformMatrix(shadowMatrix, shadow.glMatrix);
            Uniform(shadowParams, shadow.parameters);
        }
        if (variant.flashes > 0)
        {
            fixed (Vector4* at = flashes.positions)
            {
                Rlgl.SetUniform(flashPosition, at, (int)ShaderUniformDataType.Vec4, variant.flashes);
            }
            fixed (Vector3* glow = flashes.colors)
            {
                Rlgl.SetUniform(flashColor, glow, (int)ShaderUniformDataType.Vec3, variant.flashes);
            }
        }
        if (variant.sheen)
        {
            // Water and polish give back the sky by the horizon, or the fog where there is no sky.
            var sky = RenderSettings.skybox is { } box ? box.horizonColor : RenderSettings.fogColor;
            Uniform(sheenColor, GlSpace.Rgb(sky));
        }
        var sun = RenderSettings.sun;
        if (sun is not null)
        {
            Uniform(sunDirection, GlSpace.Position(Vector3.Normalize(sun.transform.forward)));
            Uniform(sunColor, GlSpace.Rgb(sun.color) * sun.intensity);
        }
        else
        {
            Uniform(sunDirection, -Vector3.UnitY);
            Uniform(sunColor, Vector3.Zero);
        }
        var intensity = RenderSettings.ambientIntensity;
        Uniform(ambientSky, GlSpace.Rgb(RenderSettings.ambientSkyColor) * intensity);
        Uniform(ambientEquator, GlSpace.Rgb(RenderSettings.ambientEquatorColor) * intensity);
        Uniform(ambientGround, GlSpace.Rgb(RenderSettings.ambientGroundColor) * intensity);
        Uniform(fogParams, new Vector3(RenderSettings.fogDensity, RenderSettings.fogStartDistance, RenderSettings.fogEndDistance));
        Uniform(fogColor, GlSpace.Rgb(RenderSettings.fogColor));
        ForgetSurface();
    }

    /// <summary>The colour and emission of the next surface drawn with the bound program.</summary>
    public void SetSurface(Engine.Material material)
    {
        var color = material.color.ToVector4();
        if (color != sentColor)
        {
            sentColor = color;
            Uniform(colDiffuse, color);
        }
        var glow = GlSpace.Rgb(material.emission);
        if (glow != sentEmission)
        {
            sentEmission = glow;
            Uniform(emission, glow);
        }
        if (variant.detail && material.detailScale != sentDetailScale)
        {
            sentDetailScale = material.detailScale;
            var scale = sentDetailScale;
            Rlgl.SetUniform(detailScale, &scale, (int)ShaderUniformDataType.Float, 1);
        }
        if (variant.sheen)
        {
            // Smoothness 0…1 as a highlight exponent of 4…256.
            var values = new Vector3(material.specular, MathF.Pow(2f, 2f + 6f * Mathf.Clamp01(material.smoothness)), Mathf.Clamp01(material.fresnel));
            if (values != sentSheen)
            {
                sentSheen = values;
                Uniform(sheen, values);
            }
        }
    }

    public void Dispose() => program.Dispose();

    private void ForgetSurface()
    {
        sentColor = new Vector4(float.NaN);
        sentEmission = new Vector3(float.NaN);
        sentDetailScale = float.NaN;
        sentSheen = new Vector3(float.NaN);
    }

    private static void Sampler(int location, int slot) => Rlgl.SetUniform(location, &slot, (int)ShaderUniformDataType.Int, 1);

    private static void Uniform(int location, Vector3 value) => Rlgl.SetUniform(location, &value, (int)ShaderUniformDataType.Vec3, 1);

    private static void Uniform(int location, Vector4 value) => Rlgl.SetUniform(location, &value, (int)ShaderUniformDataType.Vec4, 1);
}
