using Microsoft.Data.Sqlite;

namespace RailRider.Server.Storage;

/// <summary>
/// The server's SQLite file in its data folder; each service creates its own tables on first use. A connection
/// per operation (the provider pools them), so requests on the server's threads never share one.
/// </summary>
public sealed class ServerDatabase
{
    public const string FileName = "railrider-server.db";

    private readonly string _connectionString;

    public ServerDatabase(string dataFolder)
    {
        Directory.CreateDirectory(dataFolder);
        Path = System.IO.Path.Combine(System.IO.Path.GetFullPath(dataFolder), FileName);
        _connectionString = new SqliteConnectionStringBuilder
        {
            DataSource = Path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = false,
        }.ToString();
    }

    /// <summary>The full path of the database file.</summary>
    public string Path { get; }

    /// <summary>An open connection; the caller disposes it.</summary>
    public SqliteConnection Open()
    {
        var connection = new SqliteConnection(_connectionString);
        connection.Open();
        return connection;
    }

    /// <summary>Runs one statement without parameters (table definitions).</summary>
    public void Execute(string sql)
    {
        using var connection = Open();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}
