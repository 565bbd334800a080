using System.Data.Common;

namespace Quadrelle.Server.Storage;

/// <summary>One parameterised SQL statement: outside input only ever travels as a parameter value.</summary>
internal sealed class Statement(string sql)
{
    private readonly List<(string name, object value)> parameters = [];

    public string sql { get; } = sql;

    /// <summary>The leaderboard a write changes, if any: a store that caches tables knows what to read again.</summary>
    public string? board { get; init; }

    public Statement With(string name, object value)
    {
        parameters.Add((name, value));
        return this;
    }

    public DbCommand Create(DbConnection connection, DbTransaction? transaction = null)
    {
        var command = connection.CreateCommand();
        command.CommandText = sql;
        command.Transaction = transaction;
        foreach (var (name, value) in parameters)
        {
            var parameter = command.CreateParameter();
            parameter.ParameterName = name;
            parameter.Value = value;
            command.Parameters.Add(parameter);
        }
        return command;
    }
}
