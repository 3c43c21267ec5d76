/*
 * Checks that a SavedStore keeps int, float and string values on disk, both through its own
 * getters after a reopen and through a separate SQLite connection, and that it copes with a killed
 * process and with files or folders it cannot use. The storage tests work in a temporary folder of
 * their own, and Reopen closes one store before it opens the next on that folder, so later reads
 * come from the file. Log is static and shared, so the tests that count its lines clear it just
 * before the store is opened. The last test concerns only the choice of the default folder and
 * changes an environment variable for its duration.
 */
using Brightvale.Engine.Core;
using Brightvale.Engine.Diagnostics;
using Brightvale.Engine.Hosting;
using Brightvale.Engine.Storage;
using Microsoft.Data.Sqlite;

namespace Brightvale.Engine.Tests.Saving;

public class SavedStoreTests
{
    /// <summary>
    /// Disposes the old store before opening the folder again, so the values read next must have
    /// been loaded from disk. The caller has to replace its own variable with the result, since the
    /// store it passed in is closed.
    /// </summary>
    static SavedStore Reopen(TempFolder dir, SavedStore? old = null)
    {
        old?.Dispose();
        return SavedStore.Open(dir.Path);
    }

    [Fact]
    public void Values_keep_their_type_and_value_across_a_reopen()
    {
        using var dir = new TempFolder();
        var store = Reopen(dir);
        store.SetInt("coins", -250);
        store.SetInt("level", int.MaxValue);
        // Zero, like the empty string further down, is a real value and must not be mistaken for
        // an absent key, which is why HasKey is asserted for both after the reopen.
        store.SetInt("firsttuto", 0);
        store.SetFloat("clockTime", 1439.99f);
        store.SetFloat("odd float", float.NaN);
        // float.Epsilon is the smallest positive float, about 1.4e-45, so rounding on the way to
        // disk would turn it into 0.
        store.SetFloat("tiny", float.Epsilon);
        store.SetString("MyPosition", "Beach");
        store.SetString("empty", "");
        // The key holds quotes, a semicolon and SQL text, so it comes back intact only if the
        // store treats keys as data and not as part of a statement.
        store.SetString("Unicode ✓ 'quoted'; DROP TABLE kv;--", "naïve \"text\"");
        store.SetInt("Tournament Match Number", 2);
        store.Commit();
        store = Reopen(dir, store);
        using (store)
        {
            Assert.Equal(-250, store.GetInt("coins"));
            Assert.Equal(int.MaxValue, store.GetInt("level"));
            Assert.True(store.HasKey("firsttuto"));
            Assert.Equal(1439.99f, store.GetFloat("clockTime"));
            Assert.True(float.IsNaN(store.GetFloat("odd float")));
            Assert.Equal(float.Epsilon, store.GetFloat("tiny"));
            Assert.Equal("Beach", store.GetString("MyPosition"));
            Assert.True(store.HasKey("empty"));
            Assert.Equal("", store.GetString("empty", "default"));
            Assert.Equal("naïve \"text\"", store.GetString("Unicode ✓ 'quoted'; DROP TABLE kv;--"));
            Assert.Equal(2, store.GetInt("Tournament Match Number"));
            Assert.Equal(10, store.Count);
        }
    }

    [Fact]
    public void Absent_and_wrong_type_reads_give_the_default_and_create_nothing()
    {
        using var dir = new TempFolder();
        var store = Reopen(dir);
        store.SetInt("coins", 5);
        store.SetString("daily", "638000000000000000");
        store.Commit();

        Assert.Equal(0, store.GetInt("missing"));
        Assert.Equal(7, store.GetInt("missing", 7));
        Assert.Equal(0f, store.GetFloat("missing"));
        Assert.Equal("", store.GetString("missing"));
        // Values are not converted between types: the int 5 reads as 0f or "x", and a string made
        // only of digits still gives the int default of 1.
        Assert.Equal(0f, store.GetFloat("coins"));
        Assert.Equal("x", store.GetString("coins", "x"));
        Assert.Equal(1, store.GetInt("daily", 1));
        Assert.Equal(0, store.GetInt(null!));
        Assert.False(store.HasKey(null!));
        Assert.False(store.HasKey("missing"));
        // Everything was committed before the reads, so a pending write here could only come from
        // a read that stored its default.
        Assert.False(store.HasPendingWrites);

        store = Reopen(dir, store);
        using (store)
        {
            Assert.Equal(2, store.Count);
            Assert.Equal(5, store.GetInt("coins"));
        }
    }

    [Fact]
    public void Delete_key_and_delete_all_reach_the_disk_and_later_writes_of_the_frame_stay()
    {
        using var dir = new TempFolder();
        var store = Reopen(dir);
        foreach (var k in new[] { "coins", "level", "day1", "privacy" }) store.SetInt(k, 1);
        store.Commit();
        store.DeleteKey("day1");
        // Deleting a key that does not exist must neither throw nor disturb the rest: four keys
        // less "day1" leaves three.
        store.DeleteKey("never written");
        store.Commit();
        store = Reopen(dir, store);
        Assert.False(store.HasKey("day1"));
        Assert.Equal(3, store.Count);

        store.DeleteAll();
        Assert.False(store.HasKey("coins"));
        // "level" held 1 before DeleteAll and gets 1 again in the same commit. The store must
        // compare with the emptied state, not with the row still on disk, or this write would be
        // skipped as unchanged and lost.
        store.SetInt("level", 1);
        store.Commit();
        store = Reopen(dir, store);
        using (store) Assert.Equal(new[] { "level" }, store.Keys);
    }

    [Fact]
    public void Writes_reach_the_disk_at_the_end_of_the_frame_and_a_same_value_write_adds_nothing()
    {
        using var dir = new TempFolder();
        var setup = new TestGame(new SceneDefinition("S", _ => { }));
        using var host = new HeadlessHost(setup, new HostOptions { Scene = "S", DataDir = dir.Path });
        host.Store.SetInt("coins", 200);
        // SetInt has changed only memory so far. The file and its kv table must already exist, as
        // the read-only query would throw otherwise; just the row is missing until Step ends the
        // frame.
        Assert.Null(ReadOnDisk(dir, "coins"));
        host.Step();
        Assert.Equal(200L, ReadOnDisk(dir, "coins"));
        host.Store.SetInt("coins", 200);
        Assert.False(host.Store.HasPendingWrites);
        // Flush has to write the new value at once, without a Step to end the frame.
        host.Store.SetInt("coins", 0);
        host.Store.Flush();
        Assert.Equal(0L, ReadOnDisk(dir, "coins"));
    }

    /// <summary>Reads a key's int column through a connection of its own, as another process would see it.</summary>
    static long? ReadOnDisk(TempFolder dir, string key)
    {
        // Read-only mode keeps this check from creating or changing the file, and with pooling off
        // the connection really closes on dispose instead of holding the file open.
        using var c = new SqliteConnection($"Data Source={dir.File(SavedStore.FileName)};Mode=ReadOnly;Pooling=False");
        c.Open();
        using var cmd = c.CreateCommand();
        cmd.CommandText = "SELECT i FROM kv WHERE key = $k;";
        cmd.Parameters.AddWithValue("$k", key);
        // SQLite integers arrive as long. A missing row gives null and a NULL column gives DBNull;
        // both fail the pattern, so both are returned as null.
        return cmd.ExecuteScalar() is long v ? v : null;
    }

    [Fact]
    public async Task A_killed_process_keeps_the_writes_of_every_frame_it_committed()
    {
        using var dir = new TempFolder();
        using var child = ChildProcess.Start("store-writer", dir.Path);
        int committed = 0;
        // ReadLine blocks, so the child's output is read on another task, which lets the 60 second
        // limit below take effect even if the child prints nothing. Reading stops at frame 5 or at
        // the end of the output.
        var reading = Task.Run(() =>
        {
            while (committed < 5 && child.StandardOutput.ReadLine() is { } line)
                committed = int.Parse(line, System.Globalization.CultureInfo.InvariantCulture);
        });
        bool inTime = await Task.WhenAny(reading, Task.Delay(TimeSpan.FromSeconds(60))) == reading;
        bool exitedEarly = child.HasExited;
        if (!exitedEarly) child.Kill();
        child.WaitForExit();
        // A child that ended by itself was not killed in the middle of its work, so the run proves
        // nothing and fails with the child's error output.
        if (exitedEarly || committed < 5)
            Assert.Fail($"the child committed {committed} frames (in time: {inTime}): {child.StandardError.ReadToEnd()}");
        Assert.Equal(137, child.ExitCode); // 128 + SIGKILL

        using var store = SavedStore.Open(dir.Path);
        int frame = store.GetInt("frame");
        // The child may commit more frames between the last line read and the kill, so frame 7 on
        // disk is fine when 5 was read, but frame 4 is not. The text must name the same frame as
        // the number, which shows that no frame was half written.
        Assert.True(frame >= committed, $"frame {frame} < committed {committed}");
        Assert.Equal("frame " + frame, store.GetString("last frame text"));
    }

    [Theory]
    [InlineData("garbage")]
    [InlineData("foreign")]
    public void An_unreadable_or_foreign_file_is_set_aside_and_play_starts_fresh(string kind)
    {
        using var dir = new TempFolder();
        var path = dir.File(SavedStore.FileName);
        // The garbage starts with byte 11 and so lacks the SQLite file header, while the foreign
        // case is a valid database that has a notes table and no kv table.
        if (kind == "garbage")
            File.WriteAllBytes(path, Enumerable.Range(0, 5000).Select(i => (byte)(i * 37 + 11)).ToArray());
        else
            using (var c = new SqliteConnection($"Data Source={path};Pooling=False"))
            {
                c.Open();
                using var cmd = c.CreateCommand();
                cmd.CommandText = "CREATE TABLE notes (body TEXT); INSERT INTO notes VALUES ('someone else''s');";
                cmd.ExecuteNonQuery();
            }
        var original = File.ReadAllBytes(path);
        Log.Clear();

        var store = SavedStore.Open(dir.Path);
        Assert.Equal(0, store.Count);
        var lines = Log.Texts;
        Assert.Single(lines);
        // SQLite can keep "-wal" and "-shm" companions beside a database, and their names would
        // match the pattern too, so they are left out to count only the main file.
        var aside = Directory.GetFiles(dir.Path, SavedStore.FileName + ".corrupt-*").Where(f => !f.EndsWith("-wal") && !f.EndsWith("-shm")).ToArray();
        Assert.Single(aside);
        Assert.Matches(@"\.corrupt-\d{8}-\d{6}$", aside[0]);
        Assert.Equal(original, File.ReadAllBytes(aside[0]));
        Assert.Contains(Path.GetFileName(aside[0]), lines[0]);

        // No Commit follows, so the value reaches the reopened store only if Dispose, called by
        // Reopen, writes what is pending. The log count at the end shows that this second open set
        // nothing aside.
        store.SetInt("coins", 200);
        store = Reopen(dir, store);
        using (store) Assert.Equal(200, store.GetInt("coins"));
        Assert.Single(Log.Texts);
    }

    [Theory]
    [InlineData("a plain file")]
    [InlineData("")]
    [InlineData("bad\0name")]
    public void A_store_that_cannot_be_kept_logs_once_and_still_works_in_memory(string where)
    {
        using var dir = new TempFolder();
        var folder = where == "a plain file" ? dir.File(where) : where;
        // An ordinary file now stands where the store's folder would have to be, so no directory
        // can be created at that path.
        if (where == "a plain file") File.WriteAllText(folder, "x");
        Log.Clear();
        using var store = SavedStore.Open(folder);
        Assert.Single(Log.Texts);
        store.SetInt("coins", 3);
        store.Commit();
        Assert.Equal(3, store.GetInt("coins"));
    }

    [Theory]
    [InlineData("/data/xdg", "/data/xdg/brightvale")]
    [InlineData("relative/xdg", null)]
    [InlineData("", null)]
    public void The_data_folder_follows_XDG_DATA_HOME_when_it_is_absolute(string xdg, string? expected)
    {
        var previous = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        try
        {
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", xdg);
            var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
            // A null expectation stands for the fallback under the user's home, which is built
            // here because it differs between machines.
            Assert.Equal(expected ?? Path.Combine(home, ".local", "share", "brightvale"), SavedStore.DefaultFolder());
        }
        finally { Environment.SetEnvironmentVariable("XDG_DATA_HOME", previous); }
    }
}
