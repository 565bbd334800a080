/*
 * Turns the calls of the game store into parameterised SQL for players, user documents,
 * leaderboard entries and analytics events. A public method builds a Statement and hands it to
 * ExecuteAsync for a write or QueryAsync for a read, which a derived class implements for its
 * database. Queries also pass a delegate that turns the reader's current row into a value, so
 * column order in the SELECT and the indexes in the delegate must change together. ReadAll is the
 * shared row loop for those implementations.
 */
using System.Data.Common;

namespace Quadrelle.Server.Storage;

/// <summary>
/// The statements both databases share (standard SQL with upserts); the implementations decide
/// how a statement reaches their database. Each write is a single statement, so it is atomic.
/// </summary>
internal abstract partial class SqlGameStore : IGameStore
{
    public abstract string description { get; }

    /// <summary>
    /// Unlike PutUserAsync this insert has no conflict clause, so an id that a constraint refuses
    /// fails the task instead of replacing the stored hash.
    /// </summary>
    public Task CreatePlayerAsync(string playerId, byte[] secretHash, long createdAt, CancellationToken cancellation) =>
        ExecuteAsync(new Statement("INSERT INTO players (player_id, secret_hash, created_at) VALUES (@player, @hash, @at)")
            .With("@player", playerId).With("@hash", secretHash).With("@at", createdAt), cancellation);

    public async Task<byte[]?> FindSecretHashAsync(string playerId, CancellationToken cancellation)
    {
        // An unknown player gives an empty list, which becomes null below.
        var rows = await QueryAsync(new Statement("SELECT secret_hash FROM players WHERE player_id = @player").With("@player", playerId),
            r => (byte[])r.GetValue(0), cancellation).ConfigureAwait(false);
        return rows.Count == 0 ? null : rows[0];
    }

    /// <summary>
    /// Inserts the first document and overwrites it afterwards: saving level 3 and then level 5
    /// leaves one row with level 5. The name excluded stands for the row the insert proposed, and
    /// the conflict target needs a unique index on player_id. Level is stored beside the document
    /// so that ListUsersByLevelAsync can sort in SQL.
    /// </summary>
    public Task PutUserAsync(string playerId, byte[] document, int level, long updatedAt, CancellationToken cancellation) =>
        ExecuteAsync(new Statement(
                "INSERT INTO users (player_id, document, level, updated_at) VALUES (@player, @document, @level, @at) " +
                "ON CONFLICT (player_id) DO UPDATE SET document = excluded.document, level = excluded.level, updated_at = excluded.updated_at")
            .With("@player", playerId).With("@document", document).With("@level", level).With("@at", updatedAt), cancellation);

    public async Task<byte[]?> GetUserAsync(string playerId, CancellationToken cancellation)
    {
        var rows = await QueryAsync(new Statement("SELECT document FROM users WHERE player_id = @player").With("@player", playerId),
            r => (byte[])r.GetValue(0), cancellation).ConfigureAwait(false);
        return rows.Count == 0 ? null : rows[0];
    }

    /// <summary>
    /// Lowest levels come first; player_id settles ties, so the cut at the limit falls in the same
    /// place on unchanged data.
    /// </summary>
    public async Task<IReadOnlyList<UserRecord>> ListUsersByLevelAsync(int limit, CancellationToken cancellation) =>
        await QueryAsync(new Statement("SELECT player_id, document FROM users ORDER BY level, player_id LIMIT @limit").With("@limit", limit),
            r => new UserRecord(r.GetString(0), (byte[])r.GetValue(1)), cancellation).ConfigureAwait(false);

    /// <summary>
    /// A later submission replaces the player's row on that board even when its score is lower,
    /// since the update compares nothing.
    /// </summary>
    public Task SubmitEntryAsync(string board, string playerId, LeaderboardEntry entry, CancellationToken cancellation)
    {
        // The board goes in twice: as a parameter for the database, and as the property that tells
        // SqliteGameStore which cached tables have gone out of date. Without the property, a
        // cached table would go on being served after the write.
        var upsert = new Statement(
            "INSERT INTO leaderboard_entries (board, player_id, name, score, seconds, text, updated_at) " +
            "VALUES (@board, @player, @name, @score, @seconds, @text, @at) " +
            "ON CONFLICT (board, player_id) DO UPDATE SET name = excluded.name, score = excluded.score, " +
            "seconds = excluded.seconds, text = excluded.text, updated_at = excluded.updated_at")
        {
            board = board,
        };
        return ExecuteAsync(upsert.With("@board", board).With("@player", playerId).With("@name", entry.name).With("@score", entry.score)
            .With("@seconds", entry.seconds).With("@text", entry.text).With("@at", entry.updatedAt), cancellation);
    }

    /// <summary>
    /// Equal scores rank by the earlier update, then by player_id: 90 at time 5 comes before 90 at
    /// time 10, and both before 70. SqliteGameStore overrides this to cache the table and calls it
    /// for the actual read.
    /// </summary>
    public virtual async Task<IReadOnlyList<LeaderboardEntry>> ListEntriesAsync(string board, int limit, CancellationToken cancellation) =>
        await QueryAsync(new Statement(
                "SELECT name, score, seconds, text, updated_at FROM leaderboard_entries WHERE board = @board " +
                "ORDER BY score DESC, updated_at, player_id LIMIT @limit").With("@board", board).With("@limit", limit),
            r => new LeaderboardEntry(r.GetString(0), r.GetInt32(1), r.GetInt32(2), r.GetString(3), r.GetInt64(4)), cancellation).ConfigureAwait(false);

    public Task AddEventAsync(AnalyticsEvent analyticsEvent, CancellationToken cancellation) =>
        ExecuteAsync(new Statement("INSERT INTO analytics_events (player_id, name, parameter, value, created_at) VALUES (@player, @name, @parameter, @value, @at)")
            .With("@player", analyticsEvent.playerId).With("@name", analyticsEvent.name).With("@parameter", analyticsEvent.parameter)
            .With("@value", analyticsEvent.value).With("@at", analyticsEvent.createdAt), cancellation);

    /// <summary>
    /// Sorted by id rather than created_at, so the time supplied with an event has no influence on
    /// the order.
    /// </summary>
    public async Task<IReadOnlyList<AnalyticsEvent>> ListEventsAsync(string playerId, CancellationToken cancellation) =>
        await QueryAsync(new Statement("SELECT player_id, name, parameter, value, created_at FROM analytics_events WHERE player_id = @player ORDER BY id")
                .With("@player", playerId),
            r => new AnalyticsEvent(r.GetString(0), r.GetString(1), r.GetString(2), r.GetDouble(3), r.GetInt64(4)), cancellation).ConfigureAwait(false);

    public abstract ValueTask DisposeAsync();

    /// <summary>Runs one write; its task completes once the write is durable, with the number of rows it changed.</summary>
    protected abstract Task<int> ExecuteAsync(Statement statement, CancellationToken cancellation);

    /// <summary>Runs one query and maps each row.</summary>
    protected abstract Task<List<T>> QueryAsync<T>(Statement statement, Func<DbDataReader, T> row, CancellationToken cancellation);

    /// <summary>
    /// Runs the command and maps rows in the order they arrive, returning an empty list when there
    /// are none. The delegate runs while the reader stands on its row, so it must take out the
    /// values it needs and not keep the reader.
    /// </summary>
    protected static async Task<List<T>> ReadAll<T>(DbCommand command, Func<DbDataReader, T> row, CancellationToken cancellation)
    {
        var rows = new List<T>();
        var reader = await command.ExecuteReaderAsync(cancellation).ConfigureAwait(false);
        // The reader keeps its own variable because the ConfigureAwait wrapper only offers
        // disposal, not ReadAsync.
        await using (reader.ConfigureAwait(false))
        {
            while (await reader.ReadAsync(cancellation).ConfigureAwait(false))
            {
                rows.Add(row(reader));
            }
        }
        return rows;
    }
}
