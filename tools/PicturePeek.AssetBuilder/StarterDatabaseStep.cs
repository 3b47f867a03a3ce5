using Microsoft.Data.Sqlite;
using PicturePeek.Storage;

namespace PicturePeek.AssetBuilder;

/// <summary>The save file a new player starts from: the game's seven tables, no rows.</summary>
public sealed class StarterDatabaseStep : IAssetStep
{
    public string Name => "starter-database";

    // The table texts are the game's own; a change there changes this file.
    public string Version => "1:" + Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(
        System.Text.Encoding.UTF8.GetBytes(string.Join("\n", SQLiteHelper.CreateTableStatements))))[..16];

    public void Build(string assetsDir, string workDir)
    {
        Directory.CreateDirectory(assetsDir);
        var target = Path.Combine(assetsDir, SQLiteBase.DatabaseFileName);
        var temporary = target + ".new";
        if (File.Exists(temporary)) File.Delete(temporary);
        using (var c = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = temporary, Pooling = false }.ToString()))
        {
            c.Open();
            foreach (var statement in SQLiteHelper.CreateTableStatements)
            {
                using var command = c.CreateCommand();
                command.CommandText = statement;
                command.ExecuteNonQuery();
            }
        }
        File.Move(temporary, target, overwrite: true);
    }
}
