namespace BrightOrchard.Backend.Storage;

/// <summary>The few places where SQLite and PostgreSQL write the same table differently.</summary>
public sealed record SqlDialect(string SerialKey, string UpsertAnswer, string UpsertTrusted)
{
    public static readonly SqlDialect Sqlite = new(
        "INTEGER PRIMARY KEY AUTOINCREMENT",
        "ON CONFLICT(Gaid) DO UPDATE SET show = excluded.show",
        "ON CONFLICT(package, Gaid) DO NOTHING");

    public static readonly SqlDialect Postgres = new(
        "BIGSERIAL PRIMARY KEY",
        "ON CONFLICT(Gaid) DO UPDATE SET show = excluded.show",
        "ON CONFLICT(package, Gaid) DO NOTHING");
}
