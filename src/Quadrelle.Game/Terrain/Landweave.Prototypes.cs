using Quadrelle.Engine;

namespace Quadrelle.Game.Terrain;

// The blend curves of the surface textures and the engine's prototypes built from the designer lists.
public sealed partial class Landweave
{
    private const string TemplatesRootName = "_Templates_";

    /// <summary>
    /// Rebuilds the surface textures' blend curves (eased curves through their keys). Height-driven
    /// textures share the height fraction 0…1 in overlapping bands: each fades in over the band
    /// from its <see cref="PropertiesSplatTexture.blendStart"/> to the previous one's
    /// <see cref="PropertiesSplatTexture.blendEnd"/>, where the previous one fades out. A band
    /// given the wrong way round is swapped first. Only the first steepness-driven texture gets a
    /// curve, over degrees.
    /// </summary>
    public void CreateSplatTexturesBlendCurves()
    {
        var heights = splatTexturesHeightness;
        var count = heights.Count;
        if (count > 0)
        {
            heights[0].blendStart = 0f;
        }
        if (count == 1)
        {
            heights[0].blendEnd = 1f;
            heights[0].blendCurve = new AnimationCurve(new Keyframe(0f, 1f), new Keyframe(1f, 1f));
        }
        else if (count >= 2)
        {
            heights[^1].blendEnd = 1f;
            for (var i = 1; i < count; i++)
            {
                if (heights[i].blendStart > heights[i - 1].blendEnd)
                {
                    (heights[i].blendStart, heights[i - 1].blendEnd) = (heights[i - 1].blendEnd, heights[i].blendStart);
                }
                if (i > 1 && heights[i].blendStart < heights[i - 2].blendEnd)
                {
                    (heights[i].blendStart, heights[i - 2].blendEnd) = (heights[i - 2].blendEnd, heights[i].blendStart);
                }
            }
            heights[0].blendCurve = new AnimationCurve(
                new Keyframe(heights[0].blendStart, 1f), new Keyframe(heights[1].blendStart, 1f), new Keyframe(heights[0].blendEnd, 0f), new Keyframe(1f, 0f));
            for (var i = 1; i < count - 1; i++)
            {
                heights[i].blendCurve = new AnimationCurve(
                    new Keyframe(0f, 0f), new Keyframe(heights[i].blendStart, 0f), new Keyframe(heights[i - 1].blendEnd, 1f),
                    new Keyframe(heights[i + 1].blendStart, 1f), new Keyframe(heights[i].blendEnd, 0f), new Keyframe(1f, 0f));
            }
            var last = heights[^1];
            last.blendCurve = new AnimationCurve(
                new Keyframe(0f, 0f), new Keyframe(last.blendStart, 0f), new Keyframe(heights[^2].blendEnd, 1f), new Keyframe(1f, 1f));
        }
        if (splatTexturesSteepness.Count > 0)
        {
            var steep = splatTexturesSteepness[0];
            steep.blendCurve = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(steep.blendStart, 0f), new Keyframe(steep.blendEnd, 1f), new Keyframe(90f, 1f));
        }
    }

    /// <summary>One splat layer per height-driven texture, then one per steepness-driven texture.</summary>
    public TerrainLayer[] CreateSplatPrototypes()
    {
        var layers = new TerrainLayer[splatTexturesHeightness.Count + splatTexturesSteepness.Count];
        var i = 0;
        foreach (var texture in splatTexturesHeightness.Concat(splatTexturesSteepness))
        {
            layers[i++] = new TerrainLayer
            {
                diffuseTexture = texture.diffuseTexture,
                normalMapTexture = texture.normalTexture,
                tileSize = new System.Numerics.Vector2(texture.tileSize),
                tileOffset = System.Numerics.Vector2.Zero,
                smoothness = 0f,
                specular = Color.white,
                metallic = 0f,
            };
        }
        return layers;
    }

    /// <summary>
    /// One grass kind per entry of <see cref="detailsProperties"/>. A kind with neither a texture nor
    /// a mesh object still draws, with a plain grey texture; a mesh object is drawn from an inactive
    /// copy kept under the generator.
    /// </summary>
    public DetailPrototype[] CreateDetailPrototypes()
    {
        ForgetTemplates(detailPrototypes.Select(p => p.prototype));
        var prototypes = new DetailPrototype[detailsProperties.Count];
        Texture2D? grey = null;
        for (var i = 0; i < prototypes.Length; i++)
        {
            var kind = detailsProperties[i];
            var prototype = new DetailPrototype
            {
                bendFactor = kind.bendFactor,
                dryColor = kind.color1,
                healthyColor = kind.color2,
                minHeight = kind.minScale,
                minWidth = kind.minScale,
                maxHeight = kind.maxScale,
                maxWidth = kind.maxScale,
                noiseSpread = 1f,
                renderMode = kind.billboard ? DetailRenderMode.GrassBillboard : DetailRenderMode.Grass,
            };
            if (kind.prototypeTexture is null && kind.prototype is null)
            {
                prototype.prototypeTexture = grey ??= Grey();
            }
            else
            {
                prototype.prototypeTexture = kind.prototypeTexture;
                prototype.prototype = kind.prototype is { } template ? Template(template, $"GrassTemplate_{i}_({template.name})") : null;
                prototype.usePrototypeMesh = kind.prototype is not null;
            }
            prototypes[i] = prototype;
        }
        return prototypes;
    }

    /// <summary>
    /// One tree kind per entry of <see cref="treesProperties"/>, none at all when the first has no
    /// template (a later kind without one borrows the one before it). Each kind gets its collider
    /// template under "_TreeColliders_" (inactive, with copies of the template's colliders, which
    /// the template itself then lacks) and its spacing.
    /// </summary>
    public TreePrototype[] CreateTreePrototypes()
    {
        CreateTreeCollidersRootTransform();
        ForgetTemplates(treePrototypes.Select(p => p.prefab));
        if (treesProperties.Count == 0 || treesProperties[0].prototype is null)
        {
            return [];
        }
        var prototypes = new TreePrototype[treesProperties.Count];
        for (var i = 0; i < prototypes.Length; i++)
        {
            var kind = treesProperties[i];
            kind.prototype ??= treesProperties[i - 1].prototype;
            var template = Template(kind.prototype!, $"TreeTemplate_{i}_({kind.prototype!.name})");
            prototypes[i] = new TreePrototype { prefab = template, bendFactor = kind.bendFactor };
            if (kind.colliderPrefab.IsAlive())
            {
                DestroyImmediate(kind.colliderPrefab);
            }
            var colliders = new GameObject($"TreeColliderPrefab_{i}_({kind.prototype.name})") { layer = treeColliderLayer };
            colliders.transform.SetParent(treeCollidersRoot, false);
            colliders.SetActive(false);
            CopyColliders(template, colliders, true);
            kind.colliderPrefab = colliders;
            kind.minDistance = kind.preventMeshOverlap ? GetRadiusFromMeshBoundingBoxes(template) : 1f / (MathF.Sqrt(kind.density) * 0.01f);
        }
        return prototypes;
    }

    /// <summary>Finds or creates "_TreeColliders_" under the generator, which holds the tree kinds' collider templates and pooled colliders.</summary>
    public Transform CreateTreeCollidersRootTransform()
    {
        treeCollidersRoot = ChildOf(transform, TreeCollidersRootName);
        return treeCollidersRoot;
    }

    /// <summary>
    /// An inactive copy of <paramref name="template"/> kept under "_Templates_": what the engine
    /// draws for a tree or grass kind, and what its colliders and size are read from.
    /// </summary>
    private GameObject Template(Prefab template, string name)
    {
        var root = ChildOf(transform, TemplatesRootName);
        root.gameObject.SetActive(false);
        var copy = Instantiate(template, root);
        copy.name = name;
        return copy;
    }

    /// <summary>Destroys the template copies of prototypes about to be replaced.</summary>
    private static void ForgetTemplates(IEnumerable<GameObject?> templates)
    {
        foreach (var template in templates)
        {
            if (template.IsAlive())
            {
                DestroyImmediate(template);
            }
        }
    }

    private static Texture2D Grey()
    {
        var texture = new Texture2D(1, 1) { name = "Grass grey" };
        texture.SetPixel(0, 0, new Color(0.5f, 0.5f, 0.5f, 1f));
        texture.Apply();
        return texture;
    }
}
