namespace Quadrelle.Content.Maps;

/// <summary>Cheap integer hashing for per-cell variation that does not depend on the order cells are visited.</summary>
internal static class Hash
{
    public static uint Of(int x, int y, int z)
    {
        var h = (uint)x * 0x8da6b343u ^ (uint)y * 0xd8163841u ^ (uint)z * 0xcb1ab31fu;
        h ^= h >> 15;
        h *= 0x2c1b3c6du;
        h ^= h >> 12;
        h *= 0x297a2d39u;
        h ^= h >> 15;
        return h;
    }

    /// <summary>A value in [0, 1) for the cell.</summary>
    public static float Unit(int x, int y, int z) => (Of(x, y, z) >> 8) / 16777216f;
}
