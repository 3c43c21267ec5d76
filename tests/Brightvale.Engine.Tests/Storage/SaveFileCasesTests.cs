/*
 * Puts save files into states a player's machine could produce and checks what SavedStore.Open
 * makes of them: damaged rows, wrong tables, locks, a stray write-ahead log, two running copies,
 * full or read-only disks. A test usually prepares the file with MakeHealthySave or raw SQL,
 * clears the shared log, opens the store, and compares values, log text and files on disk. Only
 * one store may be open per folder, so a store is closed before the folder is opened again.
 */
using System.Diagnostics;
using Brightvale.Engine.Diagnostics;
using Brightvale.Engine.Storage;
using Microsoft.Data.Sqlite;

namespace Brightvale.Engine.Tests.Saving;

/// <summary>
/// Save files as a player's machine may leave them: what the game does with each at start, what it logs, and
/// whether the file is kept or set aside. Nothing healthy may be lost.
/// </summary>
public class SaveFileCasesTests
{
    static string SavePath(TempFolder dir) => dir.File(SavedStore.FileName);

    /// <summary>A healthy save with a few values, closed cleanly.</summary>
    static void MakeHealthySave(string folder)
    {
        // There is no explicit Commit: disposing the store writes the values, and the file is
        // complete and released on return.
        using var store = SavedStore.Open(folder);
        store.SetInt("coins", 200);
        store.SetInt("level", 3);
        store.SetString("MyPosition", "Beach");
    }

    static void Sql(string file, string sql)
    {
        // Without pooling the file is closed on dispose. A pooled connection would keep it open
        // and disturb the store opened next.
        using var c = new SqliteConnection($"Data Source={file};Pooling=False");
        c.Open();
        using var cmd = c.CreateCommand();
        cmd.CommandText = sql;
        cmd.ExecuteNonQuery();
    }

    /// <summary>
    /// Files set aside keep the save's name followed by the kind and a suffix, so an empty result
    /// means nothing of that kind was moved away.
    /// </summary>
    static string[] SetAside(string folder, string kind = "corrupt") =>
        Directory.GetFiles(folder, SavedStore.FileName + "." + kind + "-*");

    /// <summary>
    /// Takes over the store and disposes it, because a second open on the folder is refused while
    /// it lives. Reading 7 back proves that the write reached the disk and not only memory.
    /// </summary>
    static void AssertSavesAndReopens(string folder, SavedStore store)
    {
        Assert.True(store.IsProgressKept, store.NotSavingReason);
        store.SetInt("after", 7);
        store.Dispose();
        using var again = SavedStore.Open(folder);
        Assert.Equal(7, again.GetInt("after"));
    }

    // A save made by a careless tool: the right columns and a unique key, but NULLs and odd values allowed.
    const string LooseTable = "PRAGMA application_id=1112951877; CREATE TABLE kv (key TEXT PRIMARY KEY, kind INTEGER, i INTEGER, f REAL, s TEXT);";

    /// <summary>
    /// Each case adds one bad row to a good one. For example, 1099511627776 is 2 to the power 40,
    /// which fits SQLite's 64-bit integer but not an int. The first argument only names the case in
    /// the test output.
    /// </summary>
    [Theory]
    [InlineData("NULL key", "INSERT INTO kv VALUES (NULL, 1, 5, NULL, NULL);")]
    [InlineData("NULL kind", "INSERT INTO kv VALUES ('level', NULL, 5, NULL, NULL);")]
    [InlineData("text kind", "INSERT INTO kv VALUES ('level', 'int', 5, NULL, NULL);")]
    [InlineData("int beyond 32 bits", "INSERT INTO kv VALUES ('level', 1, 1099511627776, NULL, NULL);")]
    [InlineData("int stored as text", "INSERT INTO kv VALUES ('level', 1, 'five', NULL, NULL);")]
    [InlineData("unknown kind", "INSERT INTO kv VALUES ('level', 9, 5, NULL, NULL);")]
    [InlineData("blob string", "INSERT INTO kv VALUES ('MyPosition', 3, NULL, NULL, x'00ff');")]
    public void An_unreadable_row_is_skipped_with_one_line_and_the_rest_of_the_save_is_kept(string _, string badRow)
    {
        using var dir = new TempFolder();
        Sql(SavePath(dir), LooseTable + "INSERT INTO kv VALUES ('coins', 1, 200, NULL, NULL);" + badRow);
        // Log is shared state; clearing it after the setup lets Assert.Single count only the lines
        // that opening the store writes.
        Log.Clear();

        var store = SavedStore.Open(dir.Path);
        Assert.Equal(200, store.GetInt("coins"));
        // Only coins is counted: the bad row is left out, not loaded as zero or as an empty
        // string.
        Assert.Equal(1, store.Count);
        Assert.Equal("Saved progress: 1 unreadable value was skipped", Assert.Single(Log.Texts));
        Assert.Empty(SetAside(dir.Path));
        AssertSavesAndReopens(dir.Path, store);
    }

    /// <summary>
    /// Here the table itself cannot be relied on to keep writes, so the file is moved aside whole
    /// and a new one is started. The last case is the quiet one: RAISE(IGNORE) drops an insert
    /// without an error, so a lost write would otherwise look like a success.
    /// </summary>
    [Theory]
    [InlineData("no unique key", "CREATE TABLE kv (key TEXT, kind INTEGER, i INTEGER, f REAL, s TEXT);")]
    [InlineData("a column missing", "CREATE TABLE kv (key TEXT PRIMARY KEY, kind INTEGER, i INTEGER);")]
    [InlineData("a view", "CREATE TABLE t (key TEXT PRIMARY KEY, kind INTEGER, i INTEGER, f REAL, s TEXT); CREATE VIEW kv AS SELECT * FROM t;")]
    [InlineData("rejects writes", "CREATE TABLE kv (key TEXT PRIMARY KEY, kind INTEGER, i INTEGER, f REAL, s TEXT); " +
        "CREATE TRIGGER no BEFORE INSERT ON kv BEGIN SELECT RAISE(ABORT, 'read only'); END;")]
    [InlineData("drops writes", "CREATE TABLE kv (key TEXT PRIMARY KEY, kind INTEGER, i INTEGER, f REAL, s TEXT); " +
        "CREATE TRIGGER no BEFORE INSERT ON kv BEGIN SELECT RAISE(IGNORE); END;")]
    public void A_table_of_the_wrong_shape_is_set_aside_and_the_new_save_keeps_every_write(string _, string schema)
    {
        using var dir = new TempFolder();
        Sql(SavePath(dir), "PRAGMA application_id=1112951877; " + schema);
        var original = File.ReadAllBytes(SavePath(dir));
        Log.Clear();

        var store = SavedStore.Open(dir.Path);
        Assert.Equal(0, store.Count);
        var aside = Assert.Single(SetAside(dir.Path));
        Assert.Matches(@"\.corrupt-\d{8}-\d{6}$", aside);
        // Byte for byte the same, so whatever the old file held can still be recovered from it.
        Assert.Equal(original, File.ReadAllBytes(aside));
        Assert.Contains(Path.GetFileName(aside), Assert.Single(Log.Texts));
        AssertSavesAndReopens(dir.Path, store);
    }

    /// <summary>
    /// A lock is no sign of damage: the store has to give up after a bounded wait, play without
    /// saving and leave the file in place.
    /// </summary>
    [Fact]
    public void A_save_another_program_holds_locked_is_waited_for_briefly_then_left_alone_and_the_run_is_not_saved()
    {
        using var dir = new TempFolder();
        MakeHealthySave(dir.Path);
        var before = File.ReadAllBytes(SavePath(dir));
        using (var other = new SqliteConnection($"Data Source={SavePath(dir)};Pooling=False"))
        {
            other.Open();
            using (var cmd = other.CreateCommand())
            {
                // The update changes no value, but together with the exclusive transaction it
                // holds the file until the rollback below.
                cmd.CommandText = "PRAGMA locking_mode=EXCLUSIVE; BEGIN EXCLUSIVE; UPDATE kv SET i = i WHERE key = 'coins';";
                cmd.ExecuteNonQuery();
            }
            Log.Clear();
            var clock = Stopwatch.StartNew();
            using (var store = SavedStore.Open(dir.Path))
            {
                Assert.True(clock.Elapsed < TimeSpan.FromSeconds(15), $"the start waited {clock.Elapsed}");
                Assert.False(store.IsProgressKept);
                Assert.Equal("the save is in use by another program", store.NotSavingReason);
                Assert.StartsWith("Saved progress is in use by another program", Assert.Single(Log.Texts));
                // Writes are still accepted in a run that is not saved; the byte comparison and
                // the 200 read later show that this 5 never reached the file.
                store.SetInt("coins", 5);
                store.Commit();
            }
            // The other connection must let go and close before the file is read and reopened
            // below.
            using (var rollback = other.CreateCommand()) { rollback.CommandText = "ROLLBACK;"; rollback.ExecuteNonQuery(); }
        }
        Assert.Empty(SetAside(dir.Path));
        Assert.Equal(before, File.ReadAllBytes(SavePath(dir)));
        using var later = SavedStore.Open(dir.Path);
        Assert.Equal(200, later.GetInt("coins"));
        Assert.True(later.IsProgressKept);
    }

    /// <summary>
    /// SQLite looks for a log by the save's name plus "-wal", so a leftover from another database
    /// could be taken for the save's own. It has to be moved away before the save is used.
    /// </summary>
    [Fact]
    public void A_write_ahead_log_of_another_database_is_set_aside_unchanged_and_never_replayed_into_the_save()
    {
        using var dir = new TempFolder();
        MakeHealthySave(dir.Path);
        var foreignWal = MakeForeignWal(dir);
        File.WriteAllBytes(SavePath(dir) + "-wal", foreignWal);
        Log.Clear();

        var store = SavedStore.Open(dir.Path);
        Assert.Equal(200, store.GetInt("coins"));
        Assert.Equal("Beach", store.GetString("MyPosition"));
        var aside = Assert.Single(SetAside(dir.Path, "foreign"));
        Assert.EndsWith("-wal", aside);
        Assert.Equal(foreignWal, File.ReadAllBytes(aside));
        // Only the log is moved; the save beside it is not treated as corrupt.
        Assert.Empty(SetAside(dir.Path));
        Assert.Contains("belonged to another database", Assert.Single(Log.Texts));
        AssertSavesAndReopens(dir.Path, store);
        // Opened once more after a write and a close, to show that the old values survived the
        // whole round.
        using var check = SavedStore.Open(dir.Path);
        Assert.Equal(200, check.GetInt("coins"));
    }

    /// <summary>The write-ahead log of some other program's database, with frames not yet checkpointed.</summary>
    static byte[] MakeForeignWal(TempFolder dir)
    {
        var other = dir.File("other.sqlite");
        using var c = new SqliteConnection($"Data Source={other};Pooling=False");
        c.Open();
        using var cmd = c.CreateCommand();
        // With automatic checkpoints off, the pages stay in the log and are not moved into the
        // database file.
        cmd.CommandText = "PRAGMA journal_mode=WAL; PRAGMA wal_autocheckpoint=0; CREATE TABLE notes (body TEXT); " +
                          "INSERT INTO notes VALUES ('someone else''s'); INSERT INTO notes SELECT body FROM notes;";
        cmd.ExecuteNonQuery();
        // Copied while the connection is still open, because SQLite normally checkpoints and
        // deletes the log when the last connection closes. The share flags are needed as SQLite
        // still has the file open.
        using var copy = new FileStream(other + "-wal", FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        using var bytes = new MemoryStream();
        copy.CopyTo(bytes);
        // A write-ahead log starts with a header of 32 bytes, so anything longer holds frame data
        // too.
        Assert.True(bytes.Length > 32, "the other database wrote no log");
        return bytes.ToArray();
    }

    [Fact]
    public void A_second_store_on_the_same_folder_is_refused_until_the_first_is_closed()
    {
        using var dir = new TempFolder();
        var first = SavedStore.Open(dir.Path);
        first.SetInt("coins", 200);
        first.Commit();
        // Refusal has its own exception type, and the healthy save must not be set aside as if it
        // were damaged.
        var refused = Assert.Throws<SaveFolderInUseException>(() => SavedStore.Open(dir.Path));
        Assert.Equal("Brightvale is already running with this data folder", refused.Message);
        Assert.Empty(SetAside(dir.Path));
        first.Dispose();
        using var second = SavedStore.Open(dir.Path);
        Assert.Equal(200, second.GetInt("coins"));
    }

    /// <summary>
    /// Runs two real processes against an empty folder, where neither finds an existing save.
    /// Either may win, so the test sorts out afterwards which was refused. The time limits turn a
    /// hang into a failure.
    /// </summary>
    [Fact]
    public async Task Two_copies_started_together_on_a_new_folder_leave_one_playing_and_one_refused()
    {
        using var dir = new TempFolder();
        using var a = ChildProcess.Start("store-writer", dir.Path);
        using var b = ChildProcess.Start("store-writer", dir.Path);
        try
        {
            // one exits at once with the message; the other keeps committing frames
            await Task.WhenAny(a.WaitForExitAsync(), b.WaitForExitAsync()).WaitAsync(TimeSpan.FromSeconds(60));
            // If both had exited, a would count as refused and the HasExited check further down
            // would fail on b.
            var (refused, playing) = a.HasExited ? (a, b) : (b, a);
            Assert.Equal(1, refused.ExitCode);
            Assert.Contains("Brightvale is already running with this data folder", refused.StandardError.ReadToEnd());
            int committed = 0;
            var reading = Task.Run(() =>
            {
                while (committed < 5 && playing.StandardOutput.ReadLine() is { } line) committed = int.Parse(line);
            });
            await reading.WaitAsync(TimeSpan.FromSeconds(60));
            // Standard error is read only after an exit, since reading it to the end would block
            // on a running child.
            Assert.False(playing.HasExited, playing.HasExited ? playing.StandardError.ReadToEnd() : "");
            // Killed without a chance to close, so what the next open finds is what the commits
            // alone had made durable.
            playing.Kill();
            await playing.WaitForExitAsync();
            Assert.Empty(SetAside(dir.Path));
            using var store = SavedStore.Open(dir.Path);
            // The child may have committed more frames between the last line read and the kill, so
            // the saved number can be higher but not lower.
            Assert.True(store.GetInt("frame") >= committed);
        }
        finally
        {
            // Reached on failure as well, so no child outlives the test and keeps hold of the
            // folder.
            foreach (var p in new[] { a, b }) if (!p.HasExited) { p.Kill(); p.WaitForExit(); }
        }
    }

    /// <summary>
    /// The save is made while there is room and the disk is filled afterwards, so opening can read
    /// the values but not write.
    /// </summary>
    [MountFact]
    public void On_a_full_disk_the_save_is_kept_as_it_is_and_played_without_saving()
    {
        using var disk = new SmallDisk("size=256k");
        MakeHealthySave(disk.Path);
        var save = Path.Combine(disk.Path, SavedStore.FileName);
        var before = File.ReadAllBytes(save);
        disk.Fill();
        Log.Clear();

        using (var store = SavedStore.Open(disk.Path))
        {
            Assert.Equal(200, store.GetInt("coins"));
            Assert.False(store.IsProgressKept);
            Assert.Equal("the disk is full", store.NotSavingReason);
            Assert.StartsWith("The disk is full", Assert.Single(Log.Texts));
            // Changed in memory only. Disposing the store at the end of this block must not write
            // the 1 or damage the file.
            store.SetInt("coins", 1);
        }
        Assert.Equal(before, File.ReadAllBytes(save));
        // Set-aside files have a dot after the save's name, so this rules out those of any kind;
        // SQLite's own "-wal" style companions are not matched.
        Assert.DoesNotContain(Directory.GetFiles(disk.Path), f => Path.GetFileName(f).StartsWith(SavedStore.FileName + ".", StringComparison.Ordinal));
        disk.Unfill();
        // Once there is room again the same file opens normally and saving resumes, with the 200
        // from before.
        using var later = SavedStore.Open(disk.Path);
        Assert.Equal(200, later.GetInt("coins"));
        Assert.True(later.IsProgressKept);
    }

    /// <summary>
    /// With no earlier save there is nothing to protect, but a file that could not be filled must
    /// not remain for the next start to find. Values still work in memory for this run.
    /// </summary>
    [MountFact]
    public void A_full_disk_on_a_first_start_leaves_no_empty_save_behind()
    {
        using var disk = new SmallDisk("size=64k");
        disk.Fill();
        using (var store = SavedStore.Open(disk.Path))
        {
            Assert.False(store.IsProgressKept);
            store.SetInt("coins", 200);
            Assert.Equal(200, store.GetInt("coins"));
        }
        Assert.False(File.Exists(Path.Combine(disk.Path, SavedStore.FileName)));
    }

    [MountFact]
    public void A_save_in_a_read_only_folder_is_read_and_played_without_saving()
    {
        using var disk = new SmallDisk("size=1m");
        MakeHealthySave(disk.Path);
        disk.MakeReadOnly();
        Log.Clear();

        // Locals are disposed in reverse order, so the store closes before the disk beneath it
        // goes away.
        using var store = SavedStore.Open(disk.Path);
        Assert.Equal(200, store.GetInt("coins"));
        Assert.Equal("Beach", store.GetString("MyPosition"));
        Assert.False(store.IsProgressKept);
        Assert.Equal("the data folder cannot be written", store.NotSavingReason);
        Assert.Contains("playing with the saved values", Assert.Single(Log.Texts));
        store.SetInt("coins", 1);
        store.Commit();
        // Commit does not throw on a folder that cannot be written, and the run goes on with the
        // new value in memory.
        Assert.Equal(1, store.GetInt("coins"));
    }
}
