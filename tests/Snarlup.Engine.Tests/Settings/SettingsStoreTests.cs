/*
 * Exercises SettingsStore through its whole life: typed reads and writes, reopening, flushing,
 * damaged files, locked files, unusable paths, disposal and a killed process. Most tests write
 * with one store, dispose it so that the folder is free, and open a second one to see what really
 * reached the disk. Some go round the store with a raw SQLite connection, either to look at the
 * rows or to change them. The helpers at the end write and read by the type of the value and build
 * the damaged files. WriteUntilKilled runs in a child process.
 */
using System.Globalization;
using Microsoft.Data.Sqlite;
using Snarlup.Engine;

namespace Snarlup.Engine.Tests.Settings;

public sealed class SettingsStoreTests : SettingsTestBase
{
    [Theory]
    [InlineData(null)]
    [InlineData("disk")]
    public void A_missing_key_reads_zero_zero_and_empty(string? where)
    {
        // A null folder gives a store that lives in memory only; the defaults must be the same in
        // both kinds.
        using var s = SettingsStore.Open(where == null ? null : folder);
        Assert.Equal(0, s.GetInt("never"));
        Assert.Equal(0f, s.GetFloat("never"));
        Assert.Equal("", s.GetString("never"));
        Assert.False(s.HasKey("never"));
    }

    [Theory]
    [InlineData("int", "float")]
    [InlineData("int", "string")]
    [InlineData("float", "int")]
    [InlineData("float", "string")]
    [InlineData("string", "int")]
    [InlineData("string", "float")]
    public void Reading_a_key_as_another_type_gives_the_default_also_after_reopening(string written, string read)
    {
        // The first pass writes and reads in the same store, the second reads what a new store
        // loaded from disk. HasKey stays true in both, so a default from a getter does not mean
        // that the key is missing. The written 7 and 7.5 would show if a getter converted between
        // types.
        for (int pass = 0; pass < 2; pass++)
        {
            using var s = SettingsStore.Open(folder);
            if (pass == 0)
                switch (written)
                {
                    case "int": s.SetInt("k", 7); break;
                    case "float": s.SetFloat("k", 7.5f); break;
                    default: s.SetString("k", "7"); break;
                }
            Assert.True(s.HasKey("k"));
            switch (read)
            {
                case "int": Assert.Equal(0, s.GetInt("k")); break;
                case "float": Assert.Equal(0f, s.GetFloat("k")); break;
                default: Assert.Equal("", s.GetString("k")); break;
            }
        }
    }

    /// <summary>
    /// The boxed type of each value selects the setter and getter in Write and Read, so an int must
    /// stay an int here. NaN can be compared because float.Equals, unlike ==, treats two NaNs as
    /// equal. The rows with quotes and SQL, one in the value and one in the key, check that text is
    /// stored as data and never run.
    /// </summary>
    public static IEnumerable<object[]> Values() => new[]
    {
        new object[] { "CurrencyManager_Currency", 2_100_000_000 },
        new object[] { "negative", int.MinValue },
        new object[] { "ActiveBonusExpiration", 1234.5678f },
        new object[] { "tiny", float.Epsilon },
        new object[] { "inf", float.NegativeInfinity },
        new object[] { "nan", float.NaN },
        new object[] { "Version", "1.2.3" },
        new object[] { "empty", "" },
        new object[] { "unicode", "£ café 東京 😀" },
        new object[] { "sql", "x'); DROP TABLE settings; --" },
        new object[] { "it's a \"quoted\" key; DELETE FROM settings", "v" },
    };

    [Theory]
    [MemberData(nameof(Values))]
    public void A_written_value_is_read_back_exactly_after_reopening(string key, object value)
    {
        using (var s = SettingsStore.Open(folder))
        {
            Write(s, key, value);
            Assert.Equal(value, Read(s, key, value));
        }
        using (var s = SettingsStore.Open(folder))
        {
            Assert.True(s.IsPersistent);
            Assert.Equal(value, Read(s, key, value));
            s.SetInt("after", 1);   // the table survived whatever the text said
            Assert.Equal(1, s.GetInt("after"));
        }
    }

    /// <summary>
    /// The file can hold 64-bit integers, while GetInt returns 32 bits. A plain cast would turn
    /// 4,294,967,301 (2^32 + 5) into 5, 2,147,483,648 into int.MinValue and -2,147,483,649 into
    /// int.MaxValue; each must read as 0 instead.
    /// </summary>
    [Theory]
    [InlineData(-9_000_000_000_000_000_000L)]
    [InlineData(9_000_000_000_000_000_000L)]
    [InlineData(4_294_967_301L)]
    [InlineData(1L << 40)]
    [InlineData(2_147_483_648L)]
    [InlineData(-2_147_483_649L)]
    public void A_whole_number_past_32_bits_in_the_file_reads_as_zero_not_wrapped(long stored)
    {
        // Writing through the store first creates the table and a row already marked as an int, so
        // the update below has to change only the number.
        using (var s = SettingsStore.Open(folder)) s.SetInt("coins", 1);
        // Pooling is off so that disposing the connection really closes the file, leaving no
        // handle open when the store comes back to it.
        using (var db = new SqliteConnection($"Data Source={DbPath};Pooling=False"))
        {
            db.Open();
            using var c = db.CreateCommand();
            c.CommandText = "UPDATE settings SET value = $v WHERE key = 'coins'";
            c.Parameters.AddWithValue("$v", stored);
            c.ExecuteNonQuery();
        }
        using var again = SettingsStore.Open(folder);
        Assert.Equal(0, again.GetInt("coins"));
        // GetLong still returns the stored number, so the zero comes from the read and the row is
        // left unchanged.
        Assert.Equal(stored, again.GetLong("coins"));
    }

    [Fact]
    public void Overwriting_with_another_type_replaces_the_type_and_deleting_persists()
    {
        using (var s = SettingsStore.Open(folder))
        {
            s.SetInt("a", 5);
            s.SetString("a", "five");
            s.SetFloat("b", 2f);
            s.SetInt("gone", 9);
            s.DeleteKey("gone");
            // Deleting a key that was never set must pass without an exception.
            s.DeleteKey("never-there");
        }
        using (var s = SettingsStore.Open(folder))
        {
            Assert.Equal("five", s.GetString("a"));
            // The earlier 5 must not survive under its old type: a key has one value, of the type
            // written last.
            Assert.Equal(0, s.GetInt("a"));
            Assert.Equal(2f, s.GetFloat("b"));
            Assert.False(s.HasKey("gone"));
            Assert.Equal(0, s.GetInt("gone"));
        }
    }

    [Fact]
    public void Writes_reach_the_file_before_any_flush_or_close()
    {
        using var s = SettingsStore.Open(folder);
        s.SetInt("coins", 42);
        s.SetString("name", "bus");
        // A second reader sees the rows while the store is still open and has not flushed.
        using var other = new SqliteConnection($"Data Source={DbPath};Mode=ReadOnly;Pooling=False");
        other.Open();
        using var q = other.CreateCommand();
        // Counts to 2 only if both rows are there with the right values. SQLite returns the count
        // as a 64-bit integer, hence 2L.
        q.CommandText = "SELECT count(*) FROM settings WHERE (key = 'coins' AND value = 42) OR (key = 'name' AND value = 'bus')";
        Assert.Equal(2L, q.ExecuteScalar());
    }

    [Fact]
    public void Flush_moves_everything_into_the_main_file()
    {
        using var s = SettingsStore.Open(folder);
        for (int i = 0; i < 50; i++) s.SetInt("k" + i, i);
        s.Flush();
        var wal = DbPath + "-wal";
        // SQLite keeps recent writes in a log named after the database with "-wal". After a flush
        // it may be gone or cut to zero length; either means that nothing is waiting outside the
        // main file.
        Assert.True(!File.Exists(wal) || new FileInfo(wal).Length == 0);
        // A copy of the main file alone holds every value.
        var copy = Path.Combine(folder, "copy");
        // The copy gets a folder of its own because the first store is still open and holds this
        // one.
        Directory.CreateDirectory(copy);
        File.Copy(DbPath, Path.Combine(copy, SettingsStore.FileName));
        using var c = SettingsStore.Open(copy);
        Assert.Equal(49, c.GetInt("k49"));
    }

    /// <summary>
    /// Each action receives the path of the database file and must leave a file there. Where an old
    /// coins value is planted it is 100, so the test can tell a fresh store, which reads 0, from
    /// one that took over old content. The "random bytes" come from a formula, so each run damages
    /// the file in the same way.
    /// </summary>
    public static IEnumerable<object[]> DamagedFiles() => new[]
    {
        new object[] { "text", (Action<string>)(p => File.WriteAllText(p, "coins=100\nthis is not a database\n")) },
        new object[] { "random bytes", (Action<string>)(p => File.WriteAllBytes(p, Enumerable.Range(0, 8192).Select(i => (byte)(i * 37 % 251)).ToArray())) },
        new object[] { "foreign sqlite", (Action<string>)(p => ForeignDatabase(p, appId: 0)) },
        new object[] { "foreign sqlite with another marker", (Action<string>)(p => ForeignDatabase(p, appId: 1234)) },
        new object[] { "ours with the table dropped", (Action<string>)(p => { OursThen(p, "DROP TABLE settings"); }) },
        new object[] { "ours, newer schema", (Action<string>)(p => { OursThen(p, "PRAGMA user_version = 99"); }) },
        new object[] { "ours, truncated", (Action<string>)(p => Truncate(p)) },
        new object[] { "ours, pages overwritten", (Action<string>)(p => Scribble(p)) },
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_damaged_or_foreign_file_is_moved_aside_and_a_fresh_store_starts(string what, Action<string> damage)
    {
        Directory.CreateDirectory(folder);
        damage(DbPath);
        // Taken before the store opens, to prove later that the file set aside is byte for byte
        // the one found.
        var original = File.ReadAllBytes(DbPath);

        using (var s = SettingsStore.Open(folder))
        {
            Assert.True(s.IsPersistent, what);
            Assert.Equal(0, s.GetInt("coins"));
            s.SetInt("coins", 3);
        }
        // The database's -wal and -shm companions may be moved along with it under similar names;
        // they are filtered out so that only main files are counted.
        var aside = Directory.GetFiles(folder, SettingsStore.FileName + ".damaged-*").Where(f => !f.EndsWith("-wal") && !f.EndsWith("-shm")).ToArray();
        Assert.Single(aside);
        Assert.Equal(original, File.ReadAllBytes(aside[0]));
        Assert.Contains(log, l => l.level == LogLevel.Warning && l.text.Contains("moved it to"));
        // The second opening must accept the fresh file. The count after it is still one, so a
        // healthy file is not moved aside.
        using (var s = SettingsStore.Open(folder)) Assert.Equal(3, s.GetInt("coins"));
        Assert.Single(Directory.GetFiles(folder, SettingsStore.FileName + ".damaged-*"), f => !f.EndsWith("-wal") && !f.EndsWith("-shm"));
    }

    [Fact]
    public void An_empty_file_is_adopted_without_moving_it_aside()
    {
        Directory.CreateDirectory(folder);
        // SQLite takes a zero-length file for a new, empty database, so there is nothing in it to
        // preserve.
        File.WriteAllBytes(DbPath, Array.Empty<byte>());
        using (var s = SettingsStore.Open(folder)) s.SetInt("x", 1);
        using (var s = SettingsStore.Open(folder)) Assert.Equal(1, s.GetInt("x"));
        Assert.Empty(Directory.GetFiles(folder, "*.damaged-*"));
    }

    [Fact]
    public void Writes_refused_by_a_locked_file_are_kept_logged_once_and_written_when_it_is_free()
    {
        // Puts the table and two rows in place beforehand, so that the blocked phase covers an
        // overwrite (a), a delete (c) and a new key (n).
        using (var s = SettingsStore.Open(folder)) { s.SetInt("a", 1); s.SetInt("c", 1); }
        using var s2 = SettingsStore.Open(folder);
        // Another program holds the write lock: our writes cannot land.
        using (var blocker = new SqliteConnection($"Data Source={DbPath};Pooling=False"))
        {
            blocker.Open();
            // BEGIN IMMEDIATE takes SQLite's write lock at once, without changing a row, and holds
            // it until the connection closes.
            using (var b = blocker.CreateCommand()) { b.CommandText = "BEGIN IMMEDIATE"; b.ExecuteNonQuery(); }
            s2.SetInt("a", 2);
            s2.DeleteKey("c");
            // Kept changes are counted by key, not by call: these twenty writes leave one entry
            // with the last value, 19. Together with a and the deletion of c that makes the 3
            // expected below.
            for (int i = 0; i < 20; i++) s2.SetInt("n", i);
            // Reads must already give the new state, although none of it is in the file yet.
            Assert.Equal(2, s2.GetInt("a"));
            Assert.False(s2.HasKey("c"));
            Assert.Equal(3, s2.UnwrittenCount);
            s2.Tick(1f, 1f);    // tried again, still locked
            Assert.Equal(3, s2.UnwrittenCount);
            // More than twenty refused writes and a failed retry still give a single error, which
            // names the first key refused.
            var errors = log.Where(l => l.level == LogLevel.Error).ToList();
            Assert.Single(errors);
            Assert.Contains("could not save 'a'", errors[0].text);
        }
        // Disposing the blocker ended its transaction, so this tick can write all the kept
        // changes, the deletion included.
        s2.Tick(1f, 1f);
        Assert.Equal(0, s2.UnwrittenCount);
        Assert.Contains(log, l => l.text.Contains("3 kept changes written"));
        s2.SetString("b", "x");
        // Disposed by hand so that s3 can take the folder; the using declaration disposes it again
        // at the end of the test, which must be harmless.
        s2.Dispose();
        using var s3 = SettingsStore.Open(folder);
        Assert.Equal(2, s3.GetInt("a"));
        Assert.False(s3.HasKey("c"));
        Assert.Equal(19, s3.GetInt("n"));
        Assert.Equal("x", s3.GetString("b"));
    }

    [Theory]
    [InlineData("under a file", "cannot be opened")]
    [InlineData("empty", "is not a usable path")]
    [InlineData("nul character", "is not a usable path")]
    [InlineData("the file is a folder", "is a folder")]
    [InlineData("a dangling link", "which is not there")]
    public void A_folder_that_cannot_be_used_gives_an_unsaved_store_that_says_why(string what, string reason)
    {
        Directory.CreateDirectory(folder);
        var blocking = Path.Combine(folder, "file");
        File.WriteAllText(blocking, "");
        // The first three cases pass a bad path. The other two pass the good folder and spoil the
        // place of the database file inside it, with a directory or with a link.
        var path = what switch { "under a file" => Path.Combine(blocking, "sub"), "empty" => "", "nul character" => folder + "\0x", _ => folder };
        if (what == "the file is a folder") Directory.CreateDirectory(DbPath);
        // The "gone" folder is never created, so the link exists but its target does not.
        if (what == "a dangling link") File.CreateSymbolicLink(DbPath, Path.Combine(folder, "gone", "settings.db"));
        using var s = SettingsStore.Open(path);
        Assert.False(s.IsPersistent);
        Assert.Equal(SaveProblem.CannotOpen, s.Problem);
        Assert.Contains(reason, s.ProblemReason);
        // Without a file the store still works from memory, so the game can go on and only loses
        // its values at exit.
        s.SetInt("a", 4);
        Assert.Equal(4, s.GetInt("a"));
        Assert.Contains(log, l => l.level == LogLevel.Error && l.text.Contains("cannot open"));
    }

    [Theory]
    [InlineData(null)]
    [InlineData("disk")]
    public void A_store_that_saves_or_was_meant_for_memory_has_no_problem(string? where)
    {
        using var s = SettingsStore.Open(where == null ? null : folder);
        Assert.Equal(SaveProblem.None, s.Problem);
        // IsPersistent is false for a memory store too, so it alone does not signal trouble;
        // Problem tells a failure from a choice.
        Assert.Equal(where != null, s.IsPersistent);
    }

    [Fact]
    public void Writes_after_dispose_are_dropped_quietly()
    {
        var s = SettingsStore.Open(folder);
        s.Dispose();
        // The late write, the flush and the second Dispose must neither throw nor reach the file,
        // which the reopened store confirms.
        s.SetInt("late", 1);
        s.Flush();
        s.Dispose();
        using var again = SettingsStore.Open(folder);
        Assert.False(again.HasKey("late"));
    }

    [Fact]
    public void The_host_opens_the_store_in_its_data_folder_and_prefs_reads_it()
    {
        using (var host = new GameHost(new GameHostOptions { DataFolder = folder }))
        {
            Prefs.SetInt("GameVisits", 3);
            Prefs.SetString("Version", "1.2.3");
            Assert.Equal(3, host.Settings.GetInt("GameVisits"));
        }
        // The first host has to be disposed before this one can hold the folder. Prefs is static,
        // so reading the values here also shows that it now uses the new host's store.
        using (var host = new GameHost(new GameHostOptions { DataFolder = folder }))
        {
            Assert.Equal(3, Prefs.GetInt("GameVisits"));
            Assert.Equal("1.2.3", Prefs.GetString("Version"));
            Assert.True(Prefs.HasKey("Version"));
        }
    }

    [Fact]
    public void A_process_killed_mid_run_loses_no_value_it_had_written()
    {
        using var child = ChildProcess.Start("settings-writer", folder);
        var printed = new List<int>();
        // Waiting for 400 lines ensures that the child is well into its loop when it is killed. A
        // null line means that it ended early, which fails the test.
        while (printed.Count < 400)
        {
            var line = child.StandardOutput.ReadLine();
            Assert.NotNull(line);
            printed.Add(int.Parse(line, CultureInfo.InvariantCulture));
        }
        child.Kill(entireProcessTree: true);
        // Lines written before the kill are still in the pipe.
        string? rest;
        // The kill may cut the last line short, so it is parsed with TryParse. A shortened number
        // does no harm: 41 left over from 412 names an earlier round, whose values were written as
        // well.
        while ((rest = child.StandardOutput.ReadLine()) != null)
            if (int.TryParse(rest, CultureInfo.InvariantCulture, out var n)) printed.Add(n);
        Assert.True(child.WaitForExit(30_000));

        using var s = SettingsStore.Open(folder);
        // The kill must leave a database that opens normally; being set aside as damaged would
        // lose everything.
        Assert.DoesNotContain(log, l => l.text.Contains("moved it to"));
        foreach (var i in printed)
        {
            Assert.Equal(i, s.GetInt("n" + i));
            Assert.Equal(i * 0.5f, s.GetFloat("f" + i));
            Assert.Equal("value " + i, s.GetString("s" + i));
        }
    }

    [ChildMode("settings-writer")]
    static int WriteUntilKilled(string[] args)
    {
        Log.ToConsole = false;
        using var s = SettingsStore.Open(args[0]);
        for (int i = 0; ; i++)
        {
            s.SetInt("n" + i, i);
            s.SetFloat("f" + i, i * 0.5f);
            s.SetString("s" + i, "value " + i);
            // Printed only after the three values of this round are set, so each number the parent
            // reads stands for writes already made. Printing earlier would make the test fail at
            // random. The flush sends the line out at once rather than leaving it in a buffer that
            // dies with the process.
            Console.Out.WriteLine(i.ToString(CultureInfo.InvariantCulture));
            Console.Out.Flush();
        }
    }

    // ---- fixtures ----

    static void Write(SettingsStore s, string key, object value)
    {
        switch (value)
        {
            case int i: s.SetInt(key, i); break;
            case float f: s.SetFloat(key, f); break;
            // Anything that is neither int nor float must be a string; another type fails on the
            // cast.
            default: s.SetString(key, (string)value); break;
        }
    }

    /// <summary>
    /// Only the type of "like" matters, it picks the getter; its content is not used. The result is
    /// boxed, so the comparison in the test covers the type as well as the value.
    /// </summary>
    static object Read(SettingsStore s, string key, object like) => like switch
    {
        int => s.GetInt(key),
        float => s.GetFloat(key),
        _ => s.GetString(key),
    };

    /// <summary>
    /// Builds a valid SQLite file with a table of the same name and a coins row, so a readable file
    /// with a settings table is not enough to count as ours. The application id, kept in the file's
    /// header, is 0 in one case and a different marker in the other.
    /// </summary>
    static void ForeignDatabase(string path, int appId)
    {
        using var c = new SqliteConnection($"Data Source={path};Pooling=False");
        c.Open();
        using var cmd = c.CreateCommand();
        cmd.CommandText = $"PRAGMA application_id = {appId}; CREATE TABLE settings (key TEXT, value TEXT); INSERT INTO settings VALUES ('coins', '100');";
        cmd.ExecuteNonQuery();
    }

    /// <summary>
    /// Creates a genuine store file and then changes it by SQL. The store takes a folder and adds
    /// the file name itself, so the path must end in SettingsStore.FileName. It is closed before
    /// the raw connection opens.
    /// </summary>
    static void OursThen(string path, string sql)
    {
        using (var s = SettingsStore.Open(Path.GetDirectoryName(path)!)) s.SetInt("coins", 100);
        using var c = new SqliteConnection($"Data Source={path};Pooling=False");
        c.Open();
        using var cmd = c.CreateCommand();
        cmd.CommandText = sql;
        cmd.ExecuteNonQuery();
    }

    /// <summary>
    /// 2000 values of over 100 characters make a file of well over 200,000 bytes, so that the cut
    /// and the overwriting hit real content. The store is disposed on return, before the callers
    /// read the bytes of the main file.
    /// </summary>
    static void FillOurs(string path)
    {
        using var s = SettingsStore.Open(Path.GetDirectoryName(path)!);
        for (int i = 0; i < 2000; i++) s.SetString("key" + i, new string('x', 100) + i);
        s.SetInt("coins", 100);
    }

    static void Truncate(string path)
    {
        FillOurs(path);
        var bytes = File.ReadAllBytes(path);
        // Keeps the first third, so the file still begins like a healthy database and the loss
        // shows only further in.
        File.WriteAllBytes(path, bytes[..(bytes.Length / 3)]);
    }

    /// <summary>
    /// Changes one byte in seven from offset 4096 on (4096, 4103, 4110 and so forth). The length
    /// and the start of the file stay right, so a look at those alone would find nothing wrong.
    /// </summary>
    static void Scribble(string path)
    {
        FillOurs(path);
        var bytes = File.ReadAllBytes(path);
        // Keep the header page, wreck the b-tree pages behind it.
        for (int i = 4096; i < bytes.Length; i += 7) bytes[i] = 0xA5;
        File.WriteAllBytes(path, bytes);
    }
}
