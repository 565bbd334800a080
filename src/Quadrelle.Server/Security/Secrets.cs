using System.Security.Cryptography;

namespace Quadrelle.Server.Security;

/// <summary>
/// Player identifiers and secrets. A secret is 32 random bytes, handed out once as base64url text;
/// the service keeps only its SHA-256 hash (a secret that random needs no slow hash) and compares
/// hashes in constant time.
/// </summary>
internal static class Secrets
{
    public const int SecretBytes = 32;
    public const int PlayerIdLength = 32;

    /// <summary>A new player identifier: 128 random bits as 32 lower-case hex digits.</summary>
    public static string NewPlayerId() => Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(16));

    /// <summary>A new secret as text.</summary>
    public static string NewSecret() => Base64Url(RandomNumberGenerator.GetBytes(SecretBytes));

    /// <summary>The hash kept for <paramref name="secret"/>.</summary>
    public static byte[] Hash(string secret) => SHA256.HashData(System.Text.Encoding.UTF8.GetBytes(secret));

    /// <summary>True when <paramref name="secret"/> hashes to <paramref name="storedHash"/> (constant time).</summary>
    public static bool Matches(string secret, byte[] storedHash) => CryptographicOperations.FixedTimeEquals(Hash(secret), storedHash);

    /// <summary>True for text shaped like a player identifier.</summary>
    public static bool IsPlayerId(string? text) =>
        text is { Length: PlayerIdLength } && text.All(c => c is >= '0' and <= '9' or >= 'a' and <= 'f');

    private static string Base64Url(byte[] bytes) => Convert.ToBase64String(bytes).TrimEnd('=').Replace('+', '-').Replace('/', '_');
}
