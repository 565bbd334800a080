using System.Numerics;
using Quadrelle.Engine;
using Raylib_cs;

namespace Quadrelle.Desktop.Rendering.Terrain;

/// <summary>
/// Draws the trees and grass of a view's terrains, after the ground. A tree nearer than its
/// terrain's billboard distance is its kind's meshes, instanced (tinted, swaying in the wind);
/// beyond, up to the tree distance, an upright picture of the kind turned to the eye, lit by the
/// picture's normals; over the cross-fade length the two share the tree's pixels by a fine screen
/// pattern, so neither shows through the other. Grass clumps are scattered round the eye out to
/// the grass distance (<see cref="GrassScatter"/>), a kind's mesh or its picture turned to the eye,
/// coloured between dry and healthy and bending in the wind; they shrink into the ground toward
/// the edge. Everything of a view goes up in two instance buffers, which grow when a view needs
/// more room and never shrink; nothing is allocated per frame once they have grown.
/// </summary>
internal sealed unsafe class FoliageRenderer(TextureCache textures, MeshCache meshes) : IDisposable
{
    private const long IdleFrames = 600;
    private const int PictureWidth = 96;

    // How far a tree may stand out of its tile's box, metres.
    private const float TileTreeMargin = 80f;

    // The wind's way over the land (engine x, z) and strength: a steady breeze.
    private static readonly Vector2 windWay = Vector2.Normalize(new Vector2(0.8f, 0.6f));
    private const float WindStrength = 1f;

    private readonly Dictionary<GameObject, TreeKind> kinds = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<GameObject, FoliageModel> grassModels = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<int, FoliageProgram> programs = [];
    private readonly List<TreeKind> used = [];
    private readonly List<GameObject> idle = [];
    private readonly Engine.Mesh quad = Quad();
    private InstanceData[] treeData = new InstanceData[256];
    private FoliageInstance[] placed = new FoliageInstance[4096];
    private TreeRun[] treeRuns = new TreeRun[16];
    private GrassRun[] grassRuns = new GrassRun[16];
    private int treeCount;
    private int placedCount;
    private int treeRunCount;
    private int grassRunCount;
    private readonly InstanceBuffer treeBuffer = new(256);
    private readonly InstanceBuffer placedBuffer = new(256);
    private long frame;

    /// <summary>
    /// Draws the trees and grass of the terrains of <paramref name="system"/> that
    /// <paramref name="camera"/> sees from <paramref name="eye"/>, with the programs of
    /// <paramref name="drawer"/> (begun for this view); <paramref name="shadowTexture"/> is the
    /// view's shadow map, for the tree meshes of a build that takes it.
    /// </summary>
    public void Draw(Engine.Camera camera, TerrainSystem? system, MeshDrawer drawer, in Frustum frustum, Vector3 eye, uint shadowTexture, long frameNumber)
    {
        frame = frameNumber;
        if (system is null)
        {
            return;
        }
        foreach (var kind in used)
        {
            kind.nearCount = 0;
            kind.farCount = 0;
            kind.listed = false;
        }
        used.Clear();
        treeCount = placedCount = treeRunCount = grassRunCount = 0;
        foreach (var terrain in system.terrains.AsSpan())
        {
            if (!terrain.drawHeightmap || !terrain.drawTreesAndFoliage || terrain.terrainData is not { } data || !camera.DrawsLayer(terrain.gameObject.layer))
            {
                continue;
            }
            GatherTrees(terrain, data, eye, in frustum);
            for (var layer = 0; layer < data.detailLayerCount; layer++)
            {
                var first = placedCount;
                placedCount = GrassScatter.Scatter(terrain, data, layer, eye, in frustum, ref placed, placedCount);
                if (placedCount > first)
                {
                    Append(ref grassRuns, ref grassRunCount, new GrassRun(data.GetDetailPrototype(layer), first, placedCount - first, terrain.detailObjectDistance));
                }
            }
        }
        LayOut();
        if (treeCount == 0 && placedCount == 0)
        {
            return;
        }
        treeBuffer.Upload(treeData, treeCount, InstanceData.Size);
        placedBuffer.Upload(placed, placedCount, FoliageInstance.Size);
        var wind = new Vector4(windWay.X, -windWay.Y, WindStrength, Time.time);
        var scene = drawer.sceneVariant;
        DrawTrees(drawer, scene, wind, shadowTexture);
        Rlgl.DisableBackfaceCulling();
        DrawGrass(drawer, scene, wind);
        DrawBillboards(drawer, scene, wind);
        Rlgl.EnableBackfaceCulling();
        for (var slot = FoliageProgram.NormalsSlot; slot >= 0; slot--)
        {
            Rlgl.ActiveTextureSlot(slot);
            Rlgl.DisableTexture();
        }
        Rlgl.DisableVertexArray();
        Rlgl.DisableVertexBuffer();
    }

    /// <summary>Forgets the tree kinds not drawn for a while and the grass kinds whose templates are gone (a regeneration replaces them).</summary>
    public void Sweep(long frameNumber)
    {
        foreach (var (template, kind) in kinds)
        {
            if (frameNumber - kind.lastUsedFrame > IdleFrames || !template.IsAlive())
            {
                idle.Add(template);
            }
        }
        foreach (var template in grassModels.Keys)
        {
            if (!template.IsAlive())
            {
                idle.Add(template);
            }
        }
        foreach (var template in idle)
        {
            kinds.Remove(template);
            grassModels.Remove(template);
        }
        idle.Clear();
    }

    public void Dispose()
    {
        treeBuffer.Dispose();
        placedBuffer.Dispose();
    }

    /// <summary>Sorts the terrain's trees into near meshes and far pictures of their kinds.</summary>
    private void GatherTrees(Engine.Terrain terrain, TerrainData data, Vector3 eye, in Frustum frustum)
    {
        var count = data.treeInstanceCount;
        if (count == 0 || data.treePrototypeCount == 0)
        {
            return;
        }
        var corner = terrain.transform.position + data.heightField.origin;
        var size = data.size;
        var billboard = terrain.treeBillboardDistance;
        var fade = MathF.Max(terrain.treeCrossFadeLength, 0f);
        var farthest = terrain.treeDistance;
        // A tile wholly behind the eye or beyond the tree distance has nothing to offer: its trees
        // are not looked at one by one. The margin covers crowns above the tile's highest ground.
        var middle = corner + size * 0.5f;
        var reach = size.Length() * 0.5f + TileTreeMargin;
        if (Vector3.Distance(middle, eye) > farthest + reach || !frustum.Intersects(middle, reach))
        {
            return;
        }
        for (var i = 0; i < count; i++)
        {
            var tree = data.GetTreeInstance(i);
            if ((uint)tree.prototypeIndex >= (uint)data.treePrototypeCount || data.GetTreePrototype(tree.prototypeIndex) is not { prefab: { } template } prototype)
            {
                continue;
            }
            var foot = corner + tree.position * size;
            var distance = Vector3.Distance(foot, eye);
            if (distance > farthest)
            {
                continue;
            }
            var kind = Kind(template);
            var (centre, radius) = kind.model.sphere;
            var scale = MathF.Max(tree.widthScale, tree.heightScale);
            if (kind.model.parts.Length == 0 || !frustum.Intersects(foot + centre * scale, radius * scale))
            {
                continue;
            }
            kind.bend = prototype.bendFactor;
            kind.fade = new Vector4(billboard, fade, farthest, 0f);
            var tint = FoliageInstance.Pack(tree.color);
            if (distance < billboard + fade)
            {
                var share = fade > 0f ? 1f - Math.Clamp((distance - billboard) / fade, 0f, 1f) : 1f;
                var toWorld = Matrix4x4.CreateScale(tree.widthScale, tree.heightScale, tree.widthScale) * Matrix4x4.CreateRotationY(tree.rotation) * Matrix4x4.CreateTranslation(foot);
                kind.AddNear(new NearTree(toWorld, share, tint));
            }
            if (distance >= billboard)
            {
                kind.AddFar(new FoliageInstance
                {
                    place = new Vector4(GlSpace.Position(foot), 0f),
                    look = new Vector4(tree.widthScale, tree.heightScale, tint, 0f),
                });
            }
        }
    }

    /// <summary>Writes the used kinds' near trees, part by part, and their far pictures into the upload arrays.</summary>
    private void LayOut()
    {
        foreach (var kind in used)
        {
            var parts = kind.model.parts;
            for (var p = 0; p < parts.Length && kind.nearCount > 0; p++)
            {
                var first = treeCount;
                for (var i = 0; i < kind.nearCount; i++)
                {
                    ref readonly var tree = ref kind.near[i];
                    var instance = InstanceData.Of(parts[p].local * tree.toWorld);
                    // The last row of an affine GL matrix is free: the build reads the fade, tint and sway there.
                    instance.model.M14 = tree.share;
                    instance.model.M24 = tree.tint;
                    instance.model.M34 = kind.bend;
                    Append(ref treeData, ref treeCount, instance);
                }
                Append(ref treeRuns, ref treeRunCount, new TreeRun(parts[p], first, treeCount - first));
            }
            kind.farFirst = placedCount;
            for (var i = 0; i < kind.farCount; i++)
            {
                Append(ref placed, ref placedCount, kind.far[i]);
            }
        }
    }

    private void DrawTrees(MeshDrawer drawer, int scene, Vector4 wind, uint shadowTexture)
    {
        var surfaceDetail = QualitySettings.surfaceDetail;
        foreach (var run in treeRuns.AsSpan(0, treeRunCount))
        {
            if (meshes.Get(run.part.mesh, frame) is not { } gpu)
            {
                continue;
            }
            var material = run.part.material;
            var variant = LitVariant.OfTree(scene, smooth: !gpu.flat, gpu.faceColors, detail: surfaceDetail && material.detailTexture is not null,
                sheen: surfaceDetail && (material.specular > 0f || material.fresnel > 0f));
            var program = Program(drawer, variant);
            program.SetWind(wind);
            program.lit.SetSurface(material);
            if (variant.shadows)
            {
                Bind(1, shadowTexture);
            }
            if (variant.detail)
            {
                Bind(2, textures.Get(material.detailTexture!).Id);
            }
            var lit = program.lit;
            foreach (var chunk in gpu.chunks)
            {
                Rlgl.EnableVertexArray(chunk.mesh.VaoId);
                Rlgl.EnableVertexBuffer(treeBuffer.id);
                InstanceData.Point(lit, run.first, variant.smooth);
                DrawChunk(chunk, run.count);
            }
        }
    }

    private void DrawGrass(MeshDrawer drawer, int scene, Vector4 wind)
    {
        foreach (var run in grassRuns.AsSpan(0, grassRunCount))
        {
            var prototype = run.prototype;
            var template = prototype.usePrototypeMesh ? prototype.prototype : null;
            var mesh = template is not null && GrassModel(template) is { parts.Length: > 0 } model ? model.parts[0].mesh : quad;
            var textured = template is null;
            if (meshes.Get(mesh, frame) is not { } gpu)
            {
                continue;
            }
            var program = Program(drawer, LitVariant.OfGrass(scene, textured));
            program.SetWind(wind);
            // Full grass out to four fifths of the distance, then shrinking into the ground.
            program.SetGrass(GlSpace.Rgb(prototype.dryColor), GlSpace.Rgb(prototype.healthyColor), new Vector4(run.reach * 0.8f, 5f / MathF.Max(run.reach, 1e-3f), prototype.bendFactor, 0f));
            if (textured)
            {
                Bind(0, prototype.prototypeTexture is { } picture ? textures.Get(picture).Id : TextureCache.white.Id);
            }
            DrawPlaced(gpu, run.first, run.count);
        }
    }

    private void DrawBillboards(MeshDrawer drawer, int scene, Vector4 wind)
    {
        if (meshes.Get(quad, frame) is not { } gpu)
        {
            return;
        }
        foreach (var kind in used)
        {
            if (kind.farCount == 0)
            {
                continue;
            }
            var program = Program(drawer, LitVariant.OfBillboard(scene));
            program.SetWind(wind);
            var model = kind.model;
            program.SetBillboards(new Vector4(2f * model.radius, model.max.Y - model.min.Y, -model.min.Y, 0f), kind.fade);
            kind.Pictures();
            Bind(0, textures.Get(kind.picture!).Id);
            Bind(FoliageProgram.NormalsSlot, textures.Get(kind.normals!).Id);
            DrawPlaced(gpu, kind.farFirst, kind.farCount);
        }
    }

    /// <summary>Draws <paramref name="count"/> of the placed instances from <paramref name="first"/> with <paramref name="gpu"/>.</summary>
    private void DrawPlaced(GpuMesh gpu, int first, int count)
    {
        foreach (var chunk in gpu.chunks)
        {
            Rlgl.EnableVertexArray(chunk.mesh.VaoId);
            Rlgl.EnableVertexBuffer(placedBuffer.id);
            InstanceBuffer.Attribute(4, 4, FoliageInstance.Size, first * FoliageInstance.Size);
            InstanceBuffer.Attribute(5, 4, FoliageInstance.Size, first * FoliageInstance.Size + 16);
            // The meshes' arrays may still point further instance slots at another buffer: these builds read only two.
            for (uint k = 6; k <= 10; k++)
            {
                Rlgl.DisableVertexAttribute(k);
            }
            DrawChunk(chunk, count);
        }
    }

    private static void DrawChunk(GpuChunk chunk, int instances)
    {
        if (!chunk.hasColors)
        {
            var white = Vector4.One;
            Rlgl.SetVertexAttributeDefault(3, &white, (int)ShaderAttributeDataType.Vec4, 4);
        }
        Rlgl.DrawVertexArrayElementsInstanced(0, chunk.mesh.TriangleCount * 3, null, instances);
    }

    private FoliageProgram Program(MeshDrawer drawer, LitVariant variant)
    {
        var lit = drawer.Use(variant);
        if (!programs.TryGetValue(variant.index, out var program))
        {
            program = new FoliageProgram(lit);
            programs.Add(variant.index, program);
        }
        return program;
    }

    private TreeKind Kind(GameObject template)
    {
        if (!kinds.TryGetValue(template, out var kind))
        {
            kind = new TreeKind(FoliageModel.Of(template), template.name);
            kinds.Add(template, kind);
        }
        kind.lastUsedFrame = frame;
        if (!kind.listed)
        {
            kind.listed = true;
            used.Add(kind);
        }
        return kind;
    }

    private FoliageModel GrassModel(GameObject template)
    {
        if (!grassModels.TryGetValue(template, out var model))
        {
            model = FoliageModel.Of(template);
            grassModels.Add(template, model);
        }
        return model;
    }

    /// <summary>Puts <paramref name="item"/> after the first <paramref name="count"/> of <paramref name="items"/>, doubling the array when it is full.</summary>
    private static void Append<T>(ref T[] items, ref int count, T item)
    {
        if (count == items.Length)
        {
            Array.Resize(ref items, items.Length * 2);
        }
        items[count++] = item;
    }

    private static void Bind(int slot, uint texture)
    {
        Rlgl.ActiveTextureSlot(slot);
        Rlgl.EnableTexture(texture);
        Rlgl.ActiveTextureSlot(0);
    }

    /// <summary>An upright unit quad standing on its bottom edge's middle: x −0.5…0.5, y 0…1.</summary>
    private static Engine.Mesh Quad() => new()
    {
        name = "Foliage quad",
        vertices = [new(-0.5f, 0f, 0f), new(0.5f, 0f, 0f), new(0.5f, 1f, 0f), new(-0.5f, 1f, 0f)],
        triangles = [0, 2, 1, 0, 3, 2],
    };

    /// <summary>A near tree: its world matrix (row vectors), its mesh's share of the cross-fade and its packed tint.</summary>
    private readonly record struct NearTree(Matrix4x4 toWorld, float share, float tint);

    private readonly record struct TreeRun(FoliageModel.Part part, int first, int count);

    private readonly record struct GrassRun(DetailPrototype prototype, int first, int count, float reach);

    /// <summary>A tree kind's model, its pictures (painted when first needed) and this view's trees of it.</summary>
    private sealed class TreeKind(FoliageModel model, string name)
    {
        public readonly FoliageModel model = model;
        public NearTree[] near = new NearTree[16];
        public FoliageInstance[] far = new FoliageInstance[256];
        public int nearCount;
        public int farCount;
        public int farFirst;
        public float bend;
        public Vector4 fade;
        public bool listed;
        public long lastUsedFrame;
        public Engine.Texture2D? picture;
        public Engine.Texture2D? normals;

        public void AddNear(NearTree tree) => Append(ref near, ref nearCount, tree);

        public void AddFar(FoliageInstance tree) => Append(ref far, ref farCount, tree);

        public void Pictures()
        {
            if (picture is null)
            {
                (picture, normals) = FoliagePicture.Paint(model, name, PictureWidth);
            }
        }
    }
}
