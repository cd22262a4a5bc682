/*
 * Checks the store folder's lock and its whole-file writes across process borders. Probe starts
 * StoreProbe.dll on the test's folder, and the two sides keep in step through pipes: the probe
 * prints "claimed" once it holds the folder, and lines sent to its input let it go on. StoredMoney
 * reads the saved record straight from disk, without going through Prefs. Dispose ends the probes
 * before it deletes the folder.
 */
using System.Diagnostics;
using System.Text.Json;
using Vorrelin.Engine;

namespace Vorrelin.Engine.Tests;

/// <summary>
/// Two real processes on one store folder: the probe (tests/StoreProbe) claims the folder and saves
/// the way the game does, and a second probe, or this process, tries to take the same folder.
/// </summary>
[Collection("World")]
public sealed class StorageProcessTests : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "vorrelin-prefs-proc-" + Guid.NewGuid().ToString("N"));
    private readonly List<Process> started = new();
    private string StorePath => Path.Combine(dir, Prefs.FileName);

    /// <summary>
    /// The order matters: a living probe could go on writing into the folder, and this process may
    /// hold the claim itself, so both are ended before the delete.
    /// </summary>
    public void Dispose()
    {
        foreach (var p in started)
        {
            if (!p.HasExited) p.Kill();
            p.Dispose();
        }
        Prefs.ReleaseFolder();
        try { Directory.Delete(dir, recursive: true); } catch (DirectoryNotFoundException) { }
    }

    private Process Probe(int saves)
    {
        var info = new ProcessStartInfo("dotnet")
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        info.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "StoreProbe.dll"));
        info.ArgumentList.Add(dir);
        info.ArgumentList.Add(saves.ToString());
        var p = Process.Start(info)!;
        // Registered at once, so a failed assertion later still leaves Dispose a handle to kill.
        started.Add(p);
        return p;
    }

    /// <summary>
    /// The record is JSON inside a JSON string, hence the two parses. An empty or cut-off file
    /// makes one of them throw, which fails the calling test.
    /// </summary>
    private static int StoredMoney(string path) =>
        JsonDocument.Parse(JsonDocument.Parse(File.ReadAllBytes(path)).RootElement
            .GetProperty("strings").GetProperty("GameData").GetString()!).RootElement.GetProperty("money").GetInt32();

    [Fact]
    public async Task A_second_process_is_refused_while_the_first_saves_on_and_its_record_stays_whole()
    {
        var first = Probe(400);
        // Blocks until the first probe owns the folder; without this the second could win the
        // claim.
        Assert.Equal("claimed", first.StandardOutput.ReadLine());

        var second = Probe(400);
        Assert.True(second.WaitForExit(60_000));
        Assert.Equal(4, second.ExitCode);
        Assert.Contains("another running copy", second.StandardError.ReadToEnd());
        Assert.Throws<StoreInUseException>(() => { Prefs.UseFolder(dir); Prefs.ClaimFolder(); });

        // While the first one saves, a reader never meets an empty or torn file.
        int reads = 0;
        // The read starts before the go-ahead line, so its completion marks the end of the saving
        // and the loop can poll the file meanwhile.
        var output = first.StandardOutput.ReadLineAsync();
        first.StandardInput.WriteLine();
        while (!output.IsCompleted)
        {
            if (File.Exists(StorePath)) { Assert.InRange(StoredMoney(StorePath), 1, 400); reads++; }
        }
        Assert.Equal("saved 400", await output);
        first.StandardInput.WriteLine();
        Assert.True(first.WaitForExit(60_000));
        Assert.Equal(0, first.ExitCode);

        Assert.Equal(400, StoredMoney(StorePath));
        // Guards against a loop that ended without ever reading the file, which would have proved
        // nothing.
        Assert.True(reads > 0);
        Assert.DoesNotContain(Directory.GetFiles(dir), f => f.EndsWith(".tmp"));
    }

    [Fact]
    public void The_lock_of_a_killed_process_does_not_block_the_next_start_and_its_save_reads_back()
    {
        var killed = Probe(0);
        Assert.Equal("claimed", killed.StandardOutput.ReadLine());
        Assert.True(SpinWait.SpinUntil(() => File.Exists(StorePath), 30_000));
        // Lets the probe get further into its saving, so the kill does not simply follow the first
        // file.
        Thread.Sleep(50);
        killed.Kill();
        Assert.True(killed.WaitForExit(30_000));
        // The lock file outlives its owner, so a claim must depend on whether the lock is held and
        // not on whether the file exists.
        Assert.True(File.Exists(Path.Combine(dir, Prefs.LockFileName)));

        Prefs.UseFolder(dir);
        Prefs.ClaimFolder();
        Assert.True(StoredMoney(StorePath) >= 1);
        Assert.DoesNotContain(Directory.GetFiles(dir), f => f.EndsWith(".tmp"));
    }
}
