using System.Data.Common;
using System.Runtime.CompilerServices;
using Dapper;
using Microsoft.Data.Sqlite;

namespace Zumoru.Server.Storage;

/// <summary>
/// A statement that a busy path runs again and again, such as finding a caller's token or filing a score. Each connection prepares it
/// once and keeps it, where a query written out at the call makes a command and a prepared statement each time: objects with
/// finalizers, which every young collection has to go through one by one, and at thousands a second they were most of its pause.
/// </summary>
/// <param name="parameters">The names of the statement's parameters, in the order that their values are given in.</param>
public sealed class Statement(string sql, params string[] parameters)
{
    static readonly ConditionalWeakTable<SqliteConnection, Dictionary<Statement, SqliteCommand>> prepared = [];

    public int Execute(SqliteConnection db, params object?[] values) => On(db, values).ExecuteNonQuery();

    public List<T> Query<T>(SqliteConnection db, params object?[] values)
    {
        using var reader = On(db, values).ExecuteReader();
        var parse = ParserOf<T>(reader);
        List<T> rows = [];
        while (reader.Read())
            rows.Add(parse(reader));
        return rows;
    }

    /// <summary>The rows one by one as they are read, so that a caller who stops early reads no further.</summary>
    public IEnumerable<T> Each<T>(SqliteConnection db, params object?[] values)
    {
        using var reader = On(db, values).ExecuteReader();
        var parse = ParserOf<T>(reader);
        while (reader.Read())
            yield return parse(reader);
    }

    /// <summary>The first row, or the type's default when there is none.</summary>
    public T? First<T>(SqliteConnection db, params object?[] values)
    {
        using var reader = On(db, values).ExecuteReader();
        return reader.Read() ? ParserOf<T>(reader)(reader) : default;
    }

    /// <summary>A row as a record or a tuple, by its columns, or a lone column as its value.</summary>
    static Func<DbDataReader, T> ParserOf<T>(DbDataReader reader) =>
        typeof(T) == typeof(string) || typeof(T).IsPrimitive || Nullable.GetUnderlyingType(typeof(T)) is not null
            ? row => row.IsDBNull(0) ? default! : row.GetFieldValue<T>(0)
            : reader.GetRowParser<T>();

    SqliteCommand On(SqliteConnection db, object?[] values)
    {
        if (values.Length != parameters.Length)
            throw new ArgumentException($"The statement takes {parameters.Length} values, not {values.Length}.", nameof(values));
        var commands = prepared.GetOrCreateValue(db);
        if (!commands.TryGetValue(this, out var command))
        {
            command = db.CreateCommand();
            command.CommandText = sql;
            foreach (var name in parameters)
                command.Parameters.Add(new SqliteParameter { ParameterName = name });
            commands.Add(this, command);
        }
        for (var i = 0; i < values.Length; i++)
            command.Parameters[i].Value = values[i] ?? DBNull.Value;
        return command;
    }
}
