namespace Quadrelle.Desktop.Rendering;

/// <summary>Something drawn after the opaque surfaces, farthest first.</summary>
internal readonly struct DrawEntry(float distance, Engine.Component item, int instance) : IComparable<DrawEntry>
{
    public float distance { get; } = distance;

    public Engine.Component item { get; } = item;

    /// <summary>A mesh's instance (gathered, then uploaded slot); −1 for effects.</summary>
    public int instance { get; } = instance;

    /// <summary>The same entry with its instance at <paramref name="slot"/>.</summary>
    public DrawEntry At(int slot) => new(distance, item, slot);

    public int CompareTo(DrawEntry other) => other.distance.CompareTo(distance);
}
