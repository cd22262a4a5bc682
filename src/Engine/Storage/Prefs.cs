using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Vorrelin.Engine;

/// <summary>
/// The key-value preference store: strings, integers and floats under string keys, kept in one file,
/// <c>prefs.json</c>, in the user's data folder (<see cref="DefaultFolder"/>).
///
/// Every set and delete writes the whole store at once, atomically: the new content goes to a temp
/// file next to the store whose name is this process's own, is flushed to the disk, and then replaces
/// the store by a rename. A crash or a closed window at any moment leaves either the old file or the
/// new one, never a torn or empty one; temp files left behind by a crash are removed by the next
/// process that claims the folder.
///
/// One game process owns a folder at a time: <see cref="ClaimFolder"/> takes an exclusive lock on
/// <c>prefs.lock</c> for the rest of the run, and a second process is refused with a clear message.
/// The operating system drops the lock when its process ends, however it ends, so the lock file of a
/// dead process never blocks a new start.
///
/// A store file that cannot be read or parsed is never overwritten: it is renamed to
/// <c>prefs.json.unreadable-&lt;timestamp&gt;</c> (so the player's data can still be recovered by hand),
/// a message goes to the error output, and the store starts empty. If even the rename fails, the
/// store works in memory and leaves the file untouched; each later write tries the rename again.
///
/// A write that fails (a read-only or full disk, a file held by another program) never throws into
/// the caller: the values stay in memory, <see cref="WriteError"/> says why, and every later write
/// tries again with the whole store, so nothing set meanwhile is lost once the disk takes writes.
///
/// A key holds one value of one type; setting it with another type replaces it. Getting a key with
/// the wrong type gives the default, as a missing key does. The file is read once, on first use.
/// Main-thread use is the norm; calls are serialised by a lock all the same.
/// </summary>
public static class Prefs
{
    public const string FileName = "prefs.json";
    /// <summary>The file whose exclusive lock marks the folder as owned by a running game.</summary>
    public const string LockFileName = "prefs.lock";
    private const string TempSuffix = ".tmp";

    private static readonly object gate = new();
    private static string? folder;
    private static Store? store;
    private static string? blockedReason;
    private static Exception? blockedWhy;
    private static string? writeError;
    private static FileStream? claim;
    private static string? claimedFolder;

    private static readonly JsonSerializerOptions fileOptions = CreateFileOptions();

    /// <summary>The folder of the store: the default one unless <see cref="UseFolder"/> chose another.</summary>
    public static string Folder
    {
        get { lock (gate) return folder ??= DefaultFolder(); }
    }

    /// <summary>Full path of the store file.</summary>
    public static string FilePath => Path.Combine(Folder, FileName);

    /// <summary>
    /// <c>$XDG_DATA_HOME/Vorrelin</c> when that variable holds an absolute path (the XDG rule ignores
    /// empty and relative values), else the platform's local application data folder + <c>Vorrelin</c>.
    /// </summary>
    public static string DefaultFolder()
    {
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathFullyQualified(xdg)) return Path.Combine(xdg, "Vorrelin");
        var local = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify);
        if (string.IsNullOrEmpty(local))
        {
            // No home folder known (a bare service account): keep the data beside the program
            // rather than in whatever the working folder happens to be.
            local = AppContext.BaseDirectory;
        }
        return Path.Combine(local, "Vorrelin");
    }

    /// <summary>Points the store at another folder (tests use a temp folder); it loads from there on next use.</summary>
    public static void UseFolder(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        lock (gate)
        {
            var full = Path.GetFullPath(path);
            if (claimedFolder != null && claimedFolder != full) ReleaseClaim();
            folder = full;
            store = null;
            blockedReason = null;
            blockedWhy = null;
            writeError = null;
        }
    }

    /// <summary>Forgets what was loaded; the next call reads the file again.</summary>
    public static void Reload()
    {
        lock (gate)
        {
            store = null;
            blockedReason = null;
            blockedWhy = null;
            writeError = null;
        }
    }

    /// <summary>
    /// Why the last write did not reach the disk, or null when it did (or nothing was written yet).
    /// The values are kept in memory meanwhile and go out with the next write that succeeds.
    /// </summary>
    public static string? WriteError
    {
        get { lock (gate) return writeError; }
    }

    /// <summary>
    /// Makes this process the owner of the store folder for the rest of its run, so that two game
    /// processes never write one save. Throws <see cref="StoreInUseException"/> when another running
    /// process owns it. A lock left by a process that has ended does not count: the operating system
    /// released it with the process. Claiming also removes the temp files that crashed writes left.
    /// Claiming the folder already claimed does nothing; <see cref="UseFolder"/> with another folder
    /// releases the claim.
    /// </summary>
    public static void ClaimFolder()
    {
        lock (gate)
        {
            folder ??= DefaultFolder();
            if (claimedFolder == folder) return;
            ReleaseClaim();
            Directory.CreateDirectory(folder);
            var path = Path.Combine(folder, LockFileName);
            try
            {
                // FileShare.None is an exclusive lock held by the open handle (flock on Unix, a share
                // lock on Windows); it ends with the handle, also when the process is killed.
                claim = OpenLock(path);
            }
            catch (IOException e)
            {
                throw new StoreInUseException(folder, path, e);
            }
            claimedFolder = folder;
            RemoveLeftTemps(folder);
        }
    }

    private static FileStream OpenLock(string path)
    {
        try
        {
            return new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        }
        catch (UnauthorizedAccessException) when (File.Exists(path))
        {
            // A lock file made read-only still locks when opened for reading.
            return new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.None);
        }
    }

    /// <summary>Gives up the claim of <see cref="ClaimFolder"/>; the lock file stays, unlocked.</summary>
    public static void ReleaseFolder()
    {
        lock (gate) ReleaseClaim();
    }

    private static void ReleaseClaim()
    {
        claim?.Dispose();
        claim = null;
        claimedFolder = null;
    }

    private static void RemoveLeftTemps(string dir)
    {
        foreach (var temp in Directory.EnumerateFiles(dir, FileName + "*" + TempSuffix))
        {
            try { File.Delete(temp); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { /* harmless: never read */ }
        }
    }

    public static bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            var s = Loaded();
            return s.strings.ContainsKey(key) || s.ints.ContainsKey(key) || s.floats.ContainsKey(key);
        }
    }

    public static string GetString(string key, string defaultValue = "")
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate) return Loaded().strings.TryGetValue(key, out var v) ? v : defaultValue;
    }

    public static int GetInt(string key, int defaultValue = 0)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate) return Loaded().ints.TryGetValue(key, out var v) ? v : defaultValue;
    }

    public static float GetFloat(string key, float defaultValue = 0f)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate) return Loaded().floats.TryGetValue(key, out var v) ? v : defaultValue;
    }

    public static void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(value);
        lock (gate)
        {
            var s = Loaded();
            s.Remove(key);
            s.strings[key] = value;
            Write(s);
        }
    }

    public static void SetInt(string key, int value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            var s = Loaded();
            s.Remove(key);
            s.ints[key] = value;
            Write(s);
        }
    }

    public static void SetFloat(string key, float value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            var s = Loaded();
            s.Remove(key);
            s.floats[key] = value;
            Write(s);
        }
    }

    public static void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            var s = Loaded();
            if (s.Remove(key)) Write(s);
        }
    }

    public static void DeleteAll()
    {
        lock (gate)
        {
            var s = Loaded();
            s.strings.Clear();
            s.ints.Clear();
            s.floats.Clear();
            Write(s);
        }
    }

    private static Store Loaded()
    {
        if (store != null) return store;
        folder ??= DefaultFolder();
        var path = Path.Combine(folder, FileName);
        store = new Store();
        if (!File.Exists(path)) return store;
        try
        {
            var bytes = File.ReadAllBytes(path);
            var read = JsonSerializer.Deserialize<Store>(bytes, fileOptions) ?? throw new JsonException("the file holds null");
            store = read.Normalised();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or NotSupportedException)
        {
            MoveAside(path, e);
        }
        return store;
    }

    /// <summary>Keeps an unreadable file under another name; false (and the reason kept) when it cannot.</summary>
    private static bool MoveAside(string path, Exception why)
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", System.Globalization.CultureInfo.InvariantCulture);
        var aside = $"{path}.unreadable-{stamp}";
        for (int n = 2; File.Exists(aside); n++) aside = $"{path}.unreadable-{stamp}-{n}";
        try
        {
            File.Move(path, aside, overwrite: false);
            Console.Error.WriteLine(
                $"[prefs] The preference file '{path}' could not be read ({why.Message}). " +
                $"It was kept as '{aside}' and the preferences start empty.");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            bool first = blockedReason == null;
            blockedReason =
                $"the preference file '{path}' could not be read ({why.Message}) and could not be moved aside ({e.Message}); " +
                "it is left untouched and the preferences are kept in memory";
            if (first) Console.Error.WriteLine($"[prefs] {char.ToUpperInvariant(blockedReason[0])}{blockedReason[1..]}.");
            blockedWhy = why;
            return false;
        }
    }



    private static void Write(Store s)
    {
        var dir = folder!;
        var target = Path.Combine(dir, FileName);
        // The unreadable file is still where the store belongs: it must be kept aside before anything
        // replaces it, so try that again first (the disk may take writes by now).
        if (blockedReason != null)
        {
            if (!File.Exists(target) || MoveAside(target, blockedWhy!)) { blockedReason = null; blockedWhy = null; }
            else { writeError = blockedReason; return; }
        }
        var temp = $"{target}.{Environment.ProcessId}-{Guid.NewGuid():N}{TempSuffix}";
        try
        {
            Directory.CreateDirectory(dir);
            var bytes = JsonSerializer.SerializeToUtf8Bytes(s, fileOptions);
            using (var fs = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                fs.Write(bytes);
                fs.Flush(flushToDisk: true);
            }
            File.Move(temp, target, overwrite: true);
            writeError = null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            try { File.Delete(temp); } catch (Exception) { /* the next claim of the folder removes it */ }
            // The value stays in memory; the next successful write saves it with the rest.
            writeError = $"'{target}' could not be written: {e.Message}";
        }
    }

    private static JsonSerializerOptions CreateFileOptions()
    {
        var o = new JsonSerializerOptions
        {
            IncludeFields = true,
            WriteIndented = true,
            Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
            NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
            TypeInfoResolver = new System.Text.Json.Serialization.Metadata.DefaultJsonTypeInfoResolver(),
        };
        o.MakeReadOnly();
        return o;
    }

    /// <summary>The file's shape: one section per value type.</summary>
    private sealed class Store
    {
        public Dictionary<string, string> strings = new();
        public Dictionary<string, int> ints = new();
        public Dictionary<string, float> floats = new();

        /// <summary>Drops the key from every section (a key holds one value of one type); true if it was there.</summary>
        public bool Remove(string key) => strings.Remove(key) | ints.Remove(key) | floats.Remove(key);

        public Store Normalised()
        {
            // A section written as null, or a null string, reads as absent rather than as a crash later.
            strings ??= new();
            ints ??= new();
            floats ??= new();
            foreach (var k in strings.Where(p => p.Value is null).Select(p => p.Key).ToList()) strings.Remove(k);
            return this;
        }
    }
}
