using Quadrelle.Server.Storage;

namespace Quadrelle.Server.Tests.Support;

/// <summary>A fresh database of one kind for one test: a SQLite file in a temporary directory, or a PostgreSQL schema.</summary>
internal sealed class TestDatabase : IAsyncDisposable
{
    private readonly Postgres.Schema? schema;

    private TestDatabase(DatabaseSpec spec, string directory, Postgres.Schema? schema)
    {
        this.spec = spec;
        this.directory = directory;
        this.schema = schema;
    }

    public DatabaseSpec spec { get; }

    public string directory { get; }

    /// <summary>The database as <c>--database</c> gives it.</summary>
    public string option => (spec.kind == DatabaseKind.Sqlite ? DatabaseSpec.SqlitePrefix : DatabaseSpec.PostgresPrefix) + spec.target;

    /// <summary>The kinds to run store tests on: SQLite always, PostgreSQL where the run has one (and in CI, where it must).</summary>
    public static TheoryData<string> Kinds
    {
        get
        {
            var kinds = new TheoryData<string> { "sqlite" };
            if (Postgres.connectionString is not null || Postgres.required)
            {
                kinds.Add("postgres");
            }
            return kinds;
        }
    }

    public static async Task<TestDatabase> CreateAsync(string kind)
    {
        var directory = Directory.CreateTempSubdirectory("quadrelle-server-").FullName;
        if (kind == "sqlite")
        {
            return new TestDatabase(new DatabaseSpec(DatabaseKind.Sqlite, Path.Combine(directory, "test.db")), directory, null);
        }
        var schema = await Postgres.NewSchemaAsync();
        return new TestDatabase(new DatabaseSpec(DatabaseKind.Postgres, schema.connectionString), directory, schema);
    }

    public async ValueTask DisposeAsync()
    {
        if (schema is not null)
        {
            await schema.DisposeAsync();
        }
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        Directory.Delete(directory, recursive: true);
    }
}
