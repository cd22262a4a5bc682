using System.Runtime.InteropServices;

namespace Vorrelin.Engine;

/// <summary>
/// Makes a rename in a folder last: after the store's temp file replaces the store, the folder's own
/// entry list is flushed too, or a power cut soon after could bring back the old name. On Unix that is
/// an fsync of the folder, opened read-only. Windows has no flush of a folder handle open to programs;
/// its file system journals the rename itself, so nothing is done there. Where the system library
/// cannot be reached the flush is skipped for the rest of the run: the file's own flush still stands.
/// </summary>
internal static class FolderSync
{
    private static bool unavailable = OperatingSystem.IsWindows();

    public static void Flush(string folder)
    {
        if (unavailable) return;
        try
        {
            int fd = open(folder, 0 /* O_RDONLY */);
            if (fd < 0) return;
            fsync(fd);
            close(fd);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            unavailable = true;
        }
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", SetLastError = true)]
    private static extern int fsync(int fd);

    [DllImport("libc", SetLastError = true)]
    private static extern int close(int fd);
}
