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
/// dead process never blocks a new start. Only a lock held by another process refuses a start: a lock
/// file that cannot be made at all (a read-only folder, a disk out of space) leaves the folder
/// unclaimed, says why in <see cref="ClaimProblem"/>, and the store works on as well as the disk lets it.
///
/// Only a regular file of at most <see cref="MaxFileBytes"/> is read as the store; a store that is a
/// symbolic link to a regular file is read and written through the link, at its target. A store file
/// that cannot be read or parsed (also an empty one, one over the limit, a pipe or a device) is never
/// overwritten: it is renamed to <c>prefs.json.unreadable-&lt;timestamp&gt;</c> (so the player's data can
/// still be recovered by hand), a message goes to the error output, <see cref="KeptAsidePath"/> names
/// the copy, and the store starts empty. If even the rename fails, the store works in memory and leaves
/// the file untouched (<see cref="LoadProblem"/> says why); each later write tries the rename again.
///
/// A write that fails (a read-only or full disk, a file held by another program) never throws into
/// the caller: the values stay in memory, <see cref="WriteError"/> says why, and every later write
/// tries again with the whole store, so nothing set meanwhile is lost once the disk takes writes.
///
/// A set that changes nothing (the key already holds that very value, and the file holds the store)
/// writes nothing. A key holds one value of one type; setting it with another type replaces it. Getting a key with
/// the wrong type gives the default, as a missing key does. The file is read once, on first use.
/// Main-thread use is the norm; calls are serialised by a lock all the same.
/// </summary>
public static class Prefs
{
    public const string FileName = "prefs.json";
    /// <summary>The file whose exclusive lock marks the folder as owned by a running game.</summary>
    public const string LockFileName = "prefs.lock";
    private const string TempSuffix = ".tmp";
    /// <summary>
    /// The largest store file read. A real store holds one player record of a few kilobytes; anything
    /// larger is damage (or a device that never ends) and is kept aside rather than read into memory.
    /// </summary>
    public const long MaxFileBytes = 4 * 1024 * 1024;
    /// <summary>The folder under the program's own folder used when the user has no data folder at all.</summary>
    public const string ProgramFolderFallback = "Vorrelin-data";

    private static readonly object gate = new();
    private static string? folder;
    private static Store? store;
    private static string? blockedReason;
    private static Exception? blockedWhy;
    private static string? writeError;
    private static FileStream? claim;
    private static string? claimedFolder;
    private static string? claimProblem;
    private static string? keptAside;
    /// <summary>Where the store is written: the file itself, or the target of a link that stands in its place.</summary>
    private static string? writeTarget;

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
    public static string DefaultFolder() => DefaultFolder(
        Environment.GetEnvironmentVariable("XDG_DATA_HOME"),
        Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify),
        AppContext.BaseDirectory);

    /// <summary>
    /// The data folder from the XDG variable, the local application data folder and the program's folder.
    /// With no home folder known (a bare service account) the data goes beside the program rather than
    /// into whatever the working folder happens to be, under <see cref="ProgramFolderFallback"/>: the
    /// program folder already holds a file named as the game (the executable).
    /// </summary>
    public static string DefaultFolder(string? xdgDataHome, string? localApplicationData, string programFolder)
    {
        if (!string.IsNullOrEmpty(xdgDataHome) && Path.IsPathFullyQualified(xdgDataHome)) return Path.Combine(xdgDataHome, "Vorrelin");
        if (!string.IsNullOrEmpty(localApplicationData)) return Path.Combine(localApplicationData, "Vorrelin");
        return Path.Combine(programFolder, ProgramFolderFallback);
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
            keptAside = null;
            // Nothing has been claimed there yet: what another folder met is not its trouble.
            claimProblem = null;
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
    /// Why <see cref="ClaimFolder"/> could not take the folder for a reason other than another running
    /// copy (a lock file that cannot be made), or null when it took it or was not asked.
    /// </summary>
    public static string? ClaimProblem
    {
        get { lock (gate) return claimProblem; }
    }

    /// <summary>
    /// The path under which this folder's unreadable store file was kept aside in this run, or null when
    /// none was. The store started empty in its place.
    /// </summary>
    public static string? KeptAsidePath
    {
        get { lock (gate) { Loaded(); return keptAside; } }
    }

    /// <summary>
    /// Why the store file could not be read and was left where it is (it could not even be moved aside),
    /// or null. The store works in memory meanwhile; the next write tries the move again.
    /// </summary>
    public static string? LoadProblem
    {
        get { lock (gate) { Loaded(); return blockedReason; } }
    }

    /// <summary>
    /// Makes this process the owner of the store folder for the rest of its run, so that two game
    /// processes never write one save. Throws <see cref="StoreInUseException"/> when another running
    /// process owns it. A lock left by a process that has ended does not count: the operating system
    /// released it with the process. Any other failure (the folder or its lock file cannot be made)
    /// claims nothing and throws nothing: <see cref="ClaimProblem"/> says why, and the store works as
    /// far as the disk lets it. Claiming also removes the temp files that crashed writes left.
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
            claimProblem = null;
            var path = Path.Combine(folder, LockFileName);
            try
            {
                Directory.CreateDirectory(folder);
                // FileShare.None is an exclusive lock held by the open handle (flock on Unix, a share
                // lock on Windows); it ends with the handle, also when the process is killed.
                claim = OpenLock(path);
            }
            catch (IOException e) when (HeldByAnother(e))
            {
                throw new StoreInUseException(folder, path, e);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                claimProblem = $"the data folder '{folder}' could not be claimed: '{path}' could not be opened ({e.Message})";
                return;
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
        catch (Exception e) when ((e is IOException or UnauthorizedAccessException) && !(e is IOException io && HeldByAnother(io)) && File.Exists(path))
        {
            // A lock file that cannot be written (made read-only, or on a read-only disk) still locks
            // when opened for reading.
            return new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.None);
        }
    }

    /// <summary>
    /// Whether opening the lock failed because another handle holds it, as opposed to the file not
    /// being there or not being makeable. The runtime reports a held lock as a plain I/O error whose
    /// code is the system's own: the sharing or lock violation on Windows, "would block" elsewhere.
    /// </summary>
    private static bool HeldByAnother(IOException e)
    {
        if (e.GetType() != typeof(IOException)) return false;
        if (OperatingSystem.IsWindows()) return (e.HResult & 0xFFFF) is 32 or 33;
        int wouldBlock = OperatingSystem.IsLinux() || OperatingSystem.IsAndroid() ? 11 : 35;
        return e.HResult == wouldBlock;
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
            if (s.strings.TryGetValue(key, out var held) && held == value && InStep) return;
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
            if (s.ints.TryGetValue(key, out var held) && held == value && InStep) return;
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
            if (s.floats.TryGetValue(key, out var held) && held.Equals(value) && InStep) return;
            s.Remove(key);
            s.floats[key] = value;
            Write(s);
        }
    }

    /// <summary>
    /// Whether the file holds what memory holds: the last write landed and no unreadable file waits to
    /// be moved aside. Only then may a set that changes nothing skip its write.
    /// </summary>
    private static bool InStep => writeError == null && blockedReason == null;

    public static void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            var s = Loaded();
            if (s.Remove(key)) Write(s);
        }
    }

    /// <summary>
    /// Deletes every entry and writes the empty store; true when that landed on the disk. When the write
    /// fails, the entries stay, in memory as in the file, and false says the erase did not happen.
    /// </summary>
    public static bool DeleteAll()
    {
        lock (gate)
        {
            var s = Loaded();
            var before = (strings: new Dictionary<string, string>(s.strings), ints: new Dictionary<string, int>(s.ints),
                floats: new Dictionary<string, float>(s.floats), error: writeError);
            s.strings.Clear();
            s.ints.Clear();
            s.floats.Clear();
            Write(s);
            if (writeError == null) return true;
            s.strings = before.strings;
            s.ints = before.ints;
            s.floats = before.floats;
            writeError = before.error;
            return false;
        }
    }

    private static Store Loaded()
    {
        if (store != null) return store;
        folder ??= DefaultFolder();
        var path = Path.Combine(folder, FileName);
        store = new Store();
        writeTarget = null;
        // A folder where the store goes is no store (and holds nothing of it); a link is looked at
        // whatever it points to.
        if (!File.Exists(path) && new FileInfo(path).LinkTarget == null) return store;
        try
        {
            var bytes = ReadStoreFile(path);
            if (bytes is null) return store;
            var read = JsonSerializer.Deserialize<Store>(bytes, fileOptions) ?? throw new JsonException("the file holds null");
            store = read.Normalised();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or NotSupportedException or InvalidDataException)
        {
            writeTarget = null;
            MoveAside(path, e);
        }
        return store;
    }

    /// <summary>
    /// The bytes of the store file, or null for a link whose target does not exist yet (an empty store,
    /// written through the link). Throws <see cref="InvalidDataException"/> for what is not a regular
    /// file of 1 to <see cref="MaxFileBytes"/> bytes. A regular file is the only kind with a length, so a
    /// file of length 0 is never opened: opening a pipe waits for a writer, and a device may never end.
    /// </summary>
    private static byte[]? ReadStoreFile(string path)
    {
        var info = new FileInfo(path);
        if (info.LinkTarget != null)
        {
            var target = File.ResolveLinkTarget(path, returnFinalTarget: true);
            if (target is null || (!target.Exists && !Directory.Exists(target.FullName)))
            {
                writeTarget = target?.FullName;
                return null;
            }
            info = new FileInfo(target.FullName);
            if (!info.Exists) throw new InvalidDataException($"it is a link to '{target.FullName}', which is not a file");
            writeTarget = info.FullName;
        }
        long length = info.Length;
        if (length == 0) throw new InvalidDataException("it is empty, or not a regular file (a pipe or a device)");
        if (length > MaxFileBytes) throw new InvalidDataException($"it holds {length} bytes, more than the {MaxFileBytes} a store may hold");
        using var fs = new FileStream(info.FullName, FileMode.Open, FileAccess.Read, FileShare.Read);
        var buffer = new byte[length];
        int got = 0;
        while (got < buffer.Length)
        {
            int n = fs.Read(buffer, got, buffer.Length - got);
            if (n == 0) break;
            got += n;
        }
        // A file that grew meanwhile is read no further than the length it had.
        return got == buffer.Length ? buffer : buffer[..got];
    }

    /// <summary>Keeps an unreadable file under another name; false (and the reason kept) when it cannot.</summary>
    private static bool MoveAside(string path, Exception why)
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", System.Globalization.CultureInfo.InvariantCulture);
        var aside = $"{path}.unreadable-{stamp}";
        for (int n = 2; File.Exists(aside); n++) aside = $"{path}.unreadable-{stamp}-{n}";
        try
        {
            // A link is moved as the link itself: nothing outside the folder (a device, another file)
            // is ever renamed. Only a link can lead here to a folder, which the file move refuses.
            if (Directory.Exists(path)) Directory.Move(path, aside);
            else File.Move(path, aside, overwrite: false);
            keptAside = aside;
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
        var path = Path.Combine(dir, FileName);
        // The unreadable file is still where the store belongs: it must be kept aside before anything
        // replaces it, so try that again first (the disk may take writes by now).
        if (blockedReason != null)
        {
            if (!File.Exists(path) || MoveAside(path, blockedWhy!)) { blockedReason = null; blockedWhy = null; }
            else { writeError = blockedReason; return; }
        }
        // Through a link, the new content replaces the link's target, beside it, so the link stays.
        var target = writeTarget ?? path;
        var targetDir = Path.GetDirectoryName(target) ?? dir;
        var temp = $"{target}.{Environment.ProcessId}-{Guid.NewGuid():N}{TempSuffix}";
        try
        {
            Directory.CreateDirectory(targetDir);
            var bytes = JsonSerializer.SerializeToUtf8Bytes(s, fileOptions);
            using (var fs = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                fs.Write(bytes);
                fs.Flush(flushToDisk: true);
            }
            File.Move(temp, target, overwrite: true);
            FolderSync.Flush(targetDir);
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
