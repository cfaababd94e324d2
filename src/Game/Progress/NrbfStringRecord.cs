using System.Formats.Nrbf;
using System.Runtime.Serialization;
using System.Text;

namespace BrightOrchard.Progress;

/// <summary>
/// The progress file's container: one string in the binary record format of .NET remoting — a
/// serialization header, one string-object record and the message end.
/// </summary>
internal static class NrbfStringRecord
{
    private const byte SerializedStreamHeader = 0x00;
    private const byte BinaryObjectString = 0x06;
    private const byte MessageEnd = 0x0B;

    /// <summary>The record bytes that hold <paramref name="text"/>.</summary>
    public static byte[] Encode(string text)
    {
        var utf8 = Encoding.UTF8.GetBytes(text);
        using var stream = new MemoryStream(utf8.Length + 32);
        using (var w = new BinaryWriter(stream, Encoding.UTF8, leaveOpen: true))
        {
            w.Write(SerializedStreamHeader);
            w.Write(1);  // root id
            w.Write(-1); // header id
            w.Write(1);  // major version
            w.Write(0);  // minor version
            w.Write(BinaryObjectString);
            w.Write(1);  // object id
            var length = (uint)utf8.Length;
            while (length >= 0x80)
            {
                w.Write((byte)(length | 0x80));
                length >>= 7;
            }
            w.Write((byte)length);
            w.Write(utf8);
            w.Write(MessageEnd);
        }
        return stream.ToArray();
    }

    /// <summary>The one string held by <paramref name="bytes"/>; throws <see cref="InvalidDataException"/> for anything else.</summary>
    public static string Decode(byte[] bytes)
    {
        SerializationRecord root;
        try
        {
            using var stream = new MemoryStream(bytes, writable: false);
            root = NrbfDecoder.Decode(stream);
        }
        catch (Exception e) when (e is SerializationException or NotSupportedException or EndOfStreamException
                                      or DecoderFallbackException or ArgumentException or IOException)
        {
            throw new InvalidDataException("not a readable record stream: " + e.Message, e);
        }
        return root is PrimitiveTypeRecord<string> text
            ? text.Value
            : throw new InvalidDataException($"the record stream holds a {root.RecordType}, not one string");
    }
}
