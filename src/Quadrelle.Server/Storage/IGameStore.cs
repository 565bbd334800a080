namespace Quadrelle.Server.Storage;

/// <summary>
/// Everything the service keeps, one interface per area so that a new area (reviews, releases,
/// messages) adds an interface here and a partial file to each implementation. Every write is
/// durable before its task completes: an acknowledged write survives a crash of the service.
/// </summary>
internal interface IGameStore : IPlayerStore, IUserStore, ILeaderboardStore, IAnalyticsStore, IAsyncDisposable
{
    /// <summary>What the store is, for the log: the kind and where, never a password.</summary>
    string description { get; }
}

/// <summary>Registered installations and the hashes of their secrets.</summary>
internal interface IPlayerStore
{
    Task CreatePlayerAsync(string playerId, byte[] secretHash, long createdAt, CancellationToken cancellation);

    /// <summary>The hash of the player's secret, or null for an unknown player.</summary>
    Task<byte[]?> FindSecretHashAsync(string playerId, CancellationToken cancellation);
}

/// <summary>The "users" JSON database: one document per player, kept byte for byte.</summary>
internal interface IUserStore
{
    /// <summary>Replaces the player's document whole; <paramref name="level"/> orders the records.</summary>
    Task PutUserAsync(string playerId, byte[] document, int level, long updatedAt, CancellationToken cancellation);

    /// <summary>The player's document as it was written, or null.</summary>
    Task<byte[]?> GetUserAsync(string playerId, CancellationToken cancellation);

    /// <summary>Up to <paramref name="limit"/> records, lowest level first.</summary>
    Task<IReadOnlyList<UserRecord>> ListUsersByLevelAsync(int limit, CancellationToken cancellation);
}

/// <summary>Leaderboards: one entry per player and board.</summary>
internal interface ILeaderboardStore
{
    /// <summary>Adds the player's entry to <paramref name="board"/>, replacing the one the player had there.</summary>
    Task SubmitEntryAsync(string board, string playerId, LeaderboardEntry entry, CancellationToken cancellation);

    /// <summary>Up to <paramref name="limit"/> entries, highest score first (ties: the earlier first).</summary>
    Task<IReadOnlyList<LeaderboardEntry>> ListEntriesAsync(string board, int limit, CancellationToken cancellation);
}

/// <summary>Analytics events.</summary>
internal interface IAnalyticsStore
{
    Task AddEventAsync(AnalyticsEvent analyticsEvent, CancellationToken cancellation);

    /// <summary>Events of one player, oldest first (for operators and tests).</summary>
    Task<IReadOnlyList<AnalyticsEvent>> ListEventsAsync(string playerId, CancellationToken cancellation);
}

/// <summary>A player's record in the "users" database.</summary>
internal sealed record UserRecord(string playerId, byte[] document);

/// <summary>A leaderboard entry; <paramref name="updatedAt"/> is when it was last submitted (Unix milliseconds).</summary>
internal sealed record LeaderboardEntry(string name, int score, int seconds, string text, long updatedAt);

/// <summary>An analytics event with its one named parameter.</summary>
internal sealed record AnalyticsEvent(string playerId, string name, string parameter, double value, long createdAt);
