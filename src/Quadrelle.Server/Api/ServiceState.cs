using System.Text.Json;
using Quadrelle.Server.Security;
using Quadrelle.Server.Storage;

namespace Quadrelle.Server.Api;

/// <summary>What every route of one instance shares: the store, the credential check, the rate limits and the clock.</summary>
internal sealed class ServiceState(IGameStore store, RateLimits limits, TimeProvider clock, MessageFeed feed)
{
    public IGameStore store { get; } = store;

    public Credentials credentials { get; } = new(store);

    public RateLimits limits { get; } = limits;

    public TimeProvider clock { get; } = clock;

    public MessageFeed feed { get; } = feed;

    public long Now() => clock.GetUtcNow().ToUnixTimeMilliseconds();

    /// <summary>
    /// The authenticated player who may write now: 401 without valid credentials, 429 past the
    /// player's allowance. The caller checks what the player may write (403).
    /// </summary>
    public async Task<(string? playerId, IResult? refusal)> AuthorizeWriteAsync(HttpRequest request, CancellationToken cancellation)
    {
        var playerId = await credentials.AuthenticateAsync(request, cancellation).ConfigureAwait(false);
        if (playerId is null)
        {
            return (null, ApiResults.Unauthorized());
        }
        return limits.Write(playerId) is { } wait ? (null, ApiResults.TooManyRequests(wait)) : (playerId, null);
    }

    /// <summary>
    /// Issues the authorized player a fresh random value (a ticket, token or code): <paramref name="keep"/>
    /// stores it and may add members to the answer, which is 201 with the value under <paramref name="member"/>.
    /// </summary>
    public async Task<IResult> IssueAsync(HttpRequest request, string member, Func<string, string, CancellationToken, Task<Action<Utf8JsonWriter>?>> keep,
        CancellationToken cancellation)
    {
        var (playerId, refusal) = await AuthorizeWriteAsync(request, cancellation).ConfigureAwait(false);
        if (refusal is not null)
        {
            return refusal;
        }
        var value = Secrets.NewSecret();
        var more = await keep(playerId!, value, cancellation).ConfigureAwait(false);
        return ApiResults.Json(w =>
        {
            w.WriteStartObject();
            w.WriteString(member, value);
            more?.Invoke(w);
            w.WriteEndObject();
        }, StatusCodes.Status201Created);
    }

    /// <summary>An authorized write's player and body (see <see cref="AuthorizeWriteAsync"/> and <see cref="RequestBody.ReadAsync"/>), or the refusal.</summary>
    public async Task<(string playerId, byte[] body, IResult? refusal)> ReadWriteAsync(HttpRequest request, CancellationToken cancellation)
    {
        var (playerId, refusal) = await AuthorizeWriteAsync(request, cancellation).ConfigureAwait(false);
        if (refusal is not null)
        {
            return ("", [], refusal);
        }
        var (body, error) = await RequestBody.ReadAsync(request, cancellation).ConfigureAwait(false);
        return (playerId!, body ?? [], error);
    }
}
