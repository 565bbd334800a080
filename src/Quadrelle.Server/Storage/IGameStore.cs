namespace Quadrelle.Server.Storage;

/// <summary>
/// Everything the service keeps, one interface per area so that a new area (reviews, releases,
/// messages) adds an interface here and a partial file to each implementation. Every write is
/// durable before its task completes: an acknowledged write survives a crash of the service.
/// </summary>
internal interface IGameStore : IPlayerStore, IUserStore, ILeaderboardStore, IAnalyticsStore, IReviewStore, IReleaseStore, IMessageStore, IAccessStore,
    IAsyncDisposable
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

/// <summary>The in-game review: one open ticket per player, a review per ticket.</summary>
internal interface IReviewStore
{
    /// <summary>Makes <paramref name="ticket"/> the player's open ticket, replacing an earlier one.</summary>
    Task IssueTicketAsync(string playerId, string ticket, long createdAt, CancellationToken cancellation);

    /// <summary>True once the player has sent a review.</summary>
    Task<bool> HasReviewedAsync(string playerId, CancellationToken cancellation);

    /// <summary>Where the ticket stands for this player: <see cref="TicketState.Open"/> only if it is the player's open ticket and has no review.</summary>
    Task<TicketState> FindTicketAsync(string playerId, string ticket, CancellationToken cancellation);

    /// <summary>Adds the review of the player's open <paramref name="review"/>.ticket; false when the ticket is not the player's or already served.</summary>
    Task<bool> AddReviewAsync(Review review, CancellationToken cancellation);

    /// <summary>The player's reviews, oldest first (for operators and tests).</summary>
    Task<IReadOnlyList<Review>> ListReviewsAsync(string playerId, CancellationToken cancellation);
}

/// <summary>Releases the operator publishes.</summary>
internal interface IReleaseStore
{
    Task PublishReleaseAsync(Release release, CancellationToken cancellation);

    /// <summary>The release published last, or null.</summary>
    Task<Release?> LatestReleaseAsync(CancellationToken cancellation);
}

/// <summary>The operator's messages to every player, numbered in the order sent.</summary>
internal interface IMessageStore
{
    Task AddMessageAsync(string sender, string text, long sentAt, CancellationToken cancellation);

    /// <summary>Up to <paramref name="limit"/> messages numbered above <paramref name="after"/>, oldest first.</summary>
    Task<IReadOnlyList<Message>> ListMessagesAsync(long after, int limit, CancellationToken cancellation);

    /// <summary>The number of the last message (0 before the first).</summary>
    Task<long> LatestMessageIdAsync(CancellationToken cancellation);
}

/// <summary>The installations' push tokens and server-side access codes, kept as hashes, one of each per player.</summary>
internal interface IAccessStore
{
    /// <summary>Makes the token with <paramref name="tokenHash"/> the player's push token, replacing an earlier one.</summary>
    Task SetPushTokenAsync(string playerId, byte[] tokenHash, long createdAt, CancellationToken cancellation);

    /// <summary>The player whose push token hashes to <paramref name="tokenHash"/>, or null.</summary>
    Task<string?> FindPushTokenAsync(byte[] tokenHash, CancellationToken cancellation);

    /// <summary>Makes the code with <paramref name="codeHash"/> the player's access code until <paramref name="expiresAt"/>, replacing an earlier one.</summary>
    Task SetAccessCodeAsync(string playerId, byte[] codeHash, long expiresAt, CancellationToken cancellation);

    /// <summary>Uses up the code with <paramref name="codeHash"/> if it has not expired by <paramref name="now"/>: its player, or null.</summary>
    Task<string?> RedeemAccessCodeAsync(byte[] codeHash, long now, CancellationToken cancellation);
}

/// <summary>A review sent from the in-game card.</summary>
internal sealed record Review(string playerId, string ticket, int stars, string text, string version, long createdAt);

/// <summary>A published release: its version (x.y.z) and its download page.</summary>
internal sealed record Release(string version, string url, long publishedAt);

/// <summary>A message of the feed.</summary>
internal sealed record Message(long id, string sender, string text, long sentAt);

/// <summary>Where a review ticket stands for a player.</summary>
internal enum TicketState
{
    /// <summary>The player has no such ticket.</summary>
    Unknown,

    /// <summary>The player's open ticket, not yet used.</summary>
    Open,

    /// <summary>A review was sent with it.</summary>
    Used,
}

/// <summary>A player's record in the "users" database.</summary>
internal sealed record UserRecord(string playerId, byte[] document);

/// <summary>A leaderboard entry; <paramref name="updatedAt"/> is when it was last submitted (Unix milliseconds).</summary>
internal sealed record LeaderboardEntry(string name, int score, int seconds, string text, long updatedAt);

/// <summary>An analytics event with its one named parameter.</summary>
internal sealed record AnalyticsEvent(string playerId, string name, string parameter, double value, long createdAt);
