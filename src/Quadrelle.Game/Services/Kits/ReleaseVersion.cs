using System.Globalization;

namespace Quadrelle.Game.Services.Kits;

/// <summary>A release's version, x.y.z, compared part by part as numbers (1.10.0 is newer than 1.9.3).</summary>
public readonly record struct ReleaseVersion(int major, int minor, int patch)
{
    /// <summary>Reads "x.y.z" (a leading "v" and a "-…" or "+…" suffix are allowed and ignored); false for anything else.</summary>
    public static bool TryParse(string text, out ReleaseVersion version)
    {
        version = default;
        var core = text.StartsWith('v') ? text[1..] : text;
        var cut = core.IndexOfAny(['-', '+']);
        var parts = (cut >= 0 ? core[..cut] : core).Split('.');
        if (parts.Length != 3
            || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var major)
            || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var minor)
            || !int.TryParse(parts[2], NumberStyles.None, CultureInfo.InvariantCulture, out var patch))
        {
            return false;
        }
        version = new ReleaseVersion(major, minor, patch);
        return true;
    }

    /// <summary>True when this version comes after <paramref name="other"/>.</summary>
    public bool IsNewerThan(ReleaseVersion other) =>
        major != other.major ? major > other.major : minor != other.minor ? minor > other.minor : patch > other.patch;
}
