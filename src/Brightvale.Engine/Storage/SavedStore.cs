using System.Globalization;
using Brightvale.Engine.Diagnostics;
using Microsoft.Data.Sqlite;
using SQLitePCL;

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
        public bool Same(Entry o) => Kind == o.Kind && Int == o.Int && Text == o.Text &&
            BitConverter.SingleToInt32Bits(Float) == BitConverter.SingleToInt32Bits(o.Float);
    }

    readonly Dictionary<string, Entry> values = new(StringComparer.Ordinal);
    readonly Dictionary<string, Entry?> pending = new(StringComparer.Ordinal);
    bool pendingDeleteAll;
    SqliteConnection? connection;

    /// <summary>The database file (null for a store kept in memory only).</summary>
    public string? FilePath { get; }

    /// <summary>Commits that failed; the writes stay pending and are tried again next frame.</summary>
    public int FailedCommits { get; private set; }

    bool lastCommitFailed;

    /// <summary>Kept in memory by choice (tools and tests): nothing is meant to reach a disk.</summary>
    public bool IsTransient { get; }

    /// <summary>Why this run keeps no progress, in the player's words; null while progress is kept.</summary>
    public string? NotSavingReason { get; private set; }

    /// <summary>True while writes reach the disk: the store is open for writing and its last commit worked.</summary>
    public bool IsProgressKept => connection != null && NotSavingReason == null && !lastCommitFailed;

    SavedStore(string? path, bool transient = false) { FilePath = path; IsTransient = transient; }

    /// <summary>A store that keeps nothing on disk (for tools and tests that need none).</summary>
    public static SavedStore InMemory() => new(null, transient: true);

    // ---- reads ----
    // A null key reads as absent and writes nothing.
    public bool HasKey(string key) => key != null && values.ContainsKey(key);

    public int GetInt(string key, int defaultValue = 0) =>
        key != null && values.TryGetValue(key, out var e) && e.Kind == Kind.Int ? e.Int : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        key != null && values.TryGetValue(key, out var e) && e.Kind == Kind.Float ? e.Float : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        key != null && values.TryGetValue(key, out var e) && e.Kind == Kind.String ? e.Text! : defaultValue;

    public IEnumerable<string> Keys => values.Keys;
    public int Count => values.Count;

    // ---- writes ----
    public void SetInt(string key, int value) => Put(key, Entry.Of(value));
    public void SetFloat(string key, float value) => Put(key, Entry.Of(value));
    public void SetString(string key, string value) => Put(key, Entry.Of(value ?? ""));

    void Put(string key, Entry e)
    {
        if (key == null) { Log.Error("SavedStore: a value was written without a key"); return; }
        // Writing the value a key already holds changes nothing on disk.
        if (values.TryGetValue(key, out var old) && old.Same(e)) return;
        values[key] = e;
        pending[key] = e;
    }

    public void DeleteKey(string key)
    {
        if (key == null || !values.Remove(key)) return;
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
        string? failure;
        try { failure = WritePending(); }
        catch (Exception e) when (e is SqliteException or InvalidOperationException or ObjectDisposedException) { failure = e.Message; }
        lastCommitFailed = failure != null;
        if (failure == null)
        {
            pending.Clear();
            pendingDeleteAll = false;
            return;
        }
        FailedCommits++;
        if (FailedCommits == 1 || FailedCommits % 600 == 0) Log.Error($"Saving progress failed: {failure}");
    }

    // Prepared statements on the native handle: the command layer costs several times more per row.
    sqlite3_stmt? begin, commit, rollback, upsert, delete, deleteAll;

    /// <summary>Writes the pending changes in one transaction; the error text when it failed (rolled back).</summary>
    string? WritePending()
    {
        var db = connection!.Handle!;
        PrepareStatements(db);
        if (!Run(begin!)) return raw.sqlite3_errmsg(db).utf8_to_string();
        bool ok = !pendingDeleteAll || Run(deleteAll!);
        if (ok)
            foreach (var (key, e) in pending)
            {
                if (e is not { } v)
                {
                    BindText(delete!, 1, key);
                    if (!(ok = Run(delete!))) break;
                    continue;
                }
                BindText(upsert!, 1, key);
                raw.sqlite3_bind_int(upsert!, 2, (int)v.Kind);
                switch (v.Kind)
                {
                    case Kind.Int:
                        raw.sqlite3_bind_int(upsert!, 3, v.Int);
                        raw.sqlite3_bind_null(upsert!, 4);
                        raw.sqlite3_bind_null(upsert!, 5);
                        break;
                    case Kind.Float:
                        raw.sqlite3_bind_int(upsert!, 3, BitConverter.SingleToInt32Bits(v.Float));
                        raw.sqlite3_bind_double(upsert!, 4, v.Float);
                        raw.sqlite3_bind_null(upsert!, 5);
                        break;
                    default:
                        raw.sqlite3_bind_null(upsert!, 3);
                        raw.sqlite3_bind_null(upsert!, 4);
                        BindText(upsert!, 5, v.Text ?? "");
                        break;
                }
                if (!(ok = Run(upsert!))) break;
            }
        if (ok && Run(commit!)) return null;
        var message = raw.sqlite3_errmsg(db).utf8_to_string();
        if (raw.sqlite3_get_autocommit(db) == 0) Run(rollback!);
        return message;
    }

    void PrepareStatements(sqlite3 db)
    {
        if (upsert != null) return;
        begin = Prepare(db, "BEGIN IMMEDIATE;");
        commit = Prepare(db, "COMMIT;");
        rollback = Prepare(db, "ROLLBACK;");
        deleteAll = Prepare(db, "DELETE FROM kv;");
        delete = Prepare(db, "DELETE FROM kv WHERE key = ?1;");
        upsert = Prepare(db, "INSERT INTO kv(key, kind, i, f, s) VALUES (?1, ?2, ?3, ?4, ?5) ON CONFLICT(key) DO UPDATE SET kind=excluded.kind, i=excluded.i, f=excluded.f, s=excluded.s;");
    }

    byte[] utf8 = new byte[256];

    /// <summary>Binds text through a reused UTF-8 buffer, so a commit allocates nothing per key.</summary>
    void BindText(sqlite3_stmt stmt, int index, string text)
    {
        int max = System.Text.Encoding.UTF8.GetMaxByteCount(text.Length);
        if (max > utf8.Length) utf8 = new byte[Math.Max(max, utf8.Length * 2)];
        int n = System.Text.Encoding.UTF8.GetBytes(text, utf8);
        raw.sqlite3_bind_text(stmt, index, new ReadOnlySpan<byte>(utf8, 0, n));
    }

    static sqlite3_stmt Prepare(sqlite3 db, string sql)
    {
        int rc = raw.sqlite3_prepare_v2(db, sql, out sqlite3_stmt stmt);
        if (rc != raw.SQLITE_OK) throw new SqliteException(raw.sqlite3_errmsg(db).utf8_to_string(), rc);
        return stmt;
    }

    static bool Run(sqlite3_stmt stmt)
    {
        int rc = raw.sqlite3_step(stmt);
        raw.sqlite3_reset(stmt);
        raw.sqlite3_clear_bindings(stmt);
        return rc == raw.SQLITE_DONE;
    }

    void DisposeStatements()
    {
        foreach (var st in new[] { begin, commit, rollback, upsert, delete, deleteAll }) st?.Dispose();
        begin = commit = rollback = upsert = delete = deleteAll = null;
    }

    public void Dispose()
    {
        Commit();
        Close();
        folderLock?.Dispose();
        folderLock = null;
    }

    /// <summary>The store of the running game.</summary>
    public static SavedStore Current => Core.Runtime.Require().GetService<SavedStore>() ?? throw new InvalidOperationException("no saved store");
}
