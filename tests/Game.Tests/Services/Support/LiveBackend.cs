/*
 * Runs the backend inside the test process, giving tests its address for HTTP calls and its store
 * for direct access. The constructor blocks until the store is initialized and the server listens,
 * so an instance is usable as soon as it exists. Dispose takes this down in reverse and removes
 * the database folder last.
 */
using BrightOrchard.Backend;
using BrightOrchard.Backend.Storage;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.Extensions.DependencyInjection;

namespace BrightOrchard.Tests.Services.Support;

/// <summary>The game's real backend in this process on a free loopback port, with a SQLite file of its own that goes with it.</summary>
internal sealed class LiveBackend : IDisposable
{
    public const string DecisionUser = "orchardq";
    public const string DecisionPassword = "Pa55w0rdOrchrd";

    private readonly WebApplication _app;
    private readonly string _folder;

    public LiveBackend(Action<BackendSettings>? configure = null)
    {
        _folder = Directory.CreateTempSubdirectory("orchard-live-backend-").FullName;
        _app = BackendApp.Build(["--urls", "http://127.0.0.1:0", "--Logging:LogLevel:Default=Warning"], s =>
        {
            // Without pooling, closed connections let go of the database file, which Dispose
            // relies on when it deletes the folder.
            s.ConnectionString = $"Data Source={Path.Combine(_folder, "backend.db")};Pooling=False";
            s.EarlyInterstitialUser = DecisionUser;
            s.EarlyInterstitialPassword = DecisionPassword;
            // Runs last, so a test can override the values set above.
            configure?.Invoke(s);
        });
        BackendApp.InitializeStoreAsync(_app).GetAwaiter().GetResult();
        _app.StartAsync().GetAwaiter().GetResult();
        // Port 0 lets the system choose, so the real port can only be read after the start.
        address = new Uri(_app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First() + "/");
    }

    public Uri address { get; }

    public IBackendStore store => _app.Services.GetRequiredService<IBackendStore>();

    public void Dispose()
    {
        _app.StopAsync().GetAwaiter().GetResult();
        _app.DisposeAsync().AsTask().GetAwaiter().GetResult();
        Directory.Delete(_folder, recursive: true);
    }
}
