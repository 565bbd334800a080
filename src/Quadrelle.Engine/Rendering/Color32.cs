namespace Quadrelle.Engine;

/// <summary>An RGBA colour with 8-bit channels.</summary>
public struct Color32 : IEquatable<Color32>
{
    /// <summary>Red.</summary>
    public byte r;
    /// <summary>Green.</summary>
    public byte g;
    /// <summary>Blue.</summary>
    public byte b;
    /// <summary>Alpha (255 is opaque).</summary>
    public byte a;

    /// <summary>A colour from its channels.</summary>
    public Color32(byte r, byte g, byte b, byte a)
    {
        this.r = r;
        this.g = g;
        this.b = b;
        this.a = a;
    }

    /// <summary>The same colour with float channels.</summary>
    public readonly Color ToColor() => Color.FromBytes(r, g, b, a);

    /// <inheritdoc />
    public readonly bool Equals(Color32 other) => r == other.r && g == other.g && b == other.b && a == other.a;

    /// <inheritdoc />
    public override readonly bool Equals(object? obj) => obj is Color32 other && Equals(other);

    /// <inheritdoc />
    public override readonly int GetHashCode() => r | (g << 8) | (b << 16) | (a << 24);

    /// <summary>Channel-wise equality.</summary>
    public static bool operator ==(Color32 left, Color32 right) => left.Equals(right);

    /// <summary>Channel-wise inequality.</summary>
    public static bool operator !=(Color32 left, Color32 right) => !left.Equals(right);

    /// <inheritdoc />
    public override readonly string ToString() => FormattableString.Invariant($"RGBA({r}, {g}, {b}, {a})");
}
