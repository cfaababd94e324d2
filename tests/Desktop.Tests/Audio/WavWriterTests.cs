/*
 * Checks the conversion of float samples to 16-bit PCM, then the complete WAV file around it.
 * ToPcm16 is tested first on single samples and byte order. The file test then relies on it for
 * the expected data and reads the header field by field.
 */
using System.Buffers.Binary;
using System.Text;
using BrightOrchard.Desktop.Audio;

namespace BrightOrchard.Desktop.Tests.Audio;

public class WavWriterTests
{
    /// <summary>
    /// The scale is 32767 on both sides, so -1 gives -32767 and not -32768. 0.5 becomes 16383.5 and
    /// rounds to 16384. Values past full scale are clamped, and NaN becomes silence.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(1f, 32767)]
    [InlineData(-1f, -32767)]
    [InlineData(0.5f, 16384)]
    [InlineData(-0.25f, -8192)]
    [InlineData(1.7f, 32767)]
    [InlineData(-4f, -32767)]
    [InlineData(float.NaN, 0)]
    public void Samples_are_scaled_rounded_and_clamped(float sample, short expected)
    {
        byte[] pcm = WavWriter.ToPcm16([sample]);
        Assert.Equal(2, pcm.Length);
        Assert.Equal(expected, BinaryPrimitives.ReadInt16LittleEndian(pcm));
    }

    [Fact]
    public void Pcm_is_little_endian_in_sample_order()
    {
        // 32767 is 0x7FFF, stored as FF 7F; -32767 is 0x8001, stored as 01 80.
        Assert.Equal([0xFF, 0x7F, 0x01, 0x80, 0x00, 0x00], WavWriter.ToPcm16([1f, -1f, 0f]));
    }

    [Theory]
    [InlineData(44100, 5)]
    [InlineData(22050, 1)]
    [InlineData(8000, 0)]
    public void A_written_file_parses_back_as_mono_16_bit_pcm(int sampleRate, int count)
    {
        float[] samples = Enumerable.Range(0, count).Select(i => MathF.Sin(i) * 0.8f).ToArray();
        // A fresh GUID keeps parallel cases and runs from sharing a file.
        string path = Path.Combine(Path.GetTempPath(), $"wavwriter-{Guid.NewGuid():N}.wav");
        try
        {
            WavWriter.Write(path, samples, sampleRate);
            byte[] file = File.ReadAllBytes(path);
            var h = file.AsSpan();

            // A 44-byte header, then two bytes per sample. Five samples make 54 bytes, and none
            // still makes a valid file of 44.
            Assert.Equal(44 + 2 * count, file.Length);
            Assert.Equal("RIFF", Encoding.ASCII.GetString(file, 0, 4));
            // The RIFF size leaves out the tag and the size field itself, 8 bytes.
            Assert.Equal(file.Length - 8, BinaryPrimitives.ReadInt32LittleEndian(h[4..]));
            Assert.Equal("WAVE", Encoding.ASCII.GetString(file, 8, 4));
            Assert.Equal("fmt ", Encoding.ASCII.GetString(file, 12, 4));
            Assert.Equal(16, BinaryPrimitives.ReadInt32LittleEndian(h[16..]));
            // Format 1 is uncompressed PCM, and the next field is the channel count.
            Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(h[20..]));
            Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(h[22..]));
            Assert.Equal(sampleRate, BinaryPrimitives.ReadInt32LittleEndian(h[24..]));
            // Bytes per second: one channel of two bytes per sample.
            Assert.Equal(sampleRate * 2, BinaryPrimitives.ReadInt32LittleEndian(h[28..]));
            Assert.Equal(2, BinaryPrimitives.ReadInt16LittleEndian(h[32..]));
            Assert.Equal(16, BinaryPrimitives.ReadInt16LittleEndian(h[34..]));
            Assert.Equal("data", Encoding.ASCII.GetString(file, 36, 4));
            Assert.Equal(2 * count, BinaryPrimitives.ReadInt32LittleEndian(h[40..]));
            Assert.Equal(WavWriter.ToPcm16(samples), file[44..]);
        }
        finally
        {
            // Runs when an assertion fails too, and File.Delete does not throw if the file was not
            // created.
            File.Delete(path);
        }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-44100)]
    public void A_sample_rate_that_is_not_positive_is_rejected(int sampleRate)
    {
        string path = Path.Combine(Path.GetTempPath(), $"wavwriter-{Guid.NewGuid():N}.wav");
        Assert.Throws<ArgumentOutOfRangeException>(() => WavWriter.Write(path, [0f], sampleRate));
        // The rate must be checked before the file is opened, so a refused call leaves nothing on
        // disk.
        Assert.False(File.Exists(path));
    }
}
