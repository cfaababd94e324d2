using System.Text;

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
}
