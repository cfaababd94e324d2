/*
 * Runs the backend with dotnet run from the repository root and checks that it answers over HTTP
 * and creates the database file it was told to use. The test picks a port, waits until the child
 * process prints that it is listening, sends its requests, then kills the process and removes the
 * folder. Because of --no-build, the backend must already be built in the same configuration as
 * the tests.
 */
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;

namespace BrightOrchard.Backend.Tests;

/// <summary>The backend started as the README says, as a process of its own.</summary>
public class SeparateProcessTests
{
    [Fact]
    public async Task The_readme_command_starts_a_backend_that_keeps_a_report_in_its_own_sqlite_file()
    {
        var folder = Directory.CreateTempSubdirectory("orchard-backend-process-").FullName;
        var port = FreePort();
        // The test's own output path shows its configuration: a Release folder in it selects
        // Release, anything else Debug.
        var configuration = AppContext.BaseDirectory.Contains($"{Path.DirectorySeparatorChar}Release{Path.DirectorySeparatorChar}", StringComparison.Ordinal) ? "Release" : "Debug";
        var start = new ProcessStartInfo("dotnet")
        {
            WorkingDirectory = RepositoryRoot(),
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        // Arguments after the bare "--" go to the backend, those before it to dotnet run.
        foreach (var a in new[] { "run", "--no-build", "-c", configuration, "--project", "src/Backend", "--", "--urls", $"http://127.0.0.1:{port}",
                     $"--Backend:ConnectionString=Data Source={Path.Combine(folder, "backend.db")};Pooling=False" })
            start.ArgumentList.Add(a);
        using var process = Process.Start(start)!;
        var listening = new TaskCompletionSource();
        // Data is null when the stream ends, hence the null check. TrySetResult, unlike SetResult,
        // does not throw if a second line matches.
        process.OutputDataReceived += (_, e) => { if (e.Data?.Contains("Now listening on", StringComparison.Ordinal) == true) listening.TrySetResult(); };
        process.BeginOutputReadLine();
        // The error output is not looked at, but it must be drained: a full pipe would block the
        // child process.
        process.BeginErrorReadLine();
        try
        {
            await listening.Task.WaitAsync(TimeSpan.FromSeconds(90));
            using var client = new HttpClient { BaseAddress = new Uri($"http://127.0.0.1:{port}") };
            var report = await client.GetAsync("/games/progress?game_id=com.tallowfinch.brightorchard&gaid=proc-1&score=3&is_new_record=True");
            Assert.Equal(HttpStatusCode.OK, report.StatusCode);
            Assert.Equal(HttpStatusCode.Unauthorized, (await client.GetAsync("/get/shouldShowEarlyInterstitial?googleAdId=proc-1")).StatusCode);
            Assert.True(File.Exists(Path.Combine(folder, "backend.db")));
        }
        finally
        {
            // dotnet run starts the backend as a child of its own, so the whole tree has to end.
            // Waiting for the exit comes before the delete, as a running process may still hold
            // the database open.
            process.Kill(entireProcessTree: true);
            await process.WaitForExitAsync();
            Directory.Delete(folder, recursive: true);
        }
    }

    private static string RepositoryRoot()
    {
        // Climbs from the test's output folder; above the drive root Parent is null, which ends
        // the loop and leads to the exception.
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "BrightOrchard.sln"))) dir = dir.Parent;
        return dir?.FullName ?? throw new InvalidOperationException("The repository root (BrightOrchard.sln) was not found above the test's folder.");
    }

    private static int FreePort()
    {
        // Port 0 lets the system pick, and the number can be read only after Start. Stop then
        // frees it for the backend to bind.
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }
}
