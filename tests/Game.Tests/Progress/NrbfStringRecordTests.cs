/*
 * Checks the codec that wraps a progress text in a single binary-format string record, in both
 * directions. Written bytes are read back by the System.Formats.Nrbf decoder as well as by the
 * codec's own Decode, so a mistake shared by both halves would still show. Other tests compare the
 * output with a layout spelled out byte by byte, or hand such bytes to Decode, including a stream
 * it must refuse.
 */
using System.Formats.Nrbf;
using System.Text;
using BrightOrchard.Progress;

namespace BrightOrchard.Tests.Progress;

public sealed class NrbfStringRecordTests
{
    // The serialization header (root 1, header -1, version 1.0) and the string record's id, as
    // the format documents them; the length prefix and the text follow.
    private static readonly byte[] Head =
    [
        0x00, 0x01, 0x00, 0x00, 0x00, 0xFF, 0xFF, 0xFF, 0xFF, 0x01, 0x00, 0x00, 0x00, 0x00, 0x00, 0x00, 0x00,
        0x06, 0x01, 0x00, 0x00, 0x00,
    ];

    [Theory]
    [InlineData("")]
    [InlineData("{\"player_coin\":5}")]
    [InlineData("Zuckerbäckerei 🍪 饼干")]
    public void What_is_written_decodes_as_one_string_record(string text)
    {
        var bytes = NrbfStringRecord.Encode(text);

        var root = NrbfDecoder.Decode(new MemoryStream(bytes));

        Assert.Equal(SerializationRecordType.BinaryObjectString, root.RecordType);
        Assert.Equal(text, Assert.IsAssignableFrom<PrimitiveTypeRecord<string>>(root).Value);
        Assert.Equal(text, NrbfStringRecord.Decode(bytes));
    }

    /// <summary>
    /// Each prefix byte carries seven bits, with its top bit set while more follow: 200 is 1 × 128
    /// + 72, so 0x48 with the top bit gives 0xC8, then 0x01. 127 and 128 sit on either side of the
    /// step to two bytes, and 16384 is the first length that needs three.
    /// </summary>
    [Theory]
    [InlineData("a", 127, new byte[] { 0x7F })]
    [InlineData("a", 128, new byte[] { 0x80, 0x01 })]
    [InlineData("é", 100, new byte[] { 0xC8, 0x01 })] // 200 UTF-8 bytes, not 100 characters
    [InlineData("a", 16384, new byte[] { 0x80, 0x80, 0x01 })]
    public void The_length_is_the_utf8_byte_count_in_seven_bit_groups_low_first(string unit, int repeat, byte[] prefix)
    {
        var text = string.Concat(Enumerable.Repeat(unit, repeat));

        var bytes = NrbfStringRecord.Encode(text);

        Assert.Equal([.. Head, .. prefix, .. Encoding.UTF8.GetBytes(text), 0x0B], bytes);
        Assert.Equal(text, Assert.IsAssignableFrom<PrimitiveTypeRecord<string>>(NrbfDecoder.Decode(new MemoryStream(bytes))).Value);
    }

    [Fact]
    public void Hand_made_bytes_of_the_documented_layout_are_read()
    {
        // 0x07 is the byte count of the seven ASCII characters that follow it.
        byte[] bytes = [.. Head, 0x07, .. "{\"a\":1}"u8.ToArray(), 0x0B];

        Assert.Equal("{\"a\":1}", NrbfStringRecord.Decode(bytes));
    }

    [Fact]
    public void A_stream_whose_root_is_not_a_string_is_refused()
    {
        // Root record id 1 is an Int32 array of one element (ArraySingleOfPrimitive).
        byte[] bytes = [.. Head[..17], 0x0F, 0x01, 0x00, 0x00, 0x00, 0x01, 0x00, 0x00, 0x00, 0x08, 0x2A, 0x00, 0x00, 0x00, 0x0B];

        Assert.Throws<InvalidDataException>(() => NrbfStringRecord.Decode(bytes));
    }
}
