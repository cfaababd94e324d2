using System.Text;
using System.Text.Json.Nodes;

namespace BrightOrchard.LevelLab;

/// <summary>
/// Seeded damage to bytes, of the kinds files meet: flipped bits, overwritten, lost or repeated
/// bytes, a cut end, and, because most readers fail on the first bad byte, damage aimed at what the
/// reader looks at: numbers swapped for troublesome ones, bytes that are not UTF-8, lone surrogate
/// escapes, quotes and brackets.
/// </summary>
public static class Mutator
{
    private static readonly string[] Numbers =
    {
        "0", "-1", "-5", "1", "2", "6", "100", "101", "999", "1000", "65536", "536870912", "2147483647", "-2147483648",
        "2147483648", "100000000", "1e3", "3.5e39", "-3.5e39", "1e400", "0.5", "00", "-0",
    };

    private static readonly byte[][] Pieces =
    {
        [0xFF], [0xC3], [0xC0, 0xAF], [0xED, 0xA0, 0x80], [0xF4, 0x90, 0x80, 0x80], [0x00],
        "\\ud800"u8.ToArray(), "\\udfff"u8.ToArray(), "\""u8.ToArray(), "\\"u8.ToArray(), "{"u8.ToArray(), "}"u8.ToArray(),
        "["u8.ToArray(), "]"u8.ToArray(), ","u8.ToArray(), ":"u8.ToArray(), "null"u8.ToArray(), "true"u8.ToArray(), "\"\""u8.ToArray(),
    };

    /// <summary>One to four mutations of <paramref name="bytes"/>, as <paramref name="random"/> chooses.</summary>
    public static byte[] Mutate(byte[] bytes, Random random)
    {
        var data = new List<byte>(bytes);
        var times = 1 + random.Next(4);
        for (var t = 0; t < times; t++) MutateOnce(data, random);
        return data.ToArray();
    }

    private static void MutateOnce(List<byte> data, Random random)
    {
        if (data.Count == 0)
        {
            data.AddRange(Pieces[random.Next(Pieces.Length)]);
            return;
        }
        var at = random.Next(data.Count);
        switch (random.Next(10))
        {
            case 0:
                data[at] ^= (byte)(1 << random.Next(8));
                break;
            case 1:
                data[at] = (byte)random.Next(256);
                break;
            case 2:
                data.RemoveRange(at, Math.Min(data.Count - at, 1 + random.Next(8)));
                break;
            case 3:
                var length = Math.Min(data.Count - at, 1 + random.Next(32));
                data.InsertRange(random.Next(data.Count), data.GetRange(at, length));
                break;
            case 4:
                data.RemoveRange(at, data.Count - at);
                break;
            case 5:
                data.InsertRange(at, Pieces[random.Next(Pieces.Length)]);
                break;
            default:
                ReplaceNumber(data, random);
                break;
        }
    }

    // A run of digits (a number, or digits inside a text such as "10,10,0") becomes another number.
    private static void ReplaceNumber(List<byte> data, Random random)
    {
        var runs = new List<(int start, int length)>();
        for (var k = 0; k < data.Count; k++)
        {
            if (!IsDigit(data[k])) continue;
            var start = k;
            while (k < data.Count && IsDigit(data[k])) k++;
            runs.Add((start, k - start));
        }
        if (runs.Count == 0)
        {
            data[random.Next(data.Count)] ^= 1;
            return;
        }
        var (s, l) = runs[random.Next(runs.Count)];
        data.RemoveRange(s, l);
        data.InsertRange(s, Encoding.ASCII.GetBytes(Numbers[random.Next(Numbers.Length)]));
    }

    private static bool IsDigit(byte b) => b is >= (byte)'0' and <= (byte)'9';

    /// <summary>
    /// One to three changes that keep <paramref name="bytes"/> valid JSON, so the damage reaches past
    /// the parser: a value becomes a troublesome number (as a number or as text), an entry of a
    /// comma list changes, a key goes, an array grows, shrinks or gets a stray value, a text gets a
    /// lone surrogate. Bytes that are not JSON are mutated as bytes.
    /// </summary>
    public static byte[] MutateJson(byte[] bytes, Random random)
    {
        JsonNode? root;
        try { root = JsonNode.Parse(bytes); }
        catch (System.Text.Json.JsonException) { return Mutate(bytes, random); }
        if (root == null) return Mutate(bytes, random);
        var times = 1 + random.Next(3);
        for (var t = 0; t < times; t++) MutateNode(root, random);
        return Encoding.UTF8.GetBytes(root.ToJsonString());
    }

    private static void MutateNode(JsonNode root, Random random)
    {
        var all = new List<JsonNode>();
        Collect(root, all);
        var node = all[random.Next(all.Count)];
        switch (node)
        {
            case JsonObject obj when obj.Count > 0 && random.Next(3) == 0:
                obj.Remove(obj.ElementAt(random.Next(obj.Count)).Key);
                return;
            case JsonArray array when array.Count > 0:
                var k = random.Next(array.Count);
                switch (random.Next(4))
                {
                    case 0: array.RemoveAt(k); break;
                    case 1: array.Insert(k, JsonValue.Create(random.Next(-2, 130))); break;
                    case 2: array[k] = JsonValue.Create(random.Next(0, 130)); break;
                    default: array[k] = Troublesome(random); break;
                }
                return;
            case JsonValue value when value.Parent != null:
                var replacement = value.TryGetValue<string>(out var text) && text.Contains(',', StringComparison.Ordinal) && random.Next(2) == 0
                    ? JsonValue.Create(ChangeEntry(text, random))
                    : Troublesome(random);
                Replace(value, replacement);
                return;
        }
    }

    private static void Collect(JsonNode node, List<JsonNode> into)
    {
        into.Add(node);
        if (node is JsonObject obj) foreach (var (_, child) in obj) { if (child != null) Collect(child, into); }
        else if (node is JsonArray array) foreach (var child in array) { if (child != null) Collect(child, into); }
    }

    private static void Replace(JsonNode node, JsonNode replacement)
    {
        switch (node.Parent)
        {
            case JsonObject obj: obj[node.GetPropertyName()] = replacement; break;
            case JsonArray array: array[node.GetElementIndex()] = replacement; break;
        }
    }

    private static JsonNode Troublesome(Random random)
    {
        var number = Numbers[random.Next(Numbers.Length)];
        return random.Next(6) switch
        {
            0 => JsonValue.Create(number),
            1 => JsonValue.Create(""),
            2 => JsonValue.Create("\ud800" + number),
            3 => JsonValue.Create(string.Join(",", Enumerable.Range(0, random.Next(9)).Select(_ => random.Next(2) == 0 ? "1" : "0"))),
            _ => JsonNode.Parse(number.StartsWith('0') && number.Length > 1 ? "0" : number)!,
        };
    }

    private static string ChangeEntry(string list, Random random)
    {
        var entries = list.Split(',');
        entries[random.Next(entries.Length)] = Numbers[random.Next(Numbers.Length)];
        return string.Join(",", entries);
    }
}
