using System.Globalization;
using Brightvale.Engine.Diagnostics;
using Microsoft.Data.Sqlite;

namespace Brightvale.Engine.Storage;

/// <summary>
/// The player's saved progress: string keys to int, float or string. Reads come from memory; writes are
/// committed to SQLite in one transaction at the end of each frame, at once on flush and on dispose.
/// A read of an absent key, or of a key of another type, gives the default and creates nothing.
/// </summary>
public sealed partial class SavedStore : IDisposable
{
    public const string FileName = "brightvale.db";
    const long ApplicationId = 0x42564C45; // "BVLE"

    enum Kind : byte { Int = 1, Float = 2, String = 3 }

    readonly struct Entry
    {
        public readonly Kind Kind;
        public readonly int Int;
        public readonly float Float;
        public readonly string? Text;
        Entry(Kind k, int i, float f, string? s) { Kind = k; Int = i; Float = f; Text = s; }
        public static Entry Of(int v) => new(Kind.Int, v, 0, null);
        public static Entry Of(float v) => new(Kind.Float, 0, v, null);
        public static Entry Of(string v) => new(Kind.String, 0, 0, v);
    }

    readonly Dictionary<string, Entry> values = new(StringComparer.Ordinal);
    readonly Dictionary<string, Entry?> pending = new(StringComparer.Ordinal);
    bool pendingDeleteAll;
    SqliteConnection? connection;

    /// <summary>The database file (null for a store kept in memory only).</summary>
    public string? FilePath { get; }

    /// <summary>Commits that failed; the writes stay pending and are tried again next frame.</summary>
    public int FailedCommits { get; private set; }

    SavedStore(string? path) => FilePath = path;

    /// <summary>A store that keeps nothing on disk (for tools and tests that need none).</summary>
    public static SavedStore InMemory() => new(null);

    /// <summary>Opens (or creates) the store in a folder. A corrupt or foreign file is set aside and play starts fresh.</summary>
    public static SavedStore Open(string folder)
    {
        Directory.CreateDirectory(folder);
        var store = new SavedStore(Path.Combine(folder, FileName));
        store.OpenFile();
        return store;
    }

    /// <summary>The user's data folder: $XDG_DATA_HOME/brightvale, else ~/.local/share/brightvale.</summary>
    public static string DefaultFolder()
    {
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        var root = !string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)
            ? xdg
            : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        return Path.Combine(root, "brightvale");
    }

    /// <summary>The open database, for platform components that keep tables of their own.</summary>
    public SqliteConnection? Connection => connection;

    void OpenFile()
    {
        try
        {
            connection = Connect();
            Load();
        }
        catch (Exception e) when (e is SqliteException or InvalidDataException)
        {
            connection?.Dispose();
            connection = null;
            SqliteConnection.ClearAllPools();
            var aside = SetAside();
            Log.Warning($"Saved progress could not be read ({e.Message}); it was moved to {Path.GetFileName(aside)} and play starts fresh");
            values.Clear();
            connection = Connect();
            Load();
        }
    }

    SqliteConnection Connect()
    {
        var c = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = FilePath, Pooling = false }.ToString());
        c.Open();
        Exec(c, "PRAGMA journal_mode=WAL;");
        Exec(c, "PRAGMA synchronous=NORMAL;");
        return c;
    }

    void Load()
    {
        var c = connection!;
        long appId = Scalar(c, "PRAGMA application_id;");
        bool hasTable = Scalar(c, "SELECT count(*) FROM sqlite_master WHERE type='table' AND name='kv';") > 0;
        long tables = Scalar(c, "SELECT count(*) FROM sqlite_master WHERE type='table';");
        if (appId != ApplicationId)
        {
            if (appId != 0 || tables > 0) throw new InvalidDataException("not a Brightvale save");
            Exec(c, $"PRAGMA application_id={ApplicationId};");
        }
        if (!hasTable)
            Exec(c, "CREATE TABLE kv (key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, i INTEGER, f REAL, s TEXT) WITHOUT ROWID;");
        using var cmd = c.CreateCommand();
        cmd.CommandText = "SELECT key, kind, i, f, s FROM kv;";
        using var r = cmd.ExecuteReader();
        while (r.Read())
        {
            var key = r.GetString(0);
            switch ((Kind)r.GetInt64(1))
            {
                case Kind.Int when !r.IsDBNull(2): values[key] = Entry.Of(unchecked((int)r.GetInt64(2))); break;
                case Kind.Float when !r.IsDBNull(3): values[key] = Entry.Of((float)r.GetDouble(3)); break;
                case Kind.String: values[key] = Entry.Of(r.IsDBNull(4) ? "" : r.GetString(4)); break;
                default: break; // a damaged row is skipped: the key reads as absent
            }
        }
    }

    string SetAside()
    {
        var stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var aside = $"{FilePath}.corrupt-{stamp}";
        int n = 1;
        while (File.Exists(aside)) aside = $"{FilePath}.corrupt-{stamp}-{n++}";
        File.Move(FilePath!, aside);
        foreach (var extra in new[] { "-wal", "-shm" })
            if (File.Exists(FilePath + extra)) File.Move(FilePath + extra, aside + extra);
        return aside;
    }

    static void Exec(SqliteConnection c, string sql)
    {
        using var cmd = c.CreateCommand();
        cmd.CommandText = sql;
        cmd.ExecuteNonQuery();
    }

    static long Scalar(SqliteConnection c, string sql)
    {
        using var cmd = c.CreateCommand();
        cmd.CommandText = sql;
        return Convert.ToInt64(cmd.ExecuteScalar() ?? 0L, CultureInfo.InvariantCulture);
    }

    // ---- reads ----
    public bool HasKey(string key) => values.ContainsKey(key);

    public int GetInt(string key, int defaultValue = 0) =>
        values.TryGetValue(key, out var e) && e.Kind == Kind.Int ? e.Int : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        values.TryGetValue(key, out var e) && e.Kind == Kind.Float ? e.Float : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        values.TryGetValue(key, out var e) && e.Kind == Kind.String ? e.Text! : defaultValue;

    public IEnumerable<string> Keys => values.Keys;
    public int Count => values.Count;

    // ---- writes ----
    public void SetInt(string key, int value) => Put(key, Entry.Of(value));
    public void SetFloat(string key, float value) => Put(key, Entry.Of(value));
    public void SetString(string key, string value) => Put(key, Entry.Of(value ?? ""));

    void Put(string key, Entry e)
    {
        ArgumentNullException.ThrowIfNull(key);
        values[key] = e;
        pending[key] = e;
    }

    public void DeleteKey(string key)
    {
        if (!values.Remove(key)) return;
        pending[key] = null;
    }

    public void DeleteAll()
    {
        values.Clear();
        pending.Clear();
        pendingDeleteAll = true;
    }

    /// <summary>Writes every pending change now.</summary>
    public void Flush() => Commit();

    public bool HasPendingWrites => pendingDeleteAll || pending.Count > 0;

    /// <summary>Commits this frame's writes in one transaction. A failed commit keeps them pending.</summary>
    public void Commit()
    {
        if (!HasPendingWrites) return;
        if (connection == null) { pending.Clear(); pendingDeleteAll = false; return; }
        try
        {
            using var tx = connection.BeginTransaction();
            if (pendingDeleteAll)
            {
                using var del = connection.CreateCommand();
                del.Transaction = tx;
                del.CommandText = "DELETE FROM kv;";
                del.ExecuteNonQuery();
            }
            if (pending.Count > 0) WritePending(tx);
            tx.Commit();
            pending.Clear();
            pendingDeleteAll = false;
        }
        catch (SqliteException e)
        {
            FailedCommits++;
            if (FailedCommits == 1 || FailedCommits % 600 == 0) Log.Error($"Saving progress failed: {e.Message}");
        }
    }

    SqliteCommand? upsert, delete;

    void WritePending(SqliteTransaction tx)
    {
        upsert ??= MakeUpsert();
        delete ??= MakeDelete();
        upsert.Transaction = tx;
        delete.Transaction = tx;
        foreach (var (key, e) in pending)
        {
            if (e is not { } v)
            {
                delete.Parameters[0].Value = key;
                delete.ExecuteNonQuery();
                continue;
            }
            upsert.Parameters[0].Value = key;
            upsert.Parameters[1].Value = (int)v.Kind;
            upsert.Parameters[2].Value = v.Kind == Kind.Int ? v.Int : DBNull.Value;
            upsert.Parameters[3].Value = v.Kind == Kind.Float ? (double)v.Float : DBNull.Value;
            upsert.Parameters[4].Value = v.Kind == Kind.String ? v.Text : DBNull.Value;
            upsert.ExecuteNonQuery();
        }
    }

    SqliteCommand MakeUpsert()
    {
        var cmd = connection!.CreateCommand();
        cmd.CommandText = "INSERT INTO kv(key, kind, i, f, s) VALUES ($k, $t, $i, $f, $s) ON CONFLICT(key) DO UPDATE SET kind=excluded.kind, i=excluded.i, f=excluded.f, s=excluded.s;";
        foreach (var name in new[] { "$k", "$t", "$i", "$f", "$s" }) cmd.Parameters.Add(new SqliteParameter { ParameterName = name });
        cmd.Prepare();
        return cmd;
    }

    SqliteCommand MakeDelete()
    {
        var cmd = connection!.CreateCommand();
        cmd.CommandText = "DELETE FROM kv WHERE key = $k;";
        cmd.Parameters.Add(new SqliteParameter { ParameterName = "$k" });
        cmd.Prepare();
        return cmd;
    }

    public void Dispose()
    {
        Commit();
        upsert?.Dispose();
        delete?.Dispose();
        upsert = delete = null;
        connection?.Dispose();
        connection = null;
    }

    /// <summary>The store of the running game.</summary>
    public static SavedStore Current => Core.Runtime.Require().GetService<SavedStore>() ?? throw new InvalidOperationException("no saved store");
}
