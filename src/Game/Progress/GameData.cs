using System.Globalization;
using System.Text;
using System.Text.Json;
using BrightOrchard.Engine;

namespace BrightOrchard.Progress;

/// <summary>
/// The player's lasting progress: coins, the highest open level, the eight booster counts and the
/// best score and stars of every level played. Read from "cookie.dat" once when created; every
/// save rewrites the whole file.
/// </summary>
public sealed class GameData : Component
{
    static GameData() => World.NewWorldStarted += _ => instance = null;

    /// <summary>The shared instance; the first one made keeps it.</summary>
    public static GameData? instance { get; private set; }

    public int playerCoin;
    public int openedLevel;
    public int singleBreaker;
    public int rowBreaker;
    public int columnBreaker;
    public int rainbowBreaker;
    public int ovenBreaker;
    public int beginFiveMoves;
    public int beginRainbow;
    public int beginBombBreaker;

    /// <summary>One record per level played, holding "level_number", "level_score" and "level_star"; lookups take the first match.</summary>
    public List<OrderedDictionary<string, int>> levelStatistics = new();

    // Set when an unreadable file could not be moved aside: writing would destroy it.
    private string? _blockedBy;

    /// <summary>The progress file: the data folder, then <see cref="Configure.game_data"/>.</summary>
    public string path => Path.Combine(world.dataFolder, Configure.game_data);

    protected override void Awake()
    {
        if (!StayIfFirst(instance)) return;
        instance = this;
        // A kill during a save leaves its temporary file behind; nothing else ever removes it.
        AtomicFile.ClearStaleTemporaries(path);
        if (LoadGameData() == null) SaveGameData(PrepareGameData());
        if (saveError == null && !AtomicFile.CanWriteIn(world.dataFolder, out var why)) ReportUnsaved(why ?? "the folder cannot be written");
    }

    protected override void Start()
    {
        if (instance != this) return;
        if (DebugMenu.isLevelUnlock) openedLevel = DebugMenu.level;
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// <summary>The highest open level.</summary>
    public int GetOpendedLevel() => openedLevel;

    /// <summary>Sets the highest open level and saves.</summary>
    public void SaveOpendedLevel(int level) { openedLevel = level; Save(); }

    /// <summary>The coin balance.</summary>
    public int GetPlayerCoin() => playerCoin;

    /// <summary>Sets the coin balance (the new balance, not a difference) and saves.</summary>
    public void SavePlayerCoin(int coin) { playerCoin = coin; Save(); }

    /// <summary>Count of single-breaker boosters.</summary>
    public int GetSingleBreaker() => singleBreaker;
    /// <summary>Sets the count of single-breaker boosters and saves.</summary>
    public void SaveSingleBreaker(int number) { singleBreaker = number; Save(); }

    /// <summary>Count of row-breaker boosters.</summary>
    public int GetRowBreaker() => rowBreaker;
    /// <summary>Sets the count of row-breaker boosters and saves.</summary>
    public void SaveRowBreaker(int number) { rowBreaker = number; Save(); }

    /// <summary>Count of column-breaker boosters.</summary>
    public int GetColumnBreaker() => columnBreaker;
    /// <summary>Sets the count of column-breaker boosters and saves.</summary>
    public void SaveColumnBreaker(int number) { columnBreaker = number; Save(); }

    /// <summary>Count of rainbow-breaker boosters.</summary>
    public int GetRainbowBreaker() => rainbowBreaker;
    /// <summary>Sets the count of rainbow-breaker boosters and saves.</summary>
    public void SaveRainbowBreaker(int number) { rainbowBreaker = number; Save(); }

    /// <summary>Count of oven boosters.</summary>
    public int GetOvenBreaker() => ovenBreaker;
    /// <summary>Sets the count of oven boosters and saves.</summary>
    public void SaveOvenBreaker(int number) { ovenBreaker = number; Save(); }

    /// <summary>Count of five-moves begin boosters.</summary>
    public int GetBeginFiveMoves() => beginFiveMoves;
    /// <summary>Sets the count of five-moves begin boosters and saves.</summary>
    public void SaveBeginFiveMoves(int number) { beginFiveMoves = number; Save(); }

    /// <summary>Count of rainbow begin boosters.</summary>
    public int GetBeginRainbow() => beginRainbow;
    /// <summary>Sets the count of rainbow begin boosters and saves.</summary>
    public void SaveBeginRainbow(int number) { beginRainbow = number; Save(); }

    /// <summary>Count of bomb begin boosters.</summary>
    public int GetBeginBombBreaker() => beginBombBreaker;
    /// <summary>Sets the count of bomb begin boosters and saves.</summary>
    public void SaveBeginBombBreaker(int number) { beginBombBreaker = number; Save(); }

    /// <summary>Best stars (0..3) of <paramref name="level"/>, 0 when it was never won.</summary>
    public int GetLevelStar(int level) => FindRecord(level) is { } r ? r.GetValueOrDefault(Configure.level_star) : 0;

    /// <summary>Best score of <paramref name="level"/>, 0 when it was never won.</summary>
    public int GetLevelScore(int level) => FindRecord(level) is { } r ? r.GetValueOrDefault(Configure.level_score) : 0;

    /// <summary>Records a finished level: best score and best stars are raised independently; saves.</summary>
    public void SaveLevelStatistics(int level, int score, int star)
    {
        if (FindRecord(level) is { } record)
        {
            if (record.GetValueOrDefault(Configure.level_score) < score) record[Configure.level_score] = score;
            if (record.GetValueOrDefault(Configure.level_star) < star) record[Configure.level_star] = star;
        }
        else
        {
            levelStatistics.Add(new OrderedDictionary<string, int>
            {
                [Configure.level_number] = level,
                [Configure.level_score] = score,
                [Configure.level_star] = star,
            });
        }
        Save();
    }

    /// <summary>
    /// Reads the progress file into the fields and returns its JSON text; null when there is no file
    /// or it could not be read (a damaged file is renamed aside and the fields keep their new-player
    /// values). A file that reads but holds values out of range (a level past the last, a negative
    /// count, an unknown key) is damaged too: it is renamed aside, the bad values keep their new-player
    /// values, the rest is kept, and the repaired file is written at once.
    /// </summary>
    public string? LoadGameData()
    {
        var file = path;
        if (!File.Exists(file)) return null;
        string text;
        ProgressValues values;
        try
        {
            text = NrbfStringRecord.Decode(File.ReadAllBytes(file));
            values = Parse(text);
        }
        // Every way the file can fail to read takes this one path: log, keep the file aside, start fresh.
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            KeepDamagedFileAside(file, e.Message, null);
            return null;
        }
        var damage = Apply(values);
        if (damage.Count == 0) return text;
        if (KeepDamagedFileAside(file, string.Join("; ", damage), "the values out of range were reset and the rest kept"))
            SaveGameData(PrepareGameData());
        return text;
    }

    /// <summary>The JSON text of the current values (an <see cref="openedLevel"/> of 0 becomes 1 first).</summary>
    public string PrepareGameData()
    {
        if (openedLevel == 0) openedLevel = 1;
        var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer))
        {
            w.WriteStartObject();
            w.WriteNumber(Configure.player_coin, playerCoin);
            w.WriteNumber(Configure.opened_level, openedLevel);
            w.WriteNumber(Configure.single_breaker, singleBreaker);
            w.WriteNumber(Configure.row_breaker, rowBreaker);
            w.WriteNumber(Configure.column_breaker, columnBreaker);
            w.WriteNumber(Configure.rainbow_breaker, rainbowBreaker);
            w.WriteNumber(Configure.oven_breaker, ovenBreaker);
            w.WriteNumber(Configure.begin_five_moves, beginFiveMoves);
            w.WriteNumber(Configure.begin_rainbow, beginRainbow);
            w.WriteNumber(Configure.begin_bomb_breaker, beginBombBreaker);
            w.WriteStartArray(Configure.level_statistics);
            foreach (var record in levelStatistics)
            {
                w.WriteStartObject();
                foreach (var (key, value) in record) w.WriteNumber(key, value);
                w.WriteEndObject();
            }
            w.WriteEndArray();
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.GetBuffer(), 0, (int)buffer.Length);
    }

    /// <summary>Why the latest save did not reach the disk (the folder cannot be written, say), or null.</summary>
    public string? saveError { get; private set; }

    /// <summary>
    /// Writes <paramref name="jsonString"/> as the whole progress file; the old file stays until the new
    /// one is complete. Never throws: a failure is logged, kept in <see cref="saveError"/> and told to the
    /// player once (<see cref="SaveTrouble"/>).
    /// </summary>
    public void SaveGameData(string jsonString)
    {
        if (_blockedBy != null)
        {
            world.log.LogError($"### Progress not saved: the unreadable file {_blockedBy} is still in the way.");
            ReportUnsaved($"the unreadable file {_blockedBy} could not be moved aside");
            return;
        }
        try
        {
            AtomicFile.WriteAllBytes(path, NrbfStringRecord.Encode(jsonString));
            saveError = null;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            world.log.LogError("### Progress could not be saved: " + e.Message);
            ReportUnsaved(e.Message);
        }
    }

    private void ReportUnsaved(string reason)
    {
        saveError = reason;
        SaveTrouble.Report(world, world.dataFolder, reason);
    }

    private void Save() => SaveGameData(PrepareGameData());

    private OrderedDictionary<string, int>? FindRecord(int level)
    {
        foreach (var record in levelStatistics)
            if (record.TryGetValue(Configure.level_number, out var n) && n == level) return record;
        return null;
    }

    // True when the damaged file is safe in a file of its own, so writing over its name loses nothing.
    private bool KeepDamagedFileAside(string file, string reason, string? kept)
    {
        string? aside = null;
        try { aside = AtomicFile.KeepAside(file); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { reason += "; moving it aside failed: " + e.Message; }
        if (aside == null && File.Exists(file))
        {
            _blockedBy = file;
            world.log.LogError($"### The progress file could not be read ({reason}); playing {(kept == null ? "as a new player" : "on")} without saving.");
            return false;
        }
        world.log.LogError(kept == null
            ? $"### The progress file could not be read ({reason}); starting as a new player. The damaged file was kept as {aside}."
            : $"### The progress file could not be read ({reason}); {kept}. The damaged file was kept as {aside}.");
        return true;
    }

    // Takes every value in range and leaves the others at their new-player values; returns what was out of range.
    private List<string> Apply(ProgressValues v)
    {
        var damage = new List<string>(v.damage);
        var counters = new[] { playerCoin, openedLevel, singleBreaker, rowBreaker, columnBreaker, rainbowBreaker, ovenBreaker, beginFiveMoves, beginRainbow, beginBombBreaker };
        for (var i = 0; i < CounterKeys.Length; i++)
        {
            if (i == 1) continue;
            if (v.counters[i] >= 0) counters[i] = v.counters[i];
            else damage.Add($"\"{CounterKeys[i]}\" is {v.counters[i]}, below 0");
        }
        var maxLevel = Board.Tuning().maxLevel;
        // Below 1 is raised to 1 by the file's own rule; past the last level is damage, and the
        // records of the levels won tell how far the player got.
        if (v.counters[1] <= maxLevel) counters[1] = Math.Max(1, v.counters[1]);
        else
        {
            damage.Add($"\"{Configure.opened_level}\" is {v.counters[1]}, past the last level {maxLevel}");
            var won = v.records.Select(r => r[Configure.level_number]).Where(n => n <= maxLevel).DefaultIfEmpty(0).Max();
            counters[1] = Math.Clamp(won + 1, 1, maxLevel);
        }
        (playerCoin, openedLevel, singleBreaker, rowBreaker, columnBreaker, rainbowBreaker, ovenBreaker, beginFiveMoves, beginRainbow, beginBombBreaker) =
            (counters[0], counters[1], counters[2], counters[3], counters[4], counters[5], counters[6], counters[7], counters[8], counters[9]);
        levelStatistics.Clear();
        levelStatistics.AddRange(v.records);
        return damage;
    }

    private static readonly string[] CounterKeys =
    {
        Configure.player_coin, Configure.opened_level, Configure.single_breaker, Configure.row_breaker,
        Configure.column_breaker, Configure.rainbow_breaker, Configure.oven_breaker, Configure.begin_five_moves,
        Configure.begin_rainbow, Configure.begin_bomb_breaker,
    };

    private static readonly string[] RecordKeys = { Configure.level_number, Configure.level_score, Configure.level_star };

    /// <summary>Highest level number a record may hold: the test level, the last level file there is.</summary>
    public const int MaxRecordedLevel = 999;

    private sealed record ProgressValues(int[] counters, List<OrderedDictionary<string, int>> records, List<string> damage);

    // The shape is checked before any field changes, so a file that does not read never leaves half
    // its values behind; values out of range are listed for Apply.
    private static ProgressValues Parse(string text)
    {
        JsonDocument doc;
        try { doc = JsonDocument.Parse(text); }
        catch (JsonException e) { throw new InvalidDataException("broken JSON: " + e.Message, e); }
        using (doc)
        {
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) throw new InvalidDataException($"the JSON is a {root.ValueKind}, not an object");
            var damage = new List<string>();
            var names = new HashSet<string>(StringComparer.Ordinal);
            foreach (var member in root.EnumerateObject())
            {
                if (!names.Add(member.Name)) throw new InvalidDataException($"the member \"{member.Name}\" is given twice");
                if (!KnownKeys.Contains(member.Name)) damage.Add($"the unknown member \"{member.Name}\" was dropped");
            }
            var counters = new int[CounterKeys.Length];
            for (var i = 0; i < CounterKeys.Length; i++) counters[i] = ReadInt(Member(root, CounterKeys[i]), CounterKeys[i]);

            var list = Member(root, Configure.level_statistics);
            if (list.ValueKind != JsonValueKind.Array) throw new InvalidDataException($"\"{Configure.level_statistics}\" is a {list.ValueKind}, not an array");
            var records = new List<OrderedDictionary<string, int>>();
            var index = 0;
            foreach (var element in list.EnumerateArray())
            {
                index++;
                if (element.ValueKind != JsonValueKind.Object) throw new InvalidDataException($"a level record is a {element.ValueKind}, not an object");
                var record = new OrderedDictionary<string, int>();
                foreach (var member in element.EnumerateObject())
                    if (!record.TryAdd(member.Name, ReadInt(member.Value, member.Name))) throw new InvalidDataException($"a level record gives \"{member.Name}\" twice");
                foreach (var key in RecordKeys)
                    if (!record.ContainsKey(key)) throw new InvalidDataException($"a level record lacks \"{key}\"");
                if (RecordProblem(record) is { } problem) damage.Add($"level record {index} was dropped: {problem}");
                else records.Add(record);
            }
            return new ProgressValues(counters, records, damage);
        }
    }

    private static readonly HashSet<string> KnownKeys = new(CounterKeys.Append(Configure.level_statistics), StringComparer.Ordinal);

    private static string? RecordProblem(OrderedDictionary<string, int> record)
    {
        foreach (var key in record.Keys)
            if (!RecordKeys.Contains(key)) return $"the unknown member \"{key}\"";
        var level = record[Configure.level_number];
        if (level < 1 || level > MaxRecordedLevel) return $"level {level} is not a level (1..{MaxRecordedLevel})";
        if (record[Configure.level_score] < 0) return $"the score {record[Configure.level_score]} is below 0";
        var star = record[Configure.level_star];
        return star is < 0 or > 3 ? $"{star} stars is not 0..3" : null;
    }

    private static JsonElement Member(JsonElement obj, string key) =>
        obj.TryGetProperty(key, out var value) ? value : throw new InvalidDataException($"the member \"{key}\" is missing");

    // Values go through their text form, so a number written as a string ("12") still reads.
    private static int ReadInt(JsonElement value, string key)
    {
        var text = value.ValueKind switch
        {
            JsonValueKind.Number => value.GetRawText(),
            JsonValueKind.String => value.GetString(),
            _ => null,
        };
        return int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n)
            ? n
            : throw new InvalidDataException($"\"{key}\" is not a 32-bit integer ({value.GetRawText()})");
    }
}
