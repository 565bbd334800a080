using Quadrelle.Content.Materials;
using Quadrelle.Engine;

namespace Quadrelle.Content.Models;

/// <summary>
/// The two materials a model's parts are drawn with: its finish (opaque, white, so the vertex
/// colours show as built, with the finish's texture and highlight over them) and glass for
/// canopies. One set serves every instance of every template that takes it; a renderer that
/// needs its own look reads <c>renderer.material</c>, which copies.
/// </summary>
public sealed class ModelMaterials
{
    /// <summary>Plain vertex colours and kit glass.</summary>
    public ModelMaterials()
        : this(new Material("VertexColour"))
    {
    }

    /// <summary>Parts in <paramref name="finish"/> (a <see cref="MaterialKit"/> material) and kit glass.</summary>
    public ModelMaterials(Material finish) => solid = finish;

    /// <summary>Opaque, the finish over the vertex colours.</summary>
    public Material solid { get; }

    /// <summary>Transparent glass over a blue-grey vertex tint, for cockpit canopies.</summary>
    public Material glass { get; } = MaterialKit.glass;
}
