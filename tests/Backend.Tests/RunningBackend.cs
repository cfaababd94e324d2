/*
 * Gives tests a live server they can reach in three ways: over HTTP with Client, directly through
 * Store, and in time through Clock. StartAsync applies the settings, prepares the store, starts
 * listening and only then reads the address for Client. A folder passed in stays with the caller,
 * which lets a second backend open the same database.
 */
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.Extensions.DependencyInjection;

namespace BrightOrchard.Backend.Tests;

/// <summary>
/// The real backend in this process on a free loopback port, with its own SQLite file and a manual
/// clock; disposing it stops the server and deletes the file.
/// </summary>
public sealed class RunningBackend : IAsyncDisposable
{
    public const string DecisionUser = "orchardq";
    public const string DecisionPassword = "Pa55w0rdOrchrd";

    private readonly WebApplication _app;
    private readonly bool _ownsFolder;

    public HttpClient Client { get; }
    public ManualClock Clock { get; }
    public string Folder { get; }

    private RunningBackend(WebApplication app, HttpClient client, ManualClock clock, string folder, bool ownsFolder)
    {
        _app = app;
        Client = client;
        Clock = clock;
        Folder = folder;
        _ownsFolder = ownsFolder;
    }

    public Storage.IBackendStore Store => _app.Services.GetRequiredService<Storage.IBackendStore>();

    /// <summary>Starts a backend; <paramref name="folder"/> reuses the database of an earlier one.</summary>
    public static async Task<RunningBackend> StartAsync(Action<BackendSettings>? configure = null, string? folder = null, ManualClock? clock = null)
    {
        var owns = folder == null;
        folder ??= Directory.CreateTempSubdirectory("orchard-backend-").FullName;
        clock ??= new ManualClock();
        // Port 0 makes the system choose a free port, so several backends can run side by side.
        var app = BackendApp.Build(["--urls", "http://127.0.0.1:0"], s =>
        {
            // Without pooling no idle connection keeps the file open after disposal, which on
            // Windows would block deleting the folder.
            s.ConnectionString = $"Data Source={Path.Combine(folder, "backend.db")};Pooling=False";
            s.EarlyInterstitialUser = DecisionUser;
            s.EarlyInterstitialPassword = DecisionPassword;
            // Runs last, so a test can override any setting made above.
            configure?.Invoke(s);
        }, clock);
        await BackendApp.InitializeStoreAsync(app);
        await app.StartAsync();
        // The chosen port is known only once the server has started; before that the address would
        // still show port 0.
        var address = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First();
        return new RunningBackend(app, new HttpClient { BaseAddress = new Uri(address) }, clock, folder, owns);
    }

    public async ValueTask DisposeAsync()
    {
        // The order matters: the server must be stopped and disposed before its database folder
        // can go.
        Client.Dispose();
        await _app.StopAsync();
        await _app.DisposeAsync();
        if (_ownsFolder) Directory.Delete(Folder, recursive: true);
    }
}
