namespace Quadrelle.Engine;

/// <summary>How a see-through surface or an effect is laid over the picture behind it.</summary>
public enum BlendMode
{
    /// <summary>Mixed by its alpha: smoke, glass, dust.</summary>
    Alpha,
    /// <summary>Added to what is behind, scaled by its alpha: fire, flashes, sparks, tracers glow.</summary>
    Additive,
}
