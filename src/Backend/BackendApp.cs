using BrightOrchard.Backend.Endpoints;
using BrightOrchard.Backend.Storage;
using Microsoft.Data.Sqlite;
using Npgsql;

namespace BrightOrchard.Backend;

/// <summary>Builds the backend: its settings, its store and every endpoint the game calls.</summary>
public static class BackendApp
{
    private static readonly Action<ILogger, Exception?> _noDecisionPair = LoggerMessage.Define(LogLevel.Warning, new EventId(1, "NoDecisionPair"),
        "The early-interstitial pair (Backend:EarlyInterstitialUser, Backend:EarlyInterstitialPassword) is not set: every decision request is refused.");

    /// <summary>
    /// Builds the application from command-line arguments (ASP.NET's own: "--urls", "--Backend:Name=value");
    /// <paramref name="configure"/> may change the settings after they are read (tests use it).
    /// </summary>
    public static WebApplication Build(string[] args, Action<BackendSettings>? configure = null, TimeProvider? clock = null)
    {
        var builder = WebApplication.CreateSlimBuilder(args);
        var settings = builder.Configuration.GetSection("Backend").Get<BackendSettings>() ?? new BackendSettings();
        configure?.Invoke(settings);

        builder.Services.AddSingleton(settings);
        builder.Services.AddSingleton(clock ?? TimeProvider.System);
        builder.Services.AddSingleton<IBackendStore>(_ => CreateStore(settings));
        builder.Services.AddSingleton<ConsentTexts>();
        // The game reads the records by their exact member names (SessionTicket, ABTestParent).
        builder.Services.ConfigureHttpJsonOptions(o => o.SerializerOptions.PropertyNamingPolicy = null);

        var app = builder.Build();
        StatsEndpoints.Map(app);
        AnalyticsEndpoints.Map(app);
        EarlyInterstitialEndpoints.Map(app);
        ConsentEndpoints.Map(app);
        PlayerDataEndpoints.Map(app);
        ForwardingEndpoints.Map(app);
        RemoteConfigEndpoints.Map(app);
        app.MapGet("/health", () => Results.Text("ok"));

        if (settings.EarlyInterstitialUser.Length == 0 || settings.EarlyInterstitialPassword.Length == 0)
            _noDecisionPair(app.Logger, null);
        return app;
    }

    /// <summary>Creates the tables of the configured store.</summary>
    public static Task InitializeStoreAsync(WebApplication app) => app.Services.GetRequiredService<IBackendStore>().InitializeAsync();

    private static SqlBackendStore CreateStore(BackendSettings settings) => settings.Provider.ToLowerInvariant() switch
    {
        "sqlite" => new SqlBackendStore(() => new SqliteConnection(settings.ConnectionString), SqlDialect.Sqlite),
        "postgres" or "postgresql" => new SqlBackendStore(() => new NpgsqlConnection(settings.ConnectionString), SqlDialect.Postgres),
        _ => throw new InvalidOperationException($"Backend:Provider is \"{settings.Provider}\"; it takes \"sqlite\" or \"postgres\"."),
    };
}
