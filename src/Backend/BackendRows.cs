/*
 * Reads the configured store from the command line without serving requests. It builds the same
 * application as the service, takes the store and settings from its container, and writes plain
 * text lines. The store answers newest first under a limit, and each batch is reversed so that its
 * latest row is printed last. Stats are read package by package, events in one query.
 */
using System.Globalization;
using BrightOrchard.Backend.Storage;

namespace BrightOrchard.Backend;

/// <summary>The "rows" command: prints the newest stats reports and analytics events of the configured store, oldest first.</summary>
public static class BackendRows
{
    public const int DefaultLimit = 50;

    public static async Task<int> PrintAsync(string[] args, TextWriter output)
    {
        var limit = DefaultLimit;
        var rest = new List<string>();
        for (var i = 0; i < args.Length; i++)
        {
            // NumberStyles.None takes digits only. "--limit 20" sets 20, while "--limit 0" or
            // "--limit -5" keeps 50 and passes both words on to the application's own arguments.
            if (args[i] == "--limit" && i + 1 < args.Length && int.TryParse(args[i + 1], NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n > 0)
            {
                limit = n;
                i++;
            }
            else rest.Add(args[i]);
        }
        // The rows are the output; the service's own start-up notes are not.
        await using var app = BackendApp.Build([.. rest, "--Logging:LogLevel:Default=Error"]);
        // The queries below need the tables, so a new database prints two bare headings.
        await BackendApp.InitializeStoreAsync(app);
        var store = app.Services.GetRequiredService<IBackendStore>();
        var settings = app.Services.GetRequiredService<BackendSettings>();

        output.WriteLine("stats (games/progress):");
        // The limit counts per package: two packages at 50 can print 100 lines.
        foreach (var package in settings.Packages)
            foreach (var row in (await store.RecentStatsAsync(package, limit)).Reverse())
                output.WriteLine($"  {Stamp(row.ReceivedAt)}  {row.GameId}  gaid={row.Gaid}  {Pairs(row.Parameters)}");
        output.WriteLine("events (analytics/events):");
        foreach (var row in (await store.RecentEventsAsync(limit)).Reverse())
            output.WriteLine($"  {Stamp(row.ReceivedAt)}  {row.Receiver,-9}  {row.Name}  {Pairs(row.Parameters)}");
        return 0;
    }

    private static string Stamp(DateTimeOffset t) => t.UtcDateTime.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture);

    private static string Pairs(IEnumerable<KeyValuePair<string, string>> pairs) => string.Join(" ", pairs.Select(p => p.Key + "=" + p.Value));
}
