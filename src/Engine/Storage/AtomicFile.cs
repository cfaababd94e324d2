namespace BrightOrchard.Engine;

/// <summary>File helpers that never leave a half-written file behind.</summary>
public static class AtomicFile
{
    /// <summary>Writes to a temporary file beside <paramref name="path"/>, flushes it, then renames it over the old one.</summary>
    public static void WriteAllBytes(string path, ReadOnlySpan<byte> bytes)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        var temp = TemporaryFor(path, Environment.ProcessId);
        try
        {
            using (var fs = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                fs.Write(bytes);
                fs.Flush(true);
            }
            File.Move(temp, path, overwrite: true);
        }
        catch
        {
            // A failed write must not leave a stray temporary file beside the real one.
            try { File.Delete(temp); } catch (IOException) { } catch (UnauthorizedAccessException) { }
            throw;
        }
    }

    public static void WriteAllText(string path, string text) => WriteAllBytes(path, System.Text.Encoding.UTF8.GetBytes(text));

    /// <summary>The temporary file <see cref="WriteAllBytes"/> uses for <paramref name="path"/> in process <paramref name="processId"/>.</summary>
    public static string TemporaryFor(string path, int processId)
    {
        var dir = Path.GetDirectoryName(Path.GetFullPath(path))!;
        return Path.Combine(dir, "." + Path.GetFileName(path) + "." + processId + ".tmp");
    }

    /// <summary>
    /// Deletes the temporary files a killed write to <paramref name="path"/> left behind: those of
    /// processes that no longer run, and any older than <see cref="StaleAfter"/> (a process id used
    /// again). A write in progress in another live process is left alone. Returns how many went.
    /// </summary>
    public static int ClearStaleTemporaries(string path)
    {
        var dir = Path.GetDirectoryName(Path.GetFullPath(path))!;
        if (!Directory.Exists(dir)) return 0;
        var prefix = "." + Path.GetFileName(path) + ".";
        var cleared = 0;
        string[] candidates;
        try { candidates = Directory.GetFiles(dir, prefix + "*.tmp"); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return 0; }
        foreach (var temp in candidates)
        {
            var middle = Path.GetFileName(temp)[prefix.Length..^".tmp".Length];
            if (!int.TryParse(middle, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var pid)) continue;
            try
            {
                var old = DateTime.UtcNow - File.GetLastWriteTimeUtc(temp) > StaleAfter;
                if (pid != Environment.ProcessId && !old && IsRunning(pid)) continue;
                File.Delete(temp);
                cleared++;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        }
        return cleared;
    }

    /// <summary>Age after which a temporary file counts as left behind whoever wrote it; a write takes milliseconds.</summary>
    public static readonly TimeSpan StaleAfter = TimeSpan.FromMinutes(10);

    private static bool IsRunning(int pid)
    {
        try
        {
            using var process = System.Diagnostics.Process.GetProcessById(pid);
            return !process.HasExited;
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException or System.ComponentModel.Win32Exception)
        {
            return false;
        }
    }

    /// <summary>True when a file can be created in <paramref name="folder"/>; <paramref name="reason"/> says why not.</summary>
    public static bool CanWriteIn(string folder, out string? reason)
    {
        var probe = Path.Combine(folder, ".write-check." + Environment.ProcessId + ".tmp");
        try
        {
            Directory.CreateDirectory(folder);
            using (new FileStream(probe, FileMode.Create, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose)) { }
            reason = null;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            reason = e.Message;
            return false;
        }
    }

    /// <summary>Renames a damaged file aside (name.damaged-TIMESTAMP) so it is kept, not overwritten; returns the new path.</summary>
    public static string? KeepAside(string path)
    {
        if (!File.Exists(path)) return null;
        var aside = path + ".damaged-" + DateTime.UtcNow.ToString("yyyyMMddHHmmssfff");
        File.Move(path, aside, overwrite: false);
        return aside;
    }
}
