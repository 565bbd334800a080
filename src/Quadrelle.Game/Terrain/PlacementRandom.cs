namespace Quadrelle.Game.Terrain;

/// <summary>
/// The placement stages' own random sequence (SplitMix64): a value type, so a worker makes one per
/// tile from its fixed seed without allocating, and every tile draws the same numbers in the same order.
/// </summary>
internal struct PlacementRandom(ulong seed)
{
    private ulong state = seed;

    /// <summary>An integer in [<paramref name="min"/>, <paramref name="max"/>); <paramref name="min"/> when the range is empty.</summary>
    public int Range(int min, int max)
    {
        if (max <= min)
        {
            return min;
        }
        state += 0x9E3779B97F4A7C15UL;
        var z = state;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        z ^= z >> 31;
        return min + (int)(((z >> 32) * (ulong)(uint)(max - min)) >> 32);
    }
}
