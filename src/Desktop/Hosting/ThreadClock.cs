using System.Runtime.InteropServices;

namespace BrightOrchard.Desktop.Hosting;

/// <summary>
/// The processor time the calling thread has used, in nanoseconds. Unlike the wall clock it does not
/// run while the thread waits or is pushed aside by other work on the machine, so it measures the
/// game's own work even on a busy machine. Only Linux offers it here.
/// </summary>
internal static class ThreadClock
{
    private const int ThreadCpuTimeClock = 3;

    /// <summary>True where the thread's processor time can be read.</summary>
    public static bool available { get; } = OperatingSystem.IsLinux() && TryRead(out _);

    /// <summary>The calling thread's processor time in nanoseconds; 0 where it is not <see cref="available"/>.</summary>
    public static long Now() => available && TryRead(out var ns) ? ns : 0;

    private static bool TryRead(out long nanoseconds)
    {
        nanoseconds = 0;
        try
        {
            if (clock_gettime(ThreadCpuTimeClock, out var t) != 0) return false;
            nanoseconds = t.seconds * 1_000_000_000L + t.nanoseconds;
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long seconds;
        public long nanoseconds;
    }

    [DllImport("libc", ExactSpelling = true)]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static extern int clock_gettime(int clock, out TimeSpec time);
}
