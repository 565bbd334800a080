/*
 * Builds parameterised SQL for reviews, releases, messages, push tokens and access codes, and
 * leaves running it to ExecuteAsync, which gives the number of rows changed, and QueryAsync, which
 * maps rows by column position. In the PostgreSQL store each of those calls takes its own pooled
 * connection, so two calls in one method do not share a transaction. Where concurrent callers
 * compete, a single statement therefore decides and its row count tells who won. Tickets, push
 * tokens and access codes are upserts keyed on the player, so a new one overwrites the last.
 */
namespace Quadrelle.Server.Storage;

/// <summary>The statements of the store and platform services: reviews, releases, messages, push tokens and access codes.</summary>
internal abstract partial class SqlGameStore
{
    /// <summary>
    /// Overwriting the row makes an unused earlier ticket Unknown to FindTicketAsync and useless to
    /// AddReviewAsync; reviews already sent stay in their own table.
    /// </summary>
    public Task IssueTicketAsync(string playerId, string ticket, long createdAt, CancellationToken cancellation) =>
        ExecuteAsync(new Statement(
                "INSERT INTO review_tickets (player_id, ticket, created_at) VALUES (@player, @ticket, @at) " +
                "ON CONFLICT (player_id) DO UPDATE SET ticket = excluded.ticket, created_at = excluded.created_at")
            .With("@player", playerId).With("@ticket", ticket).With("@at", createdAt), cancellation);

    /// <summary>
    /// COUNT yields one row even when nothing matches, so index 0 exists. A review under an earlier
    /// ticket counts too.
    /// </summary>
    public async Task<bool> HasReviewedAsync(string playerId, CancellationToken cancellation) =>
        (await QueryAsync(new Statement("SELECT COUNT(*) FROM reviews WHERE player_id = @player").With("@player", playerId),
            r => r.GetInt64(0), cancellation).ConfigureAwait(false))[0] > 0;

    public async Task<TicketState> FindTicketAsync(string playerId, string ticket, CancellationToken cancellation)
    {
        // Both counts come from one statement, so they describe the same moment; the outer SELECT
        // has no FROM and returns exactly one row.
        var (used, open) = (await QueryAsync(new Statement(
                "SELECT (SELECT COUNT(*) FROM reviews WHERE ticket = @ticket AND player_id = @player), " +
                "(SELECT COUNT(*) FROM review_tickets WHERE ticket = @ticket AND player_id = @player)")
            .With("@ticket", ticket).With("@player", playerId), r => (r.GetInt64(0), r.GetInt64(1)), cancellation).ConfigureAwait(false))[0];
        // Used must be tested first, because AddReviewAsync leaves the ticket row in place: after
        // a review the counts are (1, 1), which is Used, while (0, 1) is Open and (0, 0) Unknown.
        return used > 0 ? TicketState.Used : open > 0 ? TicketState.Open : TicketState.Unknown;
    }

    // One statement: the review goes in only for the player's open ticket, and only once (the ticket is the key).
    public async Task<bool> AddReviewAsync(Review review, CancellationToken cancellation) =>
        await ExecuteAsync(new Statement(
                "INSERT INTO reviews (ticket, player_id, stars, text, version, created_at) " +
                "SELECT ticket, player_id, @stars, @text, @version, @at FROM review_tickets WHERE player_id = @player AND ticket = @ticket " +
                "ON CONFLICT (ticket) DO NOTHING")
            .With("@stars", review.stars).With("@text", review.text).With("@version", review.version).With("@at", review.createdAt)
            .With("@player", review.playerId).With("@ticket", review.ticket), cancellation).ConfigureAwait(false) == 1;

    /// <summary>
    /// The ticket breaks ties between equal times, keeping the order stable. The reader's positions
    /// follow the SELECT list, so change both together.
    /// </summary>
    public async Task<IReadOnlyList<Review>> ListReviewsAsync(string playerId, CancellationToken cancellation) =>
        await QueryAsync(new Statement("SELECT player_id, ticket, stars, text, version, created_at FROM reviews WHERE player_id = @player ORDER BY created_at, ticket")
                .With("@player", playerId),
            r => new Review(r.GetString(0), r.GetString(1), r.GetInt32(2), r.GetString(3), r.GetString(4), r.GetInt64(5)), cancellation).ConfigureAwait(false);

    public Task PublishReleaseAsync(Release release, CancellationToken cancellation) =>
        ExecuteAsync(new Statement("INSERT INTO releases (version, url, published_at) VALUES (@version, @url, @at)")
            .With("@version", release.version).With("@url", release.url).With("@at", release.publishedAt), cancellation);

    public async Task<Release?> LatestReleaseAsync(CancellationToken cancellation)
    {
        // Insertion order decides, not the version or the publishing time: 1.2.0 published after
        // 2.0.0 is the latest.
        var rows = await QueryAsync(new Statement("SELECT version, url, published_at FROM releases ORDER BY id DESC LIMIT 1"),
            r => new Release(r.GetString(0), r.GetString(1), r.GetInt64(2)), cancellation).ConfigureAwait(false);
        return rows.Count == 0 ? null : rows[0];
    }

    public Task AddMessageAsync(string sender, string text, long sentAt, CancellationToken cancellation) =>
        ExecuteAsync(new Statement("INSERT INTO messages (sender, text, sent_at) VALUES (@sender, @text, @at)")
            .With("@sender", sender).With("@text", text).With("@at", sentAt), cancellation);

    /// <summary>
    /// The bound is exclusive, so a reader passes the last id it has seen: with ids 6, 7, 9 and 12,
    /// after 7 and limit 2 give 9 and 12.
    /// </summary>
    public async Task<IReadOnlyList<Message>> ListMessagesAsync(long after, int limit, CancellationToken cancellation) =>
        await QueryAsync(new Statement("SELECT id, sender, text, sent_at FROM messages WHERE id > @after ORDER BY id LIMIT @limit")
                .With("@after", after).With("@limit", limit),
            r => new Message(r.GetInt64(0), r.GetString(1), r.GetString(2), r.GetInt64(3)), cancellation).ConfigureAwait(false);

    /// <summary>
    /// MAX over an empty table is NULL, which GetInt64 cannot read; COALESCE turns it into 0.
    /// </summary>
    public async Task<long> LatestMessageIdAsync(CancellationToken cancellation) =>
        (await QueryAsync(new Statement("SELECT COALESCE(MAX(id), 0) FROM messages"), r => r.GetInt64(0), cancellation).ConfigureAwait(false))[0];

    /// <summary>
    /// Once the hash is overwritten, FindPushTokenAsync no longer finds the player by the earlier
    /// token.
    /// </summary>
    public Task SetPushTokenAsync(string playerId, byte[] tokenHash, long createdAt, CancellationToken cancellation) =>
        ExecuteAsync(new Statement(
                "INSERT INTO push_tokens (player_id, token_hash, created_at) VALUES (@player, @hash, @at) " +
                "ON CONFLICT (player_id) DO UPDATE SET token_hash = excluded.token_hash, created_at = excluded.created_at")
            .With("@player", playerId).With("@hash", tokenHash).With("@at", createdAt), cancellation);

    public async Task<string?> FindPushTokenAsync(byte[] tokenHash, CancellationToken cancellation)
    {
        // Looks for an exact match, so the caller must hash the token the same way as when it was
        // stored.
        var rows = await QueryAsync(new Statement("SELECT player_id FROM push_tokens WHERE token_hash = @hash").With("@hash", tokenHash),
            r => r.GetString(0), cancellation).ConfigureAwait(false);
        return rows.Count == 0 ? null : rows[0];
    }

    /// <summary>
    /// The code and its expiry are replaced together, so an earlier code stops working at once,
    /// even if it had time left.
    /// </summary>
    public Task SetAccessCodeAsync(string playerId, byte[] codeHash, long expiresAt, CancellationToken cancellation) =>
        ExecuteAsync(new Statement(
                "INSERT INTO access_codes (player_id, code_hash, expires_at) VALUES (@player, @hash, @expires) " +
                "ON CONFLICT (player_id) DO UPDATE SET code_hash = excluded.code_hash, expires_at = excluded.expires_at")
            .With("@player", playerId).With("@hash", codeHash).With("@expires", expiresAt), cancellation);

    // The delete decides: of two redeemers of one code, only the one whose delete removed the row gets the player.
    public async Task<string?> RedeemAccessCodeAsync(byte[] codeHash, long now, CancellationToken cancellation)
    {
        // Expiry is exclusive: a code with expires_at 1000 is accepted at 999 and refused at 1000.
        // This read supplies the player, since the delete reports only a count.
        var rows = await QueryAsync(new Statement("SELECT player_id FROM access_codes WHERE code_hash = @hash AND expires_at > @now")
            .With("@hash", codeHash).With("@now", now), r => r.GetString(0), cancellation).ConfigureAwait(false);
        if (rows.Count == 0)
        {
            return null;
        }
        // Repeats the conditions because the row may have changed since the read: if the player
        // was given a new code meanwhile, the old hash matches nothing and the new code survives.
        var removed = await ExecuteAsync(new Statement("DELETE FROM access_codes WHERE code_hash = @hash AND player_id = @player AND expires_at > @now")
            .With("@hash", codeHash).With("@player", rows[0]).With("@now", now), cancellation).ConfigureAwait(false);
        return removed == 1 ? rows[0] : null;
    }
}
