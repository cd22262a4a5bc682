/*
 * Checks that a new headless host starts without saved preferences, by planting leftover stores
 * under this process id where the next host could look and then making that host.
 */
namespace Vorrelin.Engine.Tests;

[Collection("World")]
public class HeadlessHostTests
{
    [Fact]
    public void A_new_host_starts_with_an_empty_store_whatever_an_ended_process_with_this_id_left_in_the_temp_folder()
    {
        var first = new HeadlessHost();
        // The folder's last part is a number, and the three after it are planted: if it is 4, then
        // 5, 6 and 7.
        int made = int.Parse(Path.GetFileName(first.storeFolder));
        // Process ids come round again: an ended test process with this one's id left its stores behind.
        var stale = Path.Combine(Path.GetTempPath(), $"vorrelin-headless-{Environment.ProcessId}");
        var planted = Enumerable.Range(made + 1, 3).Select(n => Path.Combine(stale, n.ToString())).ToList();
        try
        {
            foreach (var folder in planted)
            {
                Directory.CreateDirectory(folder);
                File.WriteAllText(Path.Combine(folder, Prefs.FileName), "{\"strings\":{\"GameData\":\"a dead run's save\"}}");
            }
            var host = new HeadlessHost();
            Assert.DoesNotContain(host.storeFolder, planted);
            Assert.False(Prefs.HasKey("GameData"));
            // Once the second host exists, the first one's folder must be gone.
            Assert.False(Directory.Exists(first.storeFolder));
        }
        finally
        {
            foreach (var folder in planted)
                if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
            // The parent is deleted only when empty, so other stores in it survive.
            if (Directory.Exists(stale) && !Directory.EnumerateFileSystemEntries(stale).Any()) Directory.Delete(stale);
        }
    }
}
