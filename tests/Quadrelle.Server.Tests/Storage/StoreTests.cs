/*
 * Holds the behaviour shared by the stores behind IGameStore, running the same theories on the
 * database kinds that TestDatabase lists. Open creates a test database and opens a store on it,
 * and Players adds the player rows the tests write against. The tests then call the store
 * directly, without HTTP, passing times and levels as plain numbers so that the order of results
 * is fixed. The last theory also compares the migration scripts of the two databases.
 */
using System.Text;
using Quadrelle.Server.Storage;
using Quadrelle.Server.Tests.Support;

namespace Quadrelle.Server.Tests.Storage;

/// <summary>What every store must do, on SQLite and on PostgreSQL.</summary>
public class StoreTests
{
    public static TheoryData<string> Kinds => TestDatabase.Kinds;

    /// <summary>
    /// The caller owns both results and must dispose the store before the database, which the
    /// nested await using statements do by unwinding from the inside out.
    /// </summary>
    private static async Task<(TestDatabase database, IGameStore store)> Open(string kind)
    {
        var database = await TestDatabase.CreateAsync(kind);
        return (database, await database.spec.OpenAsync(CancellationToken.None));
    }

    /// <summary>
    /// The three-byte hash is only filler: these tests check at most that a hash is found, not what
    /// it contains.
    /// </summary>
    private static async Task Players(IGameStore store, params string[] ids)
    {
        foreach (var id in ids)
        {
            await store.CreatePlayerAsync(id, [1, 2, 3], 0, CancellationToken.None);
        }
    }

    /// <summary>
    /// Without a connection string this is skipped on a developer machine, but under CI it runs and
    /// NewSchemaAsync throws, so a missing server can't go unnoticed.
    /// </summary>
    [PostgresFact]
    public async Task PostgreSQL_IsThereForTheRun()
    {
        await using var schema = await Postgres.NewSchemaAsync();
        Assert.Contains("Search Path", schema.connectionString, StringComparison.Ordinal);
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public async Task Leaderboard_KeepsOneEntryPerPlayer_HighestFirst_EarlierFirstOnTies(string kind)
    {
        var (database, store) = await Open(kind);
        await using (database)
        await using (store)
        {
            await Players(store, "a", "b", "c");
            var none = CancellationToken.None;
            await store.SubmitEntryAsync("showcase", "a", new LeaderboardEntry("Alice", 50, 0, "France", 10), none);
            await store.SubmitEntryAsync("showcase", "b", new LeaderboardEntry("Bob", 30, 0, "Chad", 20), none);
            // Ties with Bob at 30 and is submitted after him, but its time of 15 is earlier than
            // his 20, so Cleo must come first: the time given decides, not the order of the calls.
            await store.SubmitEntryAsync("showcase", "c", new LeaderboardEntry("Cleo", 30, 0, "", 15), none);
            // A score of 999 on another board must not show up in, or replace, Alice's entry on
            // "showcase".
            await store.SubmitEntryAsync("other", "a", new LeaderboardEntry("Alice", 999, 0, "", 30), none);
            // A new submission replaces the player's entry, name and all, even with a lower score.
            await store.SubmitEntryAsync("showcase", "a", new LeaderboardEntry("Alice B", 20, 3, "Peru", 40), none);

            var table = await store.ListEntriesAsync("showcase", 10, none);
            Assert.Equal([("Cleo", 30), ("Bob", 30), ("Alice B", 20)], table.Select(e => (e.name, e.score)));
            Assert.Equal(("Peru", 3, 40L), (table[2].text, table[2].seconds, table[2].updatedAt));
            // The limit cuts the table even though three entries exist.
            Assert.Single(await store.ListEntriesAsync("showcase", 1, none));
        }
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public async Task Users_AreReplacedWhole_KeptByteForByte_AndListedByLevel(string kind)
    {
        var (database, store) = await Open(kind);
        await using (database)
        await using (store)
        {
            await Players(store, "a", "b");
            var none = CancellationToken.None;
            byte[] spaced = Encoding.UTF8.GetBytes("{ \"name\" : \"Zoë\\u0041\", \"level\":9 }");
            await store.PutUserAsync("a", Encoding.UTF8.GetBytes("{\"old\":1}"), 99, 1, none);
            await store.PutUserAsync("a", spaced, 9, 2, none);
            await store.PutUserAsync("b", Encoding.UTF8.GetBytes("{}"), 3, 3, none);

            Assert.Equal(spaced, await store.GetUserAsync("a", none));
            Assert.Null(await store.GetUserAsync("nobody", none));
            // Lower levels come first: b has 3 and a has 9 after its replacement.
            Assert.Equal(["b", "a"], (await store.ListUsersByLevelAsync(10, none)).Select(u => u.playerId));
        }
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public async Task Text_TravelsAsParameters_NeverAsSql(string kind)
    {
        var (database, store) = await Open(kind);
        await using (database)
        await using (store)
        {
            // Pasted into a statement, the quote would end the text and the rest would run as SQL.
            // As a parameter it is an ordinary string, used here as identifier, name and event
            // player.
            const string hostile = "x'); DROP TABLE players; --";
            await Players(store, hostile);
            await store.SubmitEntryAsync("showcase", hostile, new LeaderboardEntry(hostile, 1, 0, "\"quoted\"", 1), CancellationToken.None);
            // The value is 0.4 in single precision widened to a double; it must come back exactly,
            // not rounded to 0.4.
            await store.AddEventAsync(new AnalyticsEvent(hostile, "progress", "percent", 0.4000000059604645, 5), CancellationToken.None);

            Assert.Equal(hostile, (await store.ListEntriesAsync("showcase", 5, CancellationToken.None)).Single().name);
            Assert.NotNull(await store.FindSecretHashAsync(hostile, CancellationToken.None));
            Assert.Equal(0.4000000059604645, (await store.ListEventsAsync(hostile, CancellationToken.None)).Single().value);
        }
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public async Task Migrations_RunOnce_AndAReopenedStoreKeepsItsData(string kind)
    {
        var (database, store) = await Open(kind);
        await using (database)
        {
            // Closes the first store while the database stays, so the second OpenAsync meets a
            // schema that is already migrated.
            await using (store)
            {
                await Players(store, "a");
            }
            await using var reopened = await database.spec.OpenAsync(CancellationToken.None);
            // Finding the player shows that opening again neither failed on the existing tables
            // nor emptied them.
            Assert.NotNull(await reopened.FindSecretHashAsync("a", CancellationToken.None));
            Assert.NotEmpty(Migrator.Scripts(kind == "sqlite" ? "Sqlite" : "Postgres"));
            // Both databases need the same versions in the same order, so a migration added for
            // one needs a counterpart for the other.
            Assert.Equal(Migrator.Scripts("Sqlite").Select(m => m.version), Migrator.Scripts("Postgres").Select(m => m.version));
        }
    }
}
