/*
 * Checks the static Prefs store on real files: persistence, whole-file replacement, recovery from
 * unreadable content, failed writes, folder claims and the choice of a default folder. The
 * constructor points Prefs at a fresh temporary folder and Dispose removes it. Each test then sets
 * values and calls Prefs.Reload, which discards the values in memory so that the next read shows
 * what reached the disk. Prefs, Console.Error and environment variables are shared by the whole
 * process, so tests that change them put them back, and the "World" collection keeps these tests
 * from running in parallel with others in it.
 */
using Vorrelin.Engine;

namespace Vorrelin.Engine.Tests;

[Collection("World")]
public sealed class StorageTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test, so the new Guid gives each one its own folder.
    /// </summary>
    private readonly string dir = Path.Combine(Path.GetTempPath(), "vorrelin-prefs-" + Guid.NewGuid().ToString("N"));
    private string StorePath => Path.Combine(dir, "prefs.json");

    /// <summary>
    /// Only the path is set. The folder comes into being with the first write, so tests that place
    /// files by hand create it themselves.
    /// </summary>
    public StorageTests() => Prefs.UseFolder(dir);

    public void Dispose()
    {
        // Some tests never write anything, and then there is no folder to delete.
        try { Directory.Delete(dir, recursive: true); } catch (DirectoryNotFoundException) { }
    }

    [Fact]
    public void Values_persist_across_reloads_by_type_and_deletes_are_written_too()
    {
        Assert.Equal(StorePath, Prefs.FilePath);
        Assert.False(Prefs.HasKey("GameData"));
        Assert.Equal("fallback", Prefs.GetString("GameData", "fallback"));

        Prefs.SetString("GameData", "{\"name\":\"玩家\"}");
        Prefs.SetInt("level", 7);
        // This sum is not the same float as 0.3f, so the exact comparison after the reload needs a
        // text form that loses no digits.
        Prefs.SetFloat("volume", 0.1f + 0.2f);
        Prefs.SetInt("retyped", 1);
        // A key holds one value of one type: setting the text must remove the number, or GetInt
        // would still find 1 after the reload.
        Prefs.SetString("retyped", "now text");
        Prefs.SetString("gone", "x");
        Prefs.DeleteKey("gone");
        Prefs.DeleteKey("never there");

        Prefs.Reload();
        Assert.Equal("{\"name\":\"玩家\"}", Prefs.GetString("GameData"));
        Assert.Equal(7, Prefs.GetInt("level"));
        Assert.Equal(0.1f + 0.2f, Prefs.GetFloat("volume"));
        Assert.Equal("now text", Prefs.GetString("retyped"));
        Assert.Equal(-1, Prefs.GetInt("retyped", -1)); // the wrong type reads as missing
        Assert.False(Prefs.HasKey("gone"));
        Assert.True(Prefs.HasKey("level"));

        Prefs.DeleteAll();
        // Reading the file again shows that the deletion was written and did not just empty the
        // memory.
        Prefs.Reload();
        Assert.False(Prefs.HasKey("GameData") || Prefs.HasKey("level") || Prefs.HasKey("volume"));
    }

    [Fact]
    public void Every_write_replaces_the_file_whole_and_leaves_no_temp_file()
    {
        Prefs.SetString("a", "1");
        // No save call is needed: a set has written the file by the time it returns.
        var first = File.ReadAllText(StorePath);
        Prefs.SetString("b", "2");
        Assert.NotEqual(first, File.ReadAllText(StorePath));
        Assert.Equal(new[] { "prefs.json" }, Directory.GetFiles(dir).Select(Path.GetFileName));
    }

    [Fact]
    public void A_crash_between_temp_write_and_rename_leaves_the_old_store_intact()
    {
        Prefs.SetString("GameData", "saved");
        // The crash: the next write got as far as a (torn) temp file and never renamed it.
        File.WriteAllText(StorePath + ".tmp", "{\"strings\":{\"GameData\":\"half-wri");

        Prefs.Reload();
        Assert.Equal("saved", Prefs.GetString("GameData"));

        // This write succeeds beside the torn file and leaves it as it was, so it must use a
        // different temp name.
        Prefs.SetString("GameData", "after");
        Prefs.Reload();
        Assert.Equal("after", Prefs.GetString("GameData"));
        Assert.Equal("{\"strings\":{\"GameData\":\"half-wri", File.ReadAllText(StorePath + ".tmp")); // never read
    }

    /// <summary>
    /// The rows fail at different depths: cut-off JSON, no content, a null root, a value of the
    /// wrong type under "ints", and a root that is not an object. The last three are valid JSON, so
    /// a parser that accepts the text is not enough.
    /// </summary>
    [Theory]
    [InlineData("{\"strings\":{\"GameData\":")]
    [InlineData("")]
    [InlineData("null")]
    [InlineData("{\"ints\":{\"level\":\"seven\"}}")]
    [InlineData("[1,2,3]")]
    public void An_unreadable_store_is_moved_aside_reported_and_never_overwritten(string content)
    {
        Directory.CreateDirectory(dir);
        File.WriteAllText(StorePath, content);
        var err = new StringWriter();
        var oldErr = Console.Error;
        // Console.Error belongs to the process; the finally block restores it even when an
        // assertion fails.
        Console.SetError(err);
        try
        {
            Prefs.Reload();
            Assert.False(Prefs.HasKey("GameData"));
            // The write that could destroy the player's old data: it must land in a new file,
            // after the unreadable one has been moved.
            Prefs.SetString("GameData", "fresh");
        }
        finally { Console.SetError(oldErr); }

        var aside = Assert.Single(Directory.GetFiles(dir, "prefs.json.unreadable-*"));
        Assert.Equal(content, File.ReadAllText(aside));
        // The message names both the store and the place where its content went, so that a user
        // can find it.
        Assert.Contains(StorePath, err.ToString());
        Assert.Contains(aside, err.ToString());

        Prefs.Reload();
        Assert.Equal("fresh", Prefs.GetString("GameData"));
        Assert.Equal(content, File.ReadAllText(aside));
    }

    [Fact]
    public void A_failed_write_never_throws_says_why_and_goes_out_with_the_next_write_that_lands()
    {
        Directory.CreateDirectory(StorePath); // a folder where the file should be: the rename must fail
        Prefs.SetString("GameData", "unsaved");
        Assert.Contains(StorePath, Prefs.WriteError);
        // Memory keeps the new value although the disk does not have it.
        Assert.Equal("unsaved", Prefs.GetString("GameData"));
        Prefs.SetInt("still", 2); // and again: still no throw, still in memory
        Assert.NotNull(Prefs.WriteError);
        // GetFiles does not list folders, so the folder that blocks the store's path is not
        // counted here.
        Assert.Empty(Directory.GetFiles(dir)); // no temp file left behind either

        Directory.Delete(StorePath);
        // A write carries the whole store, not just the changed key, so this one also brings
        // "GameData" and "still" to disk and clears the error.
        Prefs.SetInt("other", 1);
        Assert.Null(Prefs.WriteError);
        Prefs.Reload();
        Assert.Equal(("unsaved", 2), (Prefs.GetString("GameData"), Prefs.GetInt("still")));
    }

    [Fact]
    public void Claiming_cleans_the_temp_files_of_crashed_writes_and_a_second_claim_is_refused()
    {
        Prefs.SetString("GameData", "saved");
        // The two names stand for two temp patterns, one fixed and one with an owner's mark, and
        // the claim has to clear both.
        File.WriteAllText(StorePath + ".tmp", "left by an old version");
        File.WriteAllText(StorePath + ".4242-abc.tmp", "left by a crashed process");
        try
        {
            Prefs.ClaimFolder();
            Prefs.ClaimFolder(); // the same folder again is no second claim
            // Sorted because the order in which GetFiles returns names is not guaranteed.
            Assert.Equal(new[] { "prefs.json", "prefs.lock" }, Directory.GetFiles(dir).Select(Path.GetFileName).Order());

            // Another owner of the same folder: a second open of the lock, as another process makes it.
            Assert.Throws<IOException>(() => new FileStream(Path.Combine(dir, Prefs.LockFileName), FileMode.Open, FileAccess.ReadWrite, FileShare.None));
        }
        finally { Prefs.ReleaseFolder(); }
        // Opening with no sharing succeeds only once the release has closed the handle.
        // FileMode.Open also shows that the lock file itself stays behind.
        using (new FileStream(Path.Combine(dir, Prefs.LockFileName), FileMode.Open, FileAccess.ReadWrite, FileShare.None)) { }
    }

    [Fact]
    public void The_default_folder_follows_an_absolute_xdg_data_home_else_local_application_data()
    {
        // The variable belongs to the whole process, so the finally block restores it, including
        // the case where it was not set.
        var saved = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        try
        {
            var xdg = Path.Combine(Path.GetTempPath(), "xdg-data");
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", xdg);
            Assert.Equal(Path.Combine(xdg, "Vorrelin"), Prefs.DefaultFolder());

            // Null removes the variable. An empty or relative value is ignored, since a relative
            // path would make the store depend on the current directory.
            foreach (var ignored in new[] { null, "", "relative/data" })
            {
                Environment.SetEnvironmentVariable("XDG_DATA_HOME", ignored);
                // DoNotVerify gives the path even where the folder does not exist; by default the
                // call would return an empty string then.
                var local = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify);
                Assert.Equal(Path.Combine(local, "Vorrelin"), Prefs.DefaultFolder());
                Assert.DoesNotContain("relative", Prefs.DefaultFolder());
            }
        }
        finally { Environment.SetEnvironmentVariable("XDG_DATA_HOME", saved); }
    }

    [Theory]
    [InlineData("fifo")]
    [InlineData("link to a device")]
    [InlineData("over the size limit")]
    [InlineData("link to a folder")]
    public async Task An_odd_file_where_the_store_goes_is_kept_aside_unread_and_the_store_starts_empty(string kind)
    {
        Directory.CreateDirectory(dir);
        switch (kind)
        {
            case "fifo": Assert.Equal(0, Process("mkfifo", StorePath)); break;
            case "link to a device": File.CreateSymbolicLink(StorePath, "/dev/zero"); break;
            case "link to a folder": File.CreateSymbolicLink(StorePath, dir); break;
            case "over the size limit":
                // The filler alone is as long as the limit, so the text around it takes the file
                // over. The JSON is valid, which leaves size as the only ground for refusing it.
                File.WriteAllText(StorePath, "{\"strings\":{\"GameData\":\"" + new string('x', (int)Prefs.MaxFileBytes) + "\"}}");
                break;
        }
        var err = new StringWriter();
        var oldErr = Console.Error;
        Console.SetError(err);
        try
        {
            Prefs.Reload();
            // A pipe would wait for a writer for ever and a device read without end: neither is opened.
            // (The wait only turns a hang into a failure; a read that works returns at once.)
            var read = Task.Run(() => Prefs.HasKey("GameData"));
            // WhenAny returns whichever task ends first. If that is the delay, the read is stuck,
            // and the test fails instead of hanging the run.
            if (read != await Task.WhenAny(read, Task.Delay(TimeSpan.FromSeconds(30))))
            {
                if (kind == "fifo") File.WriteAllText(StorePath, "{}"); // lets the stuck reader go, so the run goes on
                Assert.Fail("reading the store did not return");
            }
            Assert.False(await read);
            Prefs.SetString("GameData", "fresh");
        }
        finally { Console.SetError(oldErr); }

        // Lists entries of all kinds, because a link to a folder would not show up among plain
        // files.
        var aside = Assert.Single(Directory.GetFileSystemEntries(dir, "prefs.json.unreadable-*"));
        Assert.Equal(aside, Prefs.KeptAsidePath);
        Assert.Contains(aside, err.ToString());
        if (kind.StartsWith("link")) Assert.NotNull(new FileInfo(aside).LinkTarget); // the link moved, not what it points to
        // The fresh store must be a file of its own; if the link were still there, the write would
        // have gone to its target.
        Assert.Null(new FileInfo(StorePath).LinkTarget);
        Prefs.Reload();
        Assert.Equal("fresh", Prefs.GetString("GameData"));
    }

    [Fact]
    public void A_store_that_links_to_a_file_elsewhere_is_read_and_written_through_the_link()
    {
        var elsewhere = Path.Combine(dir, "synced");
        Directory.CreateDirectory(elsewhere);
        var real = Path.Combine(elsewhere, "mine.json");
        File.WriteAllText(real, "{\"strings\":{\"GameData\":\"before\"}}");
        File.CreateSymbolicLink(StorePath, real);

        Prefs.Reload();
        Assert.Equal("before", Prefs.GetString("GameData"));
        Prefs.SetString("GameData", "after");
        Prefs.SetInt("level", 2);

        // Replacing a file by a rename onto the link's own path would put a plain file where the
        // link was. The target has to be resolved first and replaced in its own folder.
        Assert.Equal(real, new FileInfo(StorePath).LinkTarget);
        Assert.Contains("after", File.ReadAllText(real));
        Prefs.Reload();
        Assert.Equal(("after", 2), (Prefs.GetString("GameData"), Prefs.GetInt("level")));
        // Looks in the target's folder, where a leftover from the replacement would lie.
        Assert.Empty(Directory.GetFiles(elsewhere, "*.tmp"));
    }

    [Fact]
    public void A_set_that_changes_nothing_writes_nothing_unless_an_earlier_write_failed()
    {
        Prefs.SetString("GameData", "same");
        Prefs.SetInt("level", 3);
        // Another content in the file: a write would replace it.
        const string marker = "{\"strings\":{\"GameData\":\"marker\"}}";
        // Prefs is not reloaded, so its memory still holds "same" and 3. The sets are compared
        // with memory, find no change and leave the marker alone.
        File.WriteAllText(StorePath, marker);
        Prefs.SetString("GameData", "same");
        Prefs.SetInt("level", 3);
        Assert.Equal(marker, File.ReadAllText(StorePath));

        File.Delete(StorePath);
        // A folder in the file's place makes the next write fail. Memory then holds 4 while the
        // disk has nothing, and the equal-value shortcut must not apply.
        Directory.CreateDirectory(StorePath);
        Prefs.SetInt("level", 4);
        Assert.NotNull(Prefs.WriteError);
        Directory.Delete(StorePath);
        Prefs.SetInt("level", 4); // the same value, but the file is behind: written
        Assert.Null(Prefs.WriteError);
        Prefs.Reload();
        // "same" comes back too, because the catching-up write holds the whole store and not only
        // "level".
        Assert.Equal(("same", 4), (Prefs.GetString("GameData"), Prefs.GetInt("level")));
    }

    [Fact]
    public void Only_a_lock_held_by_another_owner_refuses_the_folder_a_lock_that_cannot_be_made_only_warns()
    {
        Directory.CreateDirectory(dir);
        var lockPath = Path.Combine(dir, Prefs.LockFileName);
        try
        {
            // Held: another owner has the lock open.
            using (new FileStream(lockPath, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None))
            {
                // The exception carries the folder, so the caller can say which one is in use.
                var refused = Assert.Throws<StoreInUseException>(Prefs.ClaimFolder);
                Assert.Equal(dir, refused.Folder);
            }
            // Frees the name, so the link can be created in its place.
            File.Delete(lockPath);

            // Cannot be made: the lock's name leads nowhere, as on a folder that takes no new files.
            File.CreateSymbolicLink(lockPath, Path.Combine(dir, "no such folder", "lock"));
            // Opening through this link fails because the target's parent folder does not exist.
            // That is no sign of another owner, so the claim returns, notes the problem with the
            // lock's path, and saving goes on without a lock.
            Prefs.ClaimFolder();
            Assert.Contains(lockPath, Prefs.ClaimProblem);
            Prefs.SetString("GameData", "still saved");
            Prefs.Reload();
            Assert.Equal("still saved", Prefs.GetString("GameData"));

            File.Delete(lockPath);
            Prefs.ClaimFolder();
            // A claim that succeeds clears the problem noted by the earlier one.
            Assert.Null(Prefs.ClaimProblem);

            // What a folder met is its own: pointed at another, the store has been asked to claim nothing yet.
            Prefs.ReleaseFolder();
            File.Delete(lockPath);
            File.CreateSymbolicLink(lockPath, Path.Combine(dir, "no such folder", "lock"));
            Prefs.ClaimFolder();
            Assert.NotNull(Prefs.ClaimProblem);
            Prefs.UseFolder(Path.Combine(dir, "another"));
            Assert.Null(Prefs.ClaimProblem);
        }
        finally { Prefs.ReleaseFolder(); }
    }

    [Fact]
    public void A_new_headless_host_removes_the_store_folder_of_the_one_before_and_keeps_its_own()
    {
        var first = new HeadlessHost();
        // Creating a host points Prefs at the host's own folder, so this value goes there and not
        // into this test's folder.
        Prefs.SetString("GameData", "first");
        Assert.True(File.Exists(Path.Combine(first.storeFolder, Prefs.FileName)));
        var second = new HeadlessHost();
        Assert.False(Directory.Exists(first.storeFolder));
        // The second host starts with an empty store: neither the old folder nor the values in
        // memory carry over.
        Assert.False(Prefs.HasKey("GameData"));
        Prefs.SetString("GameData", "second");
        Assert.True(File.Exists(Path.Combine(second.storeFolder, Prefs.FileName)));
        // Moves the static store off the second host's folder before the test ends.
        Prefs.UseFolder(dir);
    }

    [Fact]
    public void With_no_data_folder_at_all_the_store_goes_beside_the_program_under_a_name_no_program_file_has()
    {
        // The program folder as it is built: the executable is named as the game.
        var program = Path.Combine(dir, "program");
        Directory.CreateDirectory(program);
        // These empty files occupy the names found beside a built program. A store folder called
        // just "Vorrelin" could not be created there, because the executable has that name.
        foreach (var f in new[] { "Vorrelin", "Vorrelin.dll", "Vorrelin.pdb", "Vorrelin.deps.json", "Vorrelin.runtimeconfig.json" })
            File.WriteAllText(Path.Combine(program, f), "");

        // Null and an empty string both count as having no data folder. In the second round the
        // chosen folder already exists from the first, and File.Exists is still false for it
        // because it is a folder.
        foreach (var local in new[] { null, "" })
        {
            var chosen = Prefs.DefaultFolder(null, local, program);
            Assert.Equal(program, Path.GetDirectoryName(chosen));
            Assert.False(File.Exists(chosen));
            Prefs.UseFolder(chosen);
            Prefs.SetString("GameData", "kept");
            Assert.Null(Prefs.WriteError);
        }
        // The arguments go from strongest to weakest: an absolute XDG path wins, a relative one is
        // passed over for the local data folder, and the program folder is used only when both
        // fail.
        Assert.Equal("/data/Vorrelin", Prefs.DefaultFolder("/data", "/home/p/.local/share", program));
        Assert.Equal("/home/p/.local/share/Vorrelin", Prefs.DefaultFolder("relative", "/home/p/.local/share", program));
    }

    /// <summary>
    /// Runs a command to its end and returns the exit code. The method's name hides the Process
    /// class inside this type, hence the full System.Diagnostics names.
    /// </summary>
    private static int Process(string file, params string[] args)
    {
        var info = new System.Diagnostics.ProcessStartInfo(file) { UseShellExecute = false };
        foreach (var a in args) info.ArgumentList.Add(a);
        using var p = System.Diagnostics.Process.Start(info)!;
        p.WaitForExit();
        return p.ExitCode;
    }
}
