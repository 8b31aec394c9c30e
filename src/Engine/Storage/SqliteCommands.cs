namespace Glimmerfall.Engine.Storage;

/// <summary>The store's statements, compiled once the file has its entries table and reused for every call.</summary>
internal sealed class SqliteCommands : IDisposable
{
    private readonly SqliteStatement[] _all;

    public SqliteCommands(SqliteDatabase database)
    {
        var made = new List<SqliteStatement>(5);
        SqliteStatement Prepare(string sql)
        {
            var statement = database.Prepare(sql);
            made.Add(statement);
            return statement;
        }
        try
        {
            ReadEntry = Prepare("SELECT kind, value FROM entries WHERE key = ?1");
            Delete = Prepare("DELETE FROM entries WHERE key = ?1");
            Write = Prepare(
                "INSERT INTO entries(key, kind, value) VALUES(?1, ?2, ?3) " +
                "ON CONFLICT(key) DO UPDATE SET kind = excluded.kind, value = excluded.value");
            DeleteAll = Prepare("DELETE FROM entries");
            Keys = Prepare("SELECT key FROM entries ORDER BY key");
        }
        catch
        {
            made.ForEach(statement => statement.Dispose());
            throw;
        }
        _all = [.. made];
    }

    /// <summary>Parameter 1: the key; rows of (kind, value).</summary>
    public SqliteStatement ReadEntry { get; }

    /// <summary>Parameter 1: the key.</summary>
    public SqliteStatement Delete { get; }

    /// <summary>Parameters 1 to 3: the key, the kind and the value.</summary>
    public SqliteStatement Write { get; }

    public SqliteStatement DeleteAll { get; }

    /// <summary>Rows of one key each, in ordinal order.</summary>
    public SqliteStatement Keys { get; }

    /// <summary>Stores <paramref name="value"/> of <paramref name="kind"/> under <paramref name="key"/>.</summary>
    public void Store(string key, string kind, object? value) => Write.Bind(1, key).Bind(2, kind).Bind(3, value).Run();

    public void Dispose()
    {
        foreach (var statement in _all)
        {
            statement.Dispose();
        }
    }
}
