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
        if (LoadGameData() == null) SaveGameData(PrepareGameData());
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
    /// or it could not be read (a damaged file is renamed aside and the fields keep their new-player values).
    /// </summary>
    public string? LoadGameData()
    {
        var file = path;
        if (!File.Exists(file)) return null;
        try
        {
            var text = NrbfStringRecord.Decode(File.ReadAllBytes(file));
            Apply(Parse(text));
            return text;
        }
        catch (Exception e) when (e is InvalidDataException or IOException or UnauthorizedAccessException)
        {
            KeepDamagedFileAside(file, e.Message);
            return null;
        }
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

    /// <summary>Writes <paramref name="jsonString"/> as the whole progress file; the old file stays until the new one is complete.</summary>
    public void SaveGameData(string jsonString)
    {
        if (_blockedBy != null)
        {
            world.log.LogError($"### Progress not saved: the unreadable file {_blockedBy} is still in the way.");
            return;
        }
        try
        {
            AtomicFile.WriteAllBytes(path, NrbfStringRecord.Encode(jsonString));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            world.log.LogError("### Progress could not be saved: " + e.Message);
        }
    }

    private void Save() => SaveGameData(PrepareGameData());

    private OrderedDictionary<string, int>? FindRecord(int level)
    {
        foreach (var record in levelStatistics)
            if (record.TryGetValue(Configure.level_number, out var n) && n == level) return record;
        return null;
    }

    private void KeepDamagedFileAside(string file, string reason)
    {
        string? aside = null;
        try { aside = AtomicFile.KeepAside(file); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { reason += "; moving it aside failed: " + e.Message; }
        if (aside == null && File.Exists(file))
        {
            _blockedBy = file;
            world.log.LogError($"### The progress file could not be read ({reason}); playing as a new player without saving.");
            return;
        }
        world.log.LogError($"### The progress file could not be read ({reason}); starting as a new player. The damaged file was kept as {aside}.");
    }

    private void Apply(ProgressValues v)
    {
        playerCoin = v.counters[0];
        openedLevel = Math.Max(1, v.counters[1]);
        singleBreaker = v.counters[2];
        rowBreaker = v.counters[3];
        columnBreaker = v.counters[4];
        rainbowBreaker = v.counters[5];
        ovenBreaker = v.counters[6];
        beginFiveMoves = v.counters[7];
        beginRainbow = v.counters[8];
        beginBombBreaker = v.counters[9];
        levelStatistics.Clear();
        levelStatistics.AddRange(v.records);
    }

    private static readonly string[] CounterKeys =
    {
        Configure.player_coin, Configure.opened_level, Configure.single_breaker, Configure.row_breaker,
        Configure.column_breaker, Configure.rainbow_breaker, Configure.oven_breaker, Configure.begin_five_moves,
        Configure.begin_rainbow, Configure.begin_bomb_breaker,
    };

    private static readonly string[] RecordKeys = { Configure.level_number, Configure.level_score, Configure.level_star };

    private sealed record ProgressValues(int[] counters, List<OrderedDictionary<string, int>> records);

    // Everything is checked before any field changes, so a bad file never leaves half its values behind.
    private static ProgressValues Parse(string text)
    {
        JsonDocument doc;
        try { doc = JsonDocument.Parse(text); }
        catch (JsonException e) { throw new InvalidDataException("broken JSON: " + e.Message, e); }
        using (doc)
        {
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) throw new InvalidDataException($"the JSON is a {root.ValueKind}, not an object");
            var counters = new int[CounterKeys.Length];
            for (var i = 0; i < CounterKeys.Length; i++) counters[i] = ReadInt(Member(root, CounterKeys[i]), CounterKeys[i]);

            var list = Member(root, Configure.level_statistics);
            if (list.ValueKind != JsonValueKind.Array) throw new InvalidDataException($"\"{Configure.level_statistics}\" is a {list.ValueKind}, not an array");
            var records = new List<OrderedDictionary<string, int>>();
            foreach (var element in list.EnumerateArray())
            {
                if (element.ValueKind != JsonValueKind.Object) throw new InvalidDataException($"a level record is a {element.ValueKind}, not an object");
                var record = new OrderedDictionary<string, int>();
                foreach (var member in element.EnumerateObject()) record[member.Name] = ReadInt(member.Value, member.Name);
                foreach (var key in RecordKeys)
                    if (!record.ContainsKey(key)) throw new InvalidDataException($"a level record lacks \"{key}\"");
                records.Add(record);
            }
            return new ProgressValues(counters, records);
        }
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
