using Quadrelle.Engine;

namespace Quadrelle.Content.Models;

/// <summary>
/// The few materials every model shares: an opaque white one that shows the vertex colours, and a
/// tinted transparent glass for canopies. One set serves every instance of every template of a
/// library; a renderer that needs its own look reads <c>renderer.material</c>, which copies.
/// </summary>
public sealed class ModelMaterials
{
    /// <summary>Opaque, white, so the vertex colours show as built.</summary>
    public Material solid { get; } = new("VertexColour");

    /// <summary>Transparent glass over a blue-grey vertex tint, for cockpit canopies.</summary>
    public Material glass { get; } = new("Glass", new Color(1f, 1f, 1f, 0.55f)) { transparent = true };
}
