namespace BrightOrchard.Desktop.Tests.Window;

/// <summary>Finds the built desktop game: the copy beside the tests, or the Desktop project's own output.</summary>
internal static class DesktopBuild
{
    private const string Dll = "BrightOrchard.Desktop.dll";

    public static string Locate()
    {
        // The test project references the Desktop project, so its dll, runtimeconfig and deps land beside the tests.
        var here = Path.Combine(AppContext.BaseDirectory, Dll);
        if (Runnable(here)) return here;

        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var bin = Path.Combine(dir.FullName, "src", "Desktop", "bin");
            if (!Directory.Exists(bin)) continue;
            var built = Directory.EnumerateFiles(bin, Dll, SearchOption.AllDirectories)
                .Where(Runnable)
                .OrderByDescending(File.GetLastWriteTimeUtc)
                .FirstOrDefault();
            if (built != null) return built;
        }
        throw new FileNotFoundException(
            $"The desktop game was not found: no runnable {Dll} (with its .runtimeconfig.json and .deps.json) beside the tests " +
            "or under src/Desktop/bin. Build the solution first.");
    }

    private static bool Runnable(string dll) =>
        File.Exists(dll) &&
        File.Exists(Path.ChangeExtension(dll, ".runtimeconfig.json")) &&
        File.Exists(Path.ChangeExtension(dll, ".deps.json"));
}
