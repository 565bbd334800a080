using System.Numerics;
using Quadrelle.Engine;
using Raylib_cs;

namespace Quadrelle.Desktop.Rendering.Terrain;

/// <summary>
/// The terrain's uniforms in one build of the lit shader: where the tile stands, how big it is,
/// which chunk is drawn and which of its edges close against coarser neighbours, and the
/// texture slots of the weights, the base map, the layers and their normal maps (a layer without
/// one lies flat).
/// </summary>
internal sealed unsafe class TerrainProgram
{
    private const int ControlSlot = 1;
    private const int BaseMapSlot = 3;
    private const int FirstLayerSlot = 4;
    private const int FirstNormalSlot = FirstLayerSlot + LitVariant.MaxSplatLayers;

    private static readonly Lazy<Engine.Texture2D> flat = new(() =>
    {
        var texture = new Engine.Texture2D(1, 1) { name = "Flat normals", wrapMode = Engine.TextureWrapMode.Repeat };
        texture.SetPixel(0, 0, new Engine.Color(0.5f, 0.5f, 1f));
        texture.Apply();
        return texture;
    });

    private readonly int terrainOrigin;
    private readonly int chunkRect;
    private readonly int stitch;
    private readonly int terrainSize;
    private readonly int terrainTint;
    private readonly int controlTexel;
    private readonly int terrainCorner;
    private readonly int layerTiling;
    private readonly int normalScale;
    private readonly Vector4[] tiling = new Vector4[LitVariant.MaxSplatLayers];
    private readonly float[] scales = new float[LitVariant.MaxNormalMapLayers];

    public TerrainProgram(LitShader lit)
    {
        this.lit = lit;
        var program = lit.program;
        terrainOrigin = program.Location("terrainOrigin");
        chunkRect = program.Location("chunkRect");
        stitch = program.Location("stitch");
        terrainSize = program.Location("terrainSize");
        terrainTint = program.Location("terrainTint");
        controlTexel = program.Location("controlTexel");
        terrainCorner = program.Location("terrainCorner");
        layerTiling = program.Location("layerTiling");
        normalScale = program.Location("normalScale");
        // Sampler slots are fixed per program, so they are set once, while it is bound.
        Slot(program.Location("splatControl0"), ControlSlot);
        Slot(program.Location("splatControl1"), ControlSlot + 1);
        Slot(program.Location("baseMap"), BaseMapSlot);
        for (var i = 0; i < LitVariant.MaxSplatLayers; i++)
        {
            Slot(program.Location($"splatLayer{i}"), FirstLayerSlot + i);
        }
        for (var i = 0; i < LitVariant.MaxNormalMapLayers; i++)
        {
            Slot(program.Location($"splatNormal{i}"), FirstNormalSlot + i);
        }
    }

    public LitShader lit { get; }

    /// <summary>The last texture slot the terrain uses.</summary>
    public static int LastSlot => FirstNormalSlot + LitVariant.MaxNormalMapLayers - 1;

    /// <summary>Sets what holds for the whole tile and binds its textures.</summary>
    public void SetTile(Engine.Terrain terrain, GpuTerrain gpu, TerrainData data, TextureCache textures)
    {
        var at = terrain.transform.position;
        Uniform(terrainOrigin, GlSpace.Position(at));
        Uniform(terrainSize, data.size);
        Uniform(terrainTint, (terrain.materialTemplate?.color ?? Engine.Color.white).ToVector4());
        var variant = lit.variant;
        if (variant.splatLayers == 0)
        {
            return;
        }
        var resolution = data.alphamapResolution;
        Uniform(controlTexel, new Vector2((resolution - 1f) / resolution, 0.5f / resolution));
        Bind(ControlSlot, gpu.control0);
        if (variant.splatLayers > 4)
        {
            Bind(ControlSlot + 1, gpu.control1);
        }
        if (variant.baseMap)
        {
            Bind(BaseMapSlot, gpu.baseMap);
            return;
        }
        Uniform(terrainCorner, new Vector2(at.X, at.Z));
        for (var i = 0; i < variant.splatLayers; i++)
        {
            var layer = data.GetTerrainLayer(i);
            var size = Vector2.Max(layer.tileSize, new Vector2(1e-3f));
            tiling[i] = new Vector4(1f / size.X, 1f / size.Y, layer.tileOffset.X / size.X, layer.tileOffset.Y / size.Y);
            Bind(FirstLayerSlot + i, Repeated(layer.diffuseTexture, textures));
            if (variant.normalMaps)
            {
                Bind(FirstNormalSlot + i, Repeated(layer.normalMapTexture ?? flat.Value, textures));
                scales[i] = layer.normalScale;
            }
        }
        fixed (Vector4* values = tiling)
        {
            Rlgl.SetUniform(layerTiling, values, (int)ShaderUniformDataType.Vec4, variant.splatLayers);
        }
        if (variant.normalMaps)
        {
            fixed (float* values = scales)
            {
                Rlgl.SetUniform(normalScale, values, (int)ShaderUniformDataType.Float, variant.splatLayers);
            }
        }
    }

    /// <summary>Sets the chunk about to be drawn: its edges (tile-local GL space) and which of them close against a coarser neighbour.</summary>
    public void SetChunk(Vector4 rect, Vector4 stitched)
    {
        Uniform(chunkRect, rect);
        Uniform(stitch, stitched);
    }

    /// <summary>Unbinds the terrain's texture slots, leaving slot 0 active.</summary>
    public static void Unbind()
    {
        for (var slot = LastSlot; slot >= ControlSlot; slot--)
        {
            Rlgl.ActiveTextureSlot(slot);
            Rlgl.DisableTexture();
        }
        Rlgl.ActiveTextureSlot(0);
    }

    /// <summary>A layer's picture on the GPU, repeated across the ground (plain white without one).</summary>
    private static uint Repeated(Engine.Texture2D? texture, TextureCache textures)
    {
        if (texture is null)
        {
            return TextureCache.white.Id;
        }
        var id = textures.Get(texture).Id;
        TerrainTextures.Sampling(id, repeat: true, texture.mipmaps);
        return id;
    }

    private static void Bind(int slot, uint texture)
    {
        Rlgl.ActiveTextureSlot(slot);
        Rlgl.EnableTexture(texture);
        Rlgl.ActiveTextureSlot(0);
    }

    private static void Slot(int location, int slot) => Rlgl.SetUniform(location, &slot, (int)ShaderUniformDataType.Int, 1);

    private static void Uniform(int location, Vector2 value) => Rlgl.SetUniform(location, &value, (int)ShaderUniformDataType.Vec2, 1);

    private static void Uniform(int location, Vector3 value) => Rlgl.SetUniform(location, &value, (int)ShaderUniformDataType.Vec3, 1);

    private static void Uniform(int location, Vector4 value) => Rlgl.SetUniform(location, &value, (int)ShaderUniformDataType.Vec4, 1);
}
