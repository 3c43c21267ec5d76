using System.Globalization;
using Brightvale.Engine.Diagnostics;
using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace Brightvale.Engine.Storage;

// Opening the save: only damage sets a file aside. A save that is busy, on a full disk or in a folder that
// cannot be written is left as it is, and the run plays without saving (with the saved values when they
// could be read).
public sealed partial class SavedStore
{
    // Files SQLite would replay into the save when it opens it.
    static readonly string[] ReplayFiles = { "-wal", "-journal" };
    const string ProbeKey = "\u0001brightvale probe";

    /// <summary>How long a start waits for a save another program holds locked.</summary>
    public static TimeSpan BusyWait { get; set; } = TimeSpan.FromSeconds(2);

    DataFolderLock? folderLock;

    /// <summary>
    /// Opens (or creates) the store in a folder and holds the folder for the run. A damaged or foreign file
    /// is set aside and play starts fresh; a save that cannot be used for now is left alone and the run is
    /// not saved. Throws <see cref="SaveFolderInUseException"/> when another copy of the game plays there.
    /// </summary>
    public static SavedStore Open(string folder)
    {
        string path;
        try { path = Path.Combine(Path.GetFullPath(folder), FileName); }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            Log.Error($"Saved progress cannot be kept in {Log.Quote(folder)} ({e.Message}); this run is not saved");
            return new SavedStore(null) { NotSavingReason = "the data folder cannot be used" };
        }
        var store = new SavedStore(path);
        var dir = Path.GetDirectoryName(path)!;
        try { Directory.CreateDirectory(dir); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (!Directory.Exists(dir))
            {
                store.NotSaving(Trouble.Unwritable, e, valuesKept: false);
                return store;
            }
        }
        store.folderLock = DataFolderLock.Take(dir);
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

    /// <summary>The open database while this run saves, for platform components that keep tables of their own; null otherwise.</summary>
    public SqliteConnection? Connection => connection;

    enum Trouble { Damage, Busy, Full, Unwritable }

    /// <summary>What a failure says about the save: only damage is the file's own fault.</summary>
    static Trouble Classify(Exception e) => e switch
    {
        SqliteException s => (s.SqliteErrorCode & 0xFF) switch
        {
            raw.SQLITE_BUSY or raw.SQLITE_LOCKED => Trouble.Busy,
            raw.SQLITE_FULL => Trouble.Full,
            raw.SQLITE_READONLY or raw.SQLITE_PERM or raw.SQLITE_CANTOPEN or raw.SQLITE_IOERR or raw.SQLITE_NOMEM
                or raw.SQLITE_PROTOCOL or raw.SQLITE_AUTH or raw.SQLITE_NOLFS or raw.SQLITE_INTERRUPT => Trouble.Unwritable,
            _ => Trouble.Damage,
        },
        // ENOSPC, or ERROR_DISK_FULL / ERROR_HANDLE_DISK_FULL
        IOException io when io.HResult is 28 or unchecked((int)0x80070070) or unchecked((int)0x80070027) => Trouble.Full,
        IOException or UnauthorizedAccessException => Trouble.Unwritable,
        _ => Trouble.Damage,
    };

    void OpenFile()
    {
        bool existed = File.Exists(FilePath);
        bool read = false;
        try
        {
            SetAsideForeignReplayFiles();
            connection = Connect(SqliteOpenMode.ReadWriteCreate);
            long appId = ReadAll(connection);
            read = true;
            PrepareWriting(connection, appId);
            return;
        }
        catch (Exception e) when (Classify(e) == Trouble.Damage)
        {
            Close();
            values.Clear();
            StartFresh(e);
        }
        catch (Exception e)
        {
            Close();
            var trouble = Classify(e);
            if (!read) values.Clear();
            // Nothing of the player's was there: a file this start made is not left behind empty.
            if (!existed) DeleteIfEmpty(FilePath!);
            if (!read && existed && trouble != Trouble.Busy) read = ReadOnlyFallback();
            NotSaving(trouble, e, read);
        }
    }

    /// <summary>Sets a damaged save aside with the time stamp and starts a new one.</summary>
    void StartFresh(Exception damage)
    {
        string? aside = null;
        try
        {
            if (File.Exists(FilePath) || ReplayFiles.Any(x => File.Exists(FilePath + x))) aside = SetAside("corrupt");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            NotSaving(Classify(e), e, valuesKept: false);
            return;
        }
        Log.Warning(aside != null
            ? $"Saved progress could not be read ({damage.Message}); it was moved to {Path.GetFileName(aside)} and play starts fresh"
            : $"Saved progress could not be read ({damage.Message}); play starts fresh");
        try
        {
            connection = Connect(SqliteOpenMode.ReadWriteCreate);
            PrepareWriting(connection, ReadAll(connection));
        }
        catch (Exception e) when (e is SqliteException or InvalidDataException or IOException or UnauthorizedAccessException)
        {
            Close();
            values.Clear();
            DeleteIfEmpty(FilePath!);
            NotSaving(Classify(e) == Trouble.Damage ? Trouble.Unwritable : Classify(e), e, valuesKept: false, quiet: true);
            Log.Error($"Saved progress cannot be kept in {FilePath} ({e.Message}); this run is not saved");
        }
    }

    /// <summary>Reads a save that cannot be written: plainly read-only, else as a file nothing may change.</summary>
    bool ReadOnlyFallback()
    {
        foreach (var mode in new[] { "ro", "immutable" })
        {
            values.Clear();
            try
            {
                using var c = mode == "ro" ? Connect(SqliteOpenMode.ReadOnly) : ConnectImmutable();
                ReadAll(c);
                return true;
            }
            catch (Exception e) when (e is SqliteException or InvalidDataException or IOException or UnauthorizedAccessException
                or InvalidCastException or FormatException or OverflowException) { }
        }
        values.Clear();
        return false;
    }

    /// <summary>Plays this run without saving; says so once.</summary>
    void NotSaving(Trouble trouble, Exception e, bool valuesKept, bool quiet = false)
    {
        trouble = Refine(trouble);
        NotSavingReason = trouble switch
        {
            Trouble.Busy => "the save is in use by another program",
            Trouble.Full => "the disk is full",
            _ => "the data folder cannot be written",
        };
        if (quiet) return;
        var values = valuesKept ? "playing with the saved values" : "playing from the start";
        Log.Error(trouble switch
        {
            Trouble.Busy => $"Saved progress is in use by another program ({e.Message}); {values}, this run is not saved and the file is left as it is",
            Trouble.Full => $"The disk is full ({e.Message}); {values}, this run is not saved and the saved progress is kept as it is",
            _ when valuesKept => $"Saved progress cannot be written in {Path.GetDirectoryName(FilePath)} ({e.Message}); {values}, this run is not saved",
            _ => $"Saved progress cannot be kept in {FilePath} ({e.Message}); this run is not saved",
        });
    }

    void Close()
    {
        DisposeStatements();
        connection?.Dispose();
        connection = null;
    }

    SqliteConnection Connect(SqliteOpenMode mode) => Connect(FilePath!, mode);

    static SqliteConnection Connect(string path, SqliteOpenMode mode)
    {
        var c = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = path, Mode = mode, Pooling = false, DefaultTimeout = Math.Max(1, (int)Math.Ceiling(BusyWait.TotalSeconds)),
        }.ToString());
        try { c.Open(); }
        catch { c.Dispose(); throw; }
        return c;
    }

    SqliteConnection ConnectImmutable()
    {
        var uri = new Uri(FilePath!).AbsoluteUri + "?immutable=1";
        return Connect(uri, SqliteOpenMode.ReadOnly);
    }

    /// <summary>
    /// Checks that the file is a Brightvale save of the right shape and reads its values; changes nothing.
    /// Rows that cannot be read are skipped with one log line. Returns the file's application id.
    /// </summary>
    long ReadAll(SqliteConnection c) => ReadInto(c, values, log: true);

    static long ReadInto(SqliteConnection c, Dictionary<string, Entry> into, bool log)
    {
        long appId = Scalar(c, "PRAGMA application_id;");
        long tables = Scalar(c, "SELECT count(*) FROM sqlite_master WHERE type='table';");
        if (appId != ApplicationId && (appId != 0 || tables > 0)) throw new InvalidDataException("not a Brightvale save");
        if (Scalar(c, "SELECT count(*) FROM sqlite_master WHERE name='kv';") == 0) return appId;
        CheckShape(c);
        int skipped = 0;
        using var cmd = c.CreateCommand();
        cmd.CommandText = "SELECT key, kind, i, f, s FROM kv;";
        using var r = cmd.ExecuteReader();
        while (r.Read())
        {
            if (ReadRow(r) is var (key, entry)) into[key] = entry;
            else skipped++;
        }
        if (skipped > 0 && log)
            Log.Warning(skipped == 1 ? "Saved progress: 1 unreadable value was skipped" : $"Saved progress: {skipped} unreadable values were skipped");
        return appId;
    }

    /// <summary>One row as a value; null when the row cannot be read (the key then reads as absent).</summary>
    static (string, Entry)? ReadRow(SqliteDataReader r)
    {
        if (r.GetValue(0) is not string key || r.GetValue(1) is not long kind) return null;
        object i = r.GetValue(2), f = r.GetValue(3), s = r.GetValue(4);
        switch ((Kind)kind)
        {
            case Kind.Int when i is long n && n is >= int.MinValue and <= int.MaxValue:
                return (key, Entry.Of((int)n));
            // floats keep their exact bits in i (NaN too); f is the readable value
            case Kind.Float when i is long bits && bits is >= int.MinValue and <= int.MaxValue:
                return (key, Entry.Of(BitConverter.Int32BitsToSingle((int)bits)));
            case Kind.Float when i is DBNull && f is double d:
                return (key, Entry.Of((float)d));
            case Kind.String when s is string text:
                return (key, Entry.Of(text));
            case Kind.String when s is DBNull:
                return (key, Entry.Of(""));
            default:
                return null;
        }
    }

    /// <summary>The kv table must have the columns the store reads and writes, with the key unique.</summary>
    static void CheckShape(SqliteConnection c)
    {
        if (Scalar(c, "SELECT count(*) FROM sqlite_master WHERE type='table' AND name='kv';") == 0)
            throw new InvalidDataException("kv is not a table");
        var columns = new HashSet<string>(StringComparer.OrdinalIgnoreCase);
        using (var cmd = c.CreateCommand())
        {
            cmd.CommandText = "SELECT name FROM pragma_table_info('kv');";
            using var r = cmd.ExecuteReader();
            while (r.Read()) columns.Add(r.GetString(0));
        }
        foreach (var need in new[] { "key", "kind", "i", "f", "s" })
            if (!columns.Contains(need)) throw new InvalidDataException($"the kv table has no {need} column");
        // a unique index (the primary key's too) on the key alone
        long unique = Scalar(c, "SELECT count(*) FROM pragma_index_list('kv') AS l WHERE l.\"unique\" = 1 " +
            "AND (SELECT count(*) FROM pragma_index_info(l.name)) = 1 AND (SELECT name FROM pragma_index_info(l.name)) = 'key';");
        bool keyIsRowlessKey = Scalar(c, "SELECT count(*) FROM pragma_table_info('kv') WHERE pk > 0;") == 1
            && Scalar(c, "SELECT count(*) FROM pragma_table_info('kv') WHERE pk = 1 AND name = 'key';") == 1;
        if (unique == 0 && !keyIsRowlessKey) throw new InvalidDataException("the kv table has no unique key");
    }

    /// <summary>
    /// Makes the save ready for writing: a trial write to an existing table, rolled back, so a table that
    /// rejects writes is found now and not at the first commit (and is set aside as it was); then the WAL
    /// journal, and identity and table (if missing) created in one transaction.
    /// </summary>
    void PrepareWriting(SqliteConnection c, long appId)
    {
        bool hasTable = Scalar(c, "SELECT count(*) FROM sqlite_master WHERE type='table' AND name='kv';") > 0;
        if (hasTable) InTransaction(c, commit: false, () => Probe(c));
        // a file system without shared memory keeps the old journal; the save works either way
        Exec(c, "PRAGMA journal_mode=WAL;");
        Exec(c, "PRAGMA synchronous=NORMAL;");
        InTransaction(c, commit: true, () =>
        {
            if (appId != ApplicationId) Exec(c, $"PRAGMA application_id={ApplicationId};");
            Exec(c, "CREATE TABLE IF NOT EXISTS kv (key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, i INTEGER, f REAL, s TEXT) WITHOUT ROWID;");
            PrepareStatements(c.Handle!);
        });
    }

    static void InTransaction(SqliteConnection c, bool commit, Action work)
    {
        Exec(c, "BEGIN IMMEDIATE;");
        try
        {
            work();
            Exec(c, commit ? "COMMIT;" : "ROLLBACK;");
        }
        catch
        {
            if (raw.sqlite3_get_autocommit(c.Handle!) == 0) { try { Exec(c, "ROLLBACK;"); } catch (SqliteException) { } }
            throw;
        }
    }

    /// <summary>Writes, reads back and deletes one value with the statements commits use.</summary>
    void Probe(SqliteConnection c)
    {
        var db = c.Handle!;
        PrepareStatements(db);
        BindText(upsert!, 1, ProbeKey);
        raw.sqlite3_bind_int(upsert!, 2, (int)Kind.Int);
        raw.sqlite3_bind_int(upsert!, 3, 1);
        raw.sqlite3_bind_null(upsert!, 4);
        raw.sqlite3_bind_null(upsert!, 5);
        if (!Run(upsert!)) throw new SqliteException(raw.sqlite3_errmsg(db).utf8_to_string(), raw.sqlite3_extended_errcode(db));
        using (var check = Command(c, "SELECT count(*) FROM kv WHERE key = $k AND kind = 1 AND i = 1;"))
        {
            check.Parameters.AddWithValue("$k", ProbeKey);
            if (Convert.ToInt64(check.ExecuteScalar(), CultureInfo.InvariantCulture) != 1) throw new InvalidDataException("the kv table does not keep what is written");
        }
        BindText(delete!, 1, ProbeKey);
        if (!Run(delete!)) throw new SqliteException(raw.sqlite3_errmsg(db).utf8_to_string(), raw.sqlite3_extended_errcode(db));
    }

    /// <summary>
    /// A journal or write-ahead log beside the save is replayed into it when SQLite opens it. It is tried on a
    /// copy first: when the save is only healthy without it, it belongs to another database and is set aside
    /// unchanged. When the save is damaged either way, the failure goes up and the whole set is set aside.
    /// </summary>
    void SetAsideForeignReplayFiles()
    {
        var present = ReplayFiles.Where(x => File.Exists(FilePath + x) && new FileInfo(FilePath + x).Length > 0).ToArray();
        if (present.Length == 0) return;
        if (!File.Exists(FilePath))
        {
            var orphan = SetAsideReplayFiles(present);
            Log.Warning($"Saved progress: {string.Join(" and ", present.Select(x => FileName + x))} without a save beside it moved to {orphan} unchanged");
            return;
        }
        var withThem = TryOnCopy(present);
        if (withThem == null) return;
        if (Classify(withThem) != Trouble.Damage) throw withThem;
        var without = TryOnCopy(Array.Empty<string>());
        if (without != null) throw Classify(without) == Trouble.Damage ? withThem : without;
        var aside = SetAsideReplayFiles(present);
        Log.Warning($"Saved progress: {string.Join(" and ", present.Select(x => FileName + x))} belonged to another database ({withThem.Message}); moved to {aside} unchanged");
    }

    /// <summary>Opens a scratch copy of the save with the given replay files; the failure, or null when it reads.</summary>
    Exception? TryOnCopy(string[] replay)
    {
        var scratch = Path.Combine(Path.GetTempPath(), "brightvale-check-" + Guid.NewGuid().ToString("N"));
        try
        {
            Directory.CreateDirectory(scratch);
            var copy = Path.Combine(scratch, FileName);
            File.Copy(FilePath!, copy);
            foreach (var x in replay) File.Copy(FilePath + x, copy + x);
            using var c = Connect(copy, SqliteOpenMode.ReadWrite);
            ReadInto(c, new Dictionary<string, Entry>(StringComparer.Ordinal), log: false);
            return null;
        }
        catch (Exception e) { return e; }
        finally
        {
            try { if (Directory.Exists(scratch)) Directory.Delete(scratch, true); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        }
    }

    string SetAsideReplayFiles(string[] present)
    {
        var stamp = Stamp();
        var aside = $"{FilePath}.foreign-{stamp}";
        int n = 1;
        while (present.Any(x => File.Exists(aside + x))) aside = $"{FilePath}.foreign-{stamp}-{n++}";
        foreach (var x in present.Append("-shm"))
            if (File.Exists(FilePath + x)) File.Move(FilePath + x, aside + x);
        return Path.GetFileName(aside);
    }

    /// <summary>Moves the save and its journal files aside under a time-stamped name.</summary>
    string SetAside(string why)
    {
        var stamp = Stamp();
        var aside = $"{FilePath}.{why}-{stamp}";
        int n = 1;
        while (File.Exists(aside)) aside = $"{FilePath}.{why}-{stamp}-{n++}";
        if (File.Exists(FilePath)) File.Move(FilePath!, aside);
        foreach (var extra in ReplayFiles.Append("-shm"))
            if (File.Exists(FilePath + extra)) File.Move(FilePath + extra, aside + extra);
        return aside;
    }

    static string Stamp() => DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);

    /// <summary>Removes a save this start created and could not fill, with its empty journal files.</summary>
    static void DeleteIfEmpty(string path)
    {
        try
        {
            if (!File.Exists(path) || new FileInfo(path).Length != 0) return;
            if (ReplayFiles.Any(x => File.Exists(path + x) && new FileInfo(path + x).Length > 0)) return;
            foreach (var x in ReplayFiles.Append("-shm")) File.Delete(path + x);
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    /// <summary>An I/O failure on a disk with next to no room left is a full disk.</summary>
    Trouble Refine(Trouble trouble)
    {
        if (trouble != Trouble.Unwritable) return trouble;
        try { return new DriveInfo(Path.GetDirectoryName(FilePath)!).AvailableFreeSpace < 64 * 1024 ? Trouble.Full : trouble; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException) { return trouble; }
    }

    static SqliteCommand Command(SqliteConnection c, string sql)
    {
        var cmd = c.CreateCommand();
        cmd.CommandText = sql;
        return cmd;
    }

    static void Exec(SqliteConnection c, string sql)
    {
        using var cmd = Command(c, sql);
        cmd.ExecuteNonQuery();
    }

    static long Scalar(SqliteConnection c, string sql)
    {
        using var cmd = Command(c, sql);
        return Convert.ToInt64(cmd.ExecuteScalar() ?? 0L, CultureInfo.InvariantCulture);
    }
}
