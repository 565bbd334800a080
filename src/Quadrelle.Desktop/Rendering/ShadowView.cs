using System.Numerics;

namespace Quadrelle.Desktop.Rendering;

/// <summary>What the lit shader needs of the sun's shadow map for one view; <see cref="texture"/> 0 when the view has none.</summary>
internal readonly record struct ShadowView(uint texture, Matrix4x4 glMatrix, Vector4 parameters, bool soft)
{
    public bool active => texture != 0;
}
