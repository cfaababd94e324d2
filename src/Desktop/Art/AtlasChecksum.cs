using System.Buffers.Binary;
using System.Numerics;
using System.Runtime.InteropServices;

namespace BrightOrchard.Desktop.Art;

/// <summary>
/// A fast 64-bit checksum against a damaged cache file (a cut-short write, a flipped bit), not
/// against tampering: four multiply-rotate lanes over 8-byte words, mixed at the end. It keeps the
/// start-up from loading a cryptographic library only to check a cache.
/// </summary>
internal struct AtlasChecksum
{
    private const ulong P1 = 0x9E3779B185EBCA87UL, P2 = 0xC2B2AE3D27D4EB4FUL, P3 = 0x165667B19E3779F9UL;

    private ulong _a, _b, _c, _d, _length;
    private bool _started;

    /// <summary>Adds <paramref name="bytes"/>; every part but the last must be a multiple of 32 bytes long.</summary>
    public void Add(ReadOnlySpan<byte> bytes)
    {
        if (!_started) (_a, _b, _c, _d, _started) = (unchecked(P1 + P2), P2, 0, unchecked(0 - P1), true);
        _length += (ulong)bytes.Length;
        var blocks = bytes.Length / 32;
        var words = MemoryMarshal.Cast<byte, ulong>(bytes[..(blocks * 32)]);
        for (var i = 0; i < words.Length; i += 4)
        {
            _a = Round(_a, Word(words[i]));
            _b = Round(_b, Word(words[i + 1]));
            _c = Round(_c, Word(words[i + 2]));
            _d = Round(_d, Word(words[i + 3]));
        }
        foreach (var b in bytes[(blocks * 32)..]) _a = Round(_a, b + 0x100UL);
    }

    /// <summary>The checksum of everything added.</summary>
    public readonly ulong Value
    {
        get
        {
            var h = BitOperations.RotateLeft(_a, 1) + BitOperations.RotateLeft(_b, 7) + BitOperations.RotateLeft(_c, 12) + BitOperations.RotateLeft(_d, 18);
            h = (h ^ _length) * P3;
            h ^= h >> 29;
            h *= P2;
            return h ^ (h >> 32);
        }
    }

    private static ulong Word(ulong raw) => BitConverter.IsLittleEndian ? raw : BinaryPrimitives.ReverseEndianness(raw);

    private static ulong Round(ulong lane, ulong input) => BitOperations.RotateLeft(lane + input * P2, 31) * P1;
}
