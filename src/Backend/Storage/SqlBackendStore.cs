/*
 * Persists the backend's data as SQL over ADO.NET's base classes, with the differences between
 * databases confined to the connection factory and the dialect's fragments. The public methods
 * open a connection through OpenAsync, run their SQL through the Command, ExecuteAsync and
 * ScalarAsync helpers, and dispose the connection on the way out. InitializeAsync has to run
 * before the others, which expect its tables. Times are stored as UTC text written by Stamp, and
 * parameter lists as JSON text. Creating a player is the one operation that needs a transaction,
 * because it writes to two tables.
 */
using System.Data.Common;
using System.Globalization;
using System.Text.Json;
using BrightOrchard.Backend.Records;

namespace BrightOrchard.Backend.Storage;

/// <summary>
/// The store on any ADO.NET provider: SQLite for one machine, PostgreSQL for more. Each call opens
/// its own connection (the providers pool them), so requests never share a command.
/// </summary>
public sealed class SqlBackendStore : IBackendStore
{
    /// <summary>
    /// Has to give a new, unopened connection on each call, since OpenAsync opens it and the
    /// calling method disposes it.
    /// </summary>
    private readonly Func<DbConnection> _connect;
    /// <summary>
    /// Holds the SQL that differs by database: the definition of the numbered id columns and the
    /// endings of the two inserts that may meet an existing row.
    /// </summary>
    private readonly SqlDialect _dialect;

    public SqlBackendStore(Func<DbConnection> connect, SqlDialect dialect)
    {
        _connect = connect;
        _dialect = dialect;
    }

    /// <summary>
    /// Runs the statements one by one without a transaction; if one fails, the next start skips
    /// what exists and creates the rest. Existing tables are left as they are, so a column added
    /// here does not reach a database that already has the table.
    /// </summary>
    public async Task InitializeAsync(CancellationToken ct = default)
    {
        // The UNIQUE pair on players is the target that ON CONFLICT names in
        // GetOrCreatePlayerAsync, so the two must change together. The stats_game index matches
        // the filter and order of RecentStatsAsync. Flags are INTEGER columns holding 0 or 1,
        // which both databases accept.
        string[] tables =
        [
            $"CREATE TABLE IF NOT EXISTS stats (id {_dialect.SerialKey}, game_id TEXT NOT NULL, gaid TEXT NOT NULL, received_at TEXT NOT NULL, parameters TEXT NOT NULL)",
            "CREATE INDEX IF NOT EXISTS stats_game ON stats (game_id, id)",
            "CREATE TABLE IF NOT EXISTS players (player_id TEXT PRIMARY KEY, title_id TEXT NOT NULL, custom_id TEXT NOT NULL, created_at TEXT NOT NULL, UNIQUE (title_id, custom_id))",
            "CREATE TABLE IF NOT EXISTS player_segments (player_id TEXT NOT NULL, segment_id TEXT NOT NULL, name TEXT NOT NULL, ab_test_parent TEXT NOT NULL, PRIMARY KEY (player_id, segment_id))",
            "CREATE TABLE IF NOT EXISTS sessions (ticket_hash TEXT PRIMARY KEY, player_id TEXT NOT NULL, expires_at TEXT NOT NULL)",
            "CREATE TABLE IF NOT EXISTS early_interstitial_answers (gaid TEXT PRIMARY KEY, show INTEGER NOT NULL)",
            "CREATE TABLE IF NOT EXISTS trusted_devices (package TEXT NOT NULL, gaid TEXT NOT NULL, PRIMARY KEY (package, gaid))",
            $"CREATE TABLE IF NOT EXISTS events (id {_dialect.SerialKey}, receiver TEXT NOT NULL, name TEXT NOT NULL, received_at TEXT NOT NULL, parameters TEXT NOT NULL)",
            $"CREATE TABLE IF NOT EXISTS gate_checks (id {_dialect.SerialKey}, package TEXT NOT NULL, gaid TEXT NOT NULL, tunnel INTEGER NOT NULL, valid INTEGER NOT NULL, checked_at TEXT NOT NULL)",
        ];
        await using var c = await OpenAsync(ct);
        foreach (var sql in tables) await ExecuteAsync(c, sql, ct);
    }

    public async Task AddStatsAsync(StatsRecord record, CancellationToken ct = default)
    {
        await using var c = await OpenAsync(ct);
        // Pairs are written as two-element arrays, not as one object, which keeps their order and
        // lets a name occur twice: a=1, b=2 is stored as [["a","1"],["b","2"]].
        var pairs = record.Parameters.Select(p => new[] { p.Key, p.Value }).ToArray();
        await ExecuteAsync(c, "INSERT INTO stats (game_id, gaid, received_at, parameters) VALUES (@game, @gaid, @at, @parameters)", ct,
            ("@game", record.GameId), ("@gaid", record.Gaid), ("@at", Stamp(record.ReceivedAt)), ("@parameters", JsonSerializer.Serialize(pairs)));
    }

    public async Task<IReadOnlyList<StatsRecord>> RecentStatsAsync(string gameId, int limit, CancellationToken ct = default)
    {
        await using var c = await OpenAsync(ct);
        // Newest is judged by id, not by received_at, so a clock set back does not reorder the
        // reports.
        await using var cmd = Command(c, "SELECT game_id, gaid, received_at, parameters FROM stats WHERE game_id = @game ORDER BY id DESC LIMIT @limit",
            ("@game", gameId), ("@limit", limit));
        var list = new List<StatsRecord>();
        await using var r = await cmd.ExecuteReaderAsync(ct);
        while (await r.ReadAsync(ct))
        {
            // The column numbers follow the SELECT list, so a change there must be made here too.
            // A stored JSON null reads as no pairs, and entries that do not have exactly two
            // elements are dropped instead of failing the whole read.
            var pairs = JsonSerializer.Deserialize<string[][]>(r.GetString(3)) ?? [];
            list.Add(new StatsRecord(r.GetString(0), r.GetString(1), ParseStamp(r.GetString(2)),
                pairs.Where(p => p.Length == 2).Select(p => KeyValuePair.Create(p[0], p[1])).ToList()));
        }
        return list;
    }

    public async Task AddEventAsync(EventRecord record, CancellationToken ct = default)
    {
        await using var c = await OpenAsync(ct);
        var pairs = record.Parameters.Select(p => new[] { p.Key, p.Value }).ToArray();
        await ExecuteAsync(c, "INSERT INTO events (receiver, name, received_at, parameters) VALUES (@receiver, @name, @at, @parameters)", ct,
            ("@receiver", record.Receiver), ("@name", record.Name), ("@at", Stamp(record.ReceivedAt)), ("@parameters", JsonSerializer.Serialize(pairs)));
    }

    public async Task<IReadOnlyList<EventRecord>> RecentEventsAsync(int limit, CancellationToken ct = default)
    {
        await using var c = await OpenAsync(ct);
        // There is no filter on the receiver, so a busy one can fill the whole limit.
        await using var cmd = Command(c, "SELECT receiver, name, received_at, parameters FROM events ORDER BY id DESC LIMIT @limit", ("@limit", limit));
        var list = new List<EventRecord>();
        await using var r = await cmd.ExecuteReaderAsync(ct);
        while (await r.ReadAsync(ct))
        {
            var pairs = JsonSerializer.Deserialize<string[][]>(r.GetString(3)) ?? [];
            list.Add(new EventRecord(r.GetString(0), r.GetString(1), ParseStamp(r.GetString(2)),
                pairs.Where(p => p.Length == 2).Select(p => KeyValuePair.Create(p[0], p[1])).ToList()));
        }
        return list;
    }

    /// <summary>
    /// Looks the player up first and inserts only on a miss, leaving the unique pair to settle a
    /// race between two logins. The segment callback runs only once this call's insert has won, so
    /// a returning player keeps the segments of the first login even when the rules have changed
    /// since.
    /// </summary>
    public async Task<PlayerRecord> GetOrCreatePlayerAsync(string titleId, string customId, Func<IReadOnlyList<SegmentRecord>> segmentsForNew, CancellationToken ct = default)
    {
        await using var c = await OpenAsync(ct);
        var found = await ScalarAsync(c, "SELECT player_id FROM players WHERE title_id = @title AND custom_id = @custom", ct, ("@title", titleId), ("@custom", customId));
        if (found is string existing) return new PlayerRecord(existing, false);

        // Eight random bytes make an id of 16 hexadecimal digits.
        var id = Convert.ToHexString(System.Security.Cryptography.RandomNumberGenerator.GetBytes(8));
        // The player and its segments are committed together. If anything throws before the
        // commit, disposing the transaction rolls it back, so no player is left with only part of
        // its segments.
        await using var tx = await c.BeginTransactionAsync(ct);
        // DO NOTHING turns a duplicate title and custom id into zero affected rows, which the next
        // check reads. A plain unique violation would throw instead.
        var inserted = await ExecuteAsync(c, tx, "INSERT INTO players (player_id, title_id, custom_id, created_at) VALUES (@id, @title, @custom, @at) ON CONFLICT (title_id, custom_id) DO NOTHING", ct,
            ("@id", id), ("@title", titleId), ("@custom", customId), ("@at", Stamp(DateTimeOffset.UtcNow)));
        if (inserted == 0)
        {
            // Another login of the same device made the player between our look and our insert.
            await tx.RollbackAsync(ct);
            // The transaction is finished after the rollback, so this lookup passes null for it.
            // The conflict shows that a row with this pair exists, and its id replaces the one
            // generated above.
            var winner = (string)(await ScalarAsync(c, null, "SELECT player_id FROM players WHERE title_id = @title AND custom_id = @custom", ct, ("@title", titleId), ("@custom", customId)))!;
            return new PlayerRecord(winner, false);
        }
        foreach (var s in segmentsForNew())
            await ExecuteAsync(c, tx, "INSERT INTO player_segments (player_id, segment_id, name, ab_test_parent) VALUES (@id, @segment, @name, @parent)", ct,
                ("@id", id), ("@segment", s.Id), ("@name", s.Name), ("@parent", s.ABTestParent));
        await tx.CommitAsync(ct);
        return new PlayerRecord(id, true);
    }

    /// <summary>
    /// A plain insert: a hash that is already stored violates the primary key and throws instead of
    /// moving the session to another player.
    /// </summary>
    public async Task AddSessionAsync(string ticketHash, string playerId, DateTimeOffset expiresAt, CancellationToken ct = default)
    {
        await using var c = await OpenAsync(ct);
        await ExecuteAsync(c, "INSERT INTO sessions (ticket_hash, player_id, expires_at) VALUES (@hash, @player, @expires)", ct,
            ("@hash", ticketHash), ("@player", playerId), ("@expires", Stamp(expiresAt)));
    }

    /// <summary>
    /// The comparison is strict, so a session is over at the very instant it expires. An unknown
    /// ticket and an expired one both give null, and the caller cannot tell them apart.
    /// </summary>
    public async Task<string?> FindSessionPlayerAsync(string ticketHash, DateTimeOffset now, CancellationToken ct = default)
    {
        await using var c = await OpenAsync(ct);
        // Stamps are written in one fixed, sortable form, so text order is time order.
        return await ScalarAsync(c, "SELECT player_id FROM sessions WHERE ticket_hash = @hash AND expires_at > @now", ct,
            ("@hash", ticketHash), ("@now", Stamp(now))) as string;
    }

    /// <summary>
    /// A player without segments gets an empty list, never null. Sorting by segment_id gives the
    /// same order on each call.
    /// </summary>
    public async Task<IReadOnlyList<SegmentRecord>> GetSegmentsAsync(string playerId, CancellationToken ct = default)
    {
        await using var c = await OpenAsync(ct);
        await using var cmd = Command(c, "SELECT segment_id, name, ab_test_parent FROM player_segments WHERE player_id = @player ORDER BY segment_id", ("@player", playerId));
        var list = new List<SegmentRecord>();
        await using var r = await cmd.ExecuteReaderAsync(ct);
        while (await r.ReadAsync(ct)) list.Add(new SegmentRecord(r.GetString(0), r.GetString(1), r.GetString(2)));
        return list;
    }

    /// <summary>
    /// Has three outcomes: null when the device has no row, which sends the caller on to its
    /// percentage split, and otherwise the stored true or false.
    /// </summary>
    public async Task<bool?> FindEarlyInterstitialAnswerAsync(string gaid, CancellationToken ct = default)
    {
        await using var c = await OpenAsync(ct);
        var v = await ScalarAsync(c, "SELECT show FROM early_interstitial_answers WHERE gaid = @gaid", ct, ("@gaid", gaid));
        // Providers may return the integer as int or long; converting to Int64 takes either, where
        // a direct cast of the boxed value would fail on one of them.
        return v is null or DBNull ? null : Convert.ToInt64(v, CultureInfo.InvariantCulture) != 0;
    }

    public async Task SetEarlyInterstitialAnswerAsync(string gaid, bool show, CancellationToken ct = default)
    {
        await using var c = await OpenAsync(ct);
        await ExecuteAsync(c, $"INSERT INTO early_interstitial_answers (gaid, show) VALUES (@gaid, @show) {_dialect.UpsertAnswer}", ct,
            ("@gaid", gaid), ("@show", show ? 1 : 0));
    }

    /// <summary>
    /// The row's existence is the answer; the selected 1 only gives the query something to return.
    /// </summary>
    public async Task<bool> IsTrustedDeviceAsync(string package, string gaid, CancellationToken ct = default)
    {
        await using var c = await OpenAsync(ct);
        return await ScalarAsync(c, "SELECT 1 FROM trusted_devices WHERE package = @package AND gaid = @gaid", ct, ("@package", package), ("@gaid", gaid)) is not null;
    }

    public async Task TrustDeviceAsync(string package, string gaid, CancellationToken ct = default)
    {
        await using var c = await OpenAsync(ct);
        await ExecuteAsync(c, $"INSERT INTO trusted_devices (package, gaid) VALUES (@package, @gaid) {_dialect.UpsertTrusted}", ct, ("@package", package), ("@gaid", gaid));
    }

    public async Task AddGateCheckAsync(string package, string gaid, bool tunnel, bool valid, DateTimeOffset at, CancellationToken ct = default)
    {
        await using var c = await OpenAsync(ct);
        await ExecuteAsync(c, "INSERT INTO gate_checks (package, gaid, tunnel, valid, checked_at) VALUES (@package, @gaid, @tunnel, @valid, @at)", ct,
            ("@package", package), ("@gaid", gaid), ("@tunnel", tunnel ? 1 : 0), ("@valid", valid ? 1 : 0), ("@at", Stamp(at)));
    }

    /// <summary>
    /// Conversion to UTC and the fixed width make text order equal time order, which the expiry
    /// check relies on: 14:00 at +02:00 is written as 12:00:00.0000000Z. Seven fraction digits keep
    /// each tick, so ParseStamp gets the same instant back. Changing the format would break
    /// comparison with rows already stored.
    /// </summary>
    private static string Stamp(DateTimeOffset t) => t.UtcDateTime.ToString("yyyy-MM-dd'T'HH:mm:ss.fffffff'Z'", CultureInfo.InvariantCulture);

    /// <summary>
    /// The quoted Z is matched as a plain letter and carries no offset, so AssumeUniversal is
    /// needed to keep the text from being read as local time. Text in another form throws a
    /// FormatException.
    /// </summary>
    private static DateTimeOffset ParseStamp(string s) =>
        DateTimeOffset.ParseExact(s, "yyyy-MM-dd'T'HH:mm:ss.fffffff'Z'", CultureInfo.InvariantCulture, DateTimeStyles.AssumeUniversal);

    /// <summary>
    /// The caller owns the returned connection and must dispose it, which hands it back to the
    /// provider's pool.
    /// </summary>
    private async Task<DbConnection> OpenAsync(CancellationToken ct)
    {
        var c = _connect();
        await c.OpenAsync(ct);
        return c;
    }

    private static DbCommand Command(DbConnection c, string sql, params (string name, object value)[] parameters) =>
        Command(c, null, sql, parameters);

    /// <summary>
    /// Binds each value as a parameter under the name used in the SQL, including its "@". The
    /// caller disposes the command.
    /// </summary>
    private static DbCommand Command(DbConnection c, DbTransaction? tx, string sql, (string name, object value)[] parameters)
    {
        var cmd = c.CreateCommand();
        cmd.CommandText = sql;
        // A command issued while its connection has an open transaction must carry that
        // transaction, or the SQLite provider refuses to run it; null means there is none.
        cmd.Transaction = tx;
        foreach (var (name, value) in parameters)
        {
            var p = cmd.CreateParameter();
            p.ParameterName = name;
            p.Value = value;
            cmd.Parameters.Add(p);
        }
        return cmd;
    }

    private static Task<int> ExecuteAsync(DbConnection c, string sql, CancellationToken ct, params (string name, object value)[] parameters) =>
        ExecuteAsync(c, null, sql, ct, parameters);

    /// <summary>
    /// Returns the number of affected rows, which GetOrCreatePlayerAsync uses to see whether its
    /// insert won.
    /// </summary>
    private static async Task<int> ExecuteAsync(DbConnection c, DbTransaction? tx, string sql, CancellationToken ct, params (string name, object value)[] parameters)
    {
        await using var cmd = Command(c, tx, sql, parameters);
        return await cmd.ExecuteNonQueryAsync(ct);
    }

    private static Task<object?> ScalarAsync(DbConnection c, string sql, CancellationToken ct, params (string name, object value)[] parameters) =>
        ScalarAsync(c, null, sql, ct, parameters);

    /// <summary>
    /// Gives the first column of the first row. No row and a database NULL both come back as null,
    /// so callers can test for a missing row with a plain null or type check.
    /// </summary>
    private static async Task<object?> ScalarAsync(DbConnection c, DbTransaction? tx, string sql, CancellationToken ct, params (string name, object value)[] parameters)
    {
        await using var cmd = Command(c, tx, sql, parameters);
        var v = await cmd.ExecuteScalarAsync(ct);
        return v is DBNull ? null : v;
    }
}
