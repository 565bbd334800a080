using System.Collections.Concurrent;
using System.Net.Http.Headers;
using System.Text;
using Quadrelle.Server.Security;
using Quadrelle.Server.Storage;

namespace Quadrelle.Server.Api;

/// <summary>
/// Checks a request's credentials: <c>Authorization: Basic base64(playerId:secret)</c> against the
/// stored hash. Hashes are cached once found (a secret never changes); unknown players are not
/// cached, so a registration made through another instance is found at once.
/// </summary>
internal sealed class Credentials(IPlayerStore players)
{
    private const int CacheLimit = 200_000;

    private readonly ConcurrentDictionary<string, byte[]> hashes = new(StringComparer.Ordinal);

    /// <summary>The authenticated player, or null when the credentials are missing or wrong.</summary>
    public async Task<string?> AuthenticateAsync(HttpRequest request, CancellationToken cancellation)
    {
        if (!TryRead(request.Headers.Authorization.ToString(), out var playerId, out var secret))
        {
            return null;
        }
        if (!hashes.TryGetValue(playerId, out var hash))
        {
            hash = await players.FindSecretHashAsync(playerId, cancellation).ConfigureAwait(false);
            if (hash is null)
            {
                return null;
            }
            if (hashes.Count >= CacheLimit)
            {
                hashes.Clear();
            }
            hashes[playerId] = hash;
        }
        return Secrets.Matches(secret, hash) ? playerId : null;
    }

    private static bool TryRead(string header, out string playerId, out string secret)
    {
        playerId = secret = "";
        if (!AuthenticationHeaderValue.TryParse(header, out var value)
            || !string.Equals(value.Scheme, "Basic", StringComparison.OrdinalIgnoreCase)
            || value.Parameter is not { Length: > 0 and < 512 } encoded)
        {
            return false;
        }
        var bytes = new byte[encoded.Length];
        if (!Convert.TryFromBase64String(encoded, bytes, out var written))
        {
            return false;
        }
        string text;
        try
        {
            text = new UTF8Encoding(false, true).GetString(bytes, 0, written);
        }
        catch (DecoderFallbackException)
        {
            return false;
        }
        var colon = text.IndexOf(':', StringComparison.Ordinal);
        if (colon < 0 || !Secrets.IsPlayerId(text[..colon]) || colon == text.Length - 1)
        {
            return false;
        }
        playerId = text[..colon];
        secret = text[(colon + 1)..];
        return true;
    }
}
