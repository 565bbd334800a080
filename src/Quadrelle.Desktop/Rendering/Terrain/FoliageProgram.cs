using System.Numerics;
using Raylib_cs;

namespace Quadrelle.Desktop.Rendering.Terrain;

/// <summary>
/// The foliage's uniforms in one build of the lit shader: the wind, a far tree kind's picture
/// size and fade distances, and a grass kind's colours and fade. Texture slots: 0 the picture, 1
/// the shadow map (tree meshes), 2 the detail texture (tree meshes), 3 a far tree's normal picture.
/// </summary>
internal sealed unsafe class FoliageProgram
{
    public const int NormalsSlot = 3;

    private readonly int windParams;
    private readonly int billboardShape;
    private readonly int treeFade;
    private readonly int grassDry;
    private readonly int grassHealthy;
    private readonly int grassParams;

    /// <summary>Reads the locations of <paramref name="lit"/>, which must be bound.</summary>
    public FoliageProgram(LitShader lit)
    {
        this.lit = lit;
        var program = lit.program;
        windParams = program.Location("windParams");
        billboardShape = program.Location("billboardShape");
        treeFade = program.Location("treeFade");
        grassDry = program.Location("grassDry");
        grassHealthy = program.Location("grassHealthy");
        grassParams = program.Location("grassParams");
        var slot = NormalsSlot;
        Rlgl.SetUniform(program.Location("foliageNormals"), &slot, (int)ShaderUniformDataType.Int, 1);
    }

    public LitShader lit { get; }

    /// <summary>The wind's way in GL x and z, its strength and the time in seconds.</summary>
    public void SetWind(Vector4 wind) => Uniform(windParams, wind);

    /// <summary>A far tree kind: its picture's width, height and foot depth at scale 1, and the billboard distance, cross-fade and tree distance.</summary>
    public void SetBillboards(Vector4 shape, Vector4 fade)
    {
        Uniform(billboardShape, shape);
        Uniform(treeFade, fade);
    }

    /// <summary>A grass kind: its dry and healthy colours, where it starts to shrink away, over what length, and how far it bends.</summary>
    public void SetGrass(Vector3 dry, Vector3 healthy, Vector4 parameters)
    {
        Rlgl.SetUniform(grassDry, &dry, (int)ShaderUniformDataType.Vec3, 1);
        Rlgl.SetUniform(grassHealthy, &healthy, (int)ShaderUniformDataType.Vec3, 1);
        Uniform(grassParams, parameters);
    }

    private static void Uniform(int location, Vector4 value) => Rlgl.SetUniform(location, &value, (int)ShaderUniformDataType.Vec4, 1);
}
