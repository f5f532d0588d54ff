using Microsoft.Data.Sqlite;

namespace Rosette.Game.Services;

/// <summary>Opens an embedded database file of a local service layer, creating it and its tables when new.</summary>
internal static class LocalDatabase
{
    /// <summary>The open connection, or null with the reason in <paramref name="error"/>.</summary>
    public static SqliteConnection? TryOpen(string path, string schema, out string error)
    {
        try
        {
            string? folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (folder is not null)
                Directory.CreateDirectory(folder);
            var connection = new SqliteConnection(new SqliteConnectionStringBuilder
            {
                DataSource = path,
                Mode = SqliteOpenMode.ReadWriteCreate,
                Pooling = false,
            }.ToString());
            connection.Open();
            using var create = connection.CreateCommand();
            create.CommandText = schema;
            create.ExecuteNonQuery();
            error = "";
            return connection;
        }
        catch (Exception ex) when (ex is SqliteException or IOException or UnauthorizedAccessException)
        {
            error = $"{path} cannot be opened: {ex.Message}";
            return null;
        }
    }
}
