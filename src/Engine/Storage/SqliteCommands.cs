using Microsoft.Data.Sqlite;

namespace Glimmerfall.Engine.Storage;

/// <summary>The store's prepared commands, made once the file has its entries table.</summary>
internal sealed class SqliteCommands : IDisposable
{
    private readonly SqliteParameter _writeKind;
    private readonly SqliteParameter _writeValue;

    public SqliteCommands(SqliteConnection connection)
    {
        ReadEntry = new KeyCommand(connection, "SELECT kind, value FROM entries WHERE key = $key");
        Delete = new KeyCommand(connection, "DELETE FROM entries WHERE key = $key");
        Write = new KeyCommand(connection,
            "INSERT INTO entries(key, kind, value) VALUES($key, $kind, $value) " +
            "ON CONFLICT(key) DO UPDATE SET kind = excluded.kind, value = excluded.value");
        _writeKind = Write.Command.Parameters.Add("$kind", SqliteType.Text);
        _writeValue = Write.Command.Parameters.Add("$value", SqliteType.Text);
        DeleteAll = Prepared(connection, "DELETE FROM entries");
        Keys = Prepared(connection, "SELECT key FROM entries ORDER BY key");
    }

    public KeyCommand ReadEntry { get; }

    public KeyCommand Delete { get; }

    public KeyCommand Write { get; }

    public SqliteCommand DeleteAll { get; }

    public SqliteCommand Keys { get; }

    /// <summary>The write command bound to one value of <paramref name="kind"/>.</summary>
    public SqliteCommand Bind(string key, string kind, object value)
    {
        _writeKind.Value = kind;
        _writeValue.SqliteType = kind switch
        {
            "int" => SqliteType.Integer,
            "float" => SqliteType.Real,
            _ => SqliteType.Text,
        };
        _writeValue.Value = value;
        return Write.Bind(key);
    }

    public void Dispose()
    {
        foreach (var command in new[] { ReadEntry, Delete, Write })
        {
            command.Command.Dispose();
        }
        DeleteAll.Dispose();
        Keys.Dispose();
    }

    private static SqliteCommand Prepared(SqliteConnection connection, string sql)
    {
        var command = connection.CreateCommand();
        command.CommandText = sql;
        command.Prepare();
        return command;
    }

    /// <summary>A prepared command whose first parameter is the key.</summary>
    public sealed class KeyCommand
    {
        private readonly SqliteParameter _key;

        public KeyCommand(SqliteConnection connection, string sql)
        {
            Command = connection.CreateCommand();
            Command.CommandText = sql;
            _key = Command.Parameters.Add("$key", SqliteType.Text);
            Command.Prepare();
        }

        public SqliteCommand Command { get; }

        public SqliteCommand Bind(string key)
        {
            _key.Value = key;
            return Command;
        }
    }
}
