namespace Quadrelle.Content.Maps;

/// <summary>The character of a map's ground up close (see <see cref="Materials.ProceduralTextures"/>).</summary>
internal enum GroundGrain
{
    Grass,
    Sand,
    Snow,
}
