/*
 * Fetches one backup straight over SQL, past the server's own code, from PostgreSQL when options
 * hold a connection string for it and from the SQLite file otherwise.
 */
using Microsoft.Data.Sqlite;
using Npgsql;

namespace StormKite.Server.Tests;

/// <summary>Reads a backup's stored row straight from the database, to see what the server keeps.</summary>
public static class StoredBackupRow
{
    public static async Task<string> ReadAsync(ServerOptions options, string id)
    {
        const string sql = "SELECT device_id || ' ' || secret_hash || ' ' || data FROM backups WHERE device_id = @id";
        if (options.PostgresConnection != null)
        {
            await using var pg = new NpgsqlConnection(options.PostgresConnection);
            await pg.OpenAsync();
            await using var cmd = new NpgsqlCommand(sql, pg);
            cmd.Parameters.AddWithValue("id", id);
            return (string)(await cmd.ExecuteScalarAsync())!;
        }
        await using var lite = new SqliteConnection("Data Source=" + options.SqlitePath);
        await lite.OpenAsync();
        await using var q = lite.CreateCommand();
        q.CommandText = sql;
        q.Parameters.AddWithValue("id", id);
        return (string)(await q.ExecuteScalarAsync())!;
    }
}
