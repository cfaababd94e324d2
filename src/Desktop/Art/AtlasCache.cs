using System.Buffers;
using System.Text;
using Microsoft.Win32.SafeHandles;
using BrightOrchard.Engine;

namespace BrightOrchard.Desktop.Art;

/// <summary>
/// The painted atlas kept in the user's cache folder, one file per art version, so a start with
/// unchanged art reads the pixels instead of painting them. A file that is missing, of another
/// version or damaged (checked by its checksum) is painted afresh and written again; a cache that
/// cannot be written costs the paint, nothing more. An index remembers which art version each
/// build paints, so an unchanged build does not even work out its art version.
/// </summary>
public sealed class AtlasCache
{
    /// <summary>Environment variable naming the cache folder instead of the usual place (tests point it at a temporary folder).</summary>
    public const string FolderVariable = "BRIGHTORCHARD_CACHE_DIR";

    // Besides the current one, the newest atlases of other versions that stay (a Debug and a Release build take turns).
    private const int KeepOthers = 2;
    private const int MaxSide = 16384;
    private const int MaxIndexLines = 16;
    private const string IndexName = "atlas-index.txt";
    private static readonly byte[] Magic = "BOATLAS2"u8.ToArray();

    private readonly Action<LogLevel, string> _log;

    /// <summary>A cache in <paramref name="folder"/> (made when first written); <paramref name="log"/> hears repaints and failures.</summary>
    public AtlasCache(string folder, Action<LogLevel, string> log)
    {
        this.folder = folder;
        _log = log;
    }

    /// <summary>The folder the atlases are kept in.</summary>
    public string folder { get; }

    /// <summary>
    /// The usual cache folder: <see cref="FolderVariable"/> when set; else $XDG_CACHE_HOME/BrightOrchard
    /// (or ~/.cache/BrightOrchard) on Linux, ~/Library/Caches/BrightOrchard on macOS and
    /// %LOCALAPPDATA%\BrightOrchard\Cache on Windows.
    /// </summary>
    public static string DefaultFolder(Func<string, string?> environment)
    {
        if (environment(FolderVariable) is { Length: > 0 } chosen) return Path.GetFullPath(chosen);
        if (OperatingSystem.IsWindows())
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), "BrightOrchard", "Cache");
        var home = environment("HOME") is { Length: > 0 } h ? h : Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (OperatingSystem.IsMacOS()) return Path.Combine(home, "Library", "Caches", "BrightOrchard");
        var xdg = environment("XDG_CACHE_HOME");
        var root = !string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg) ? xdg : Path.Combine(home, ".cache");
        return Path.Combine(root, "BrightOrchard");
    }

    /// <summary>The file holding the atlas of art version <paramref name="version"/>.</summary>
    public string PathOf(string version) => Path.Combine(folder, $"atlas-{version[..Math.Min(16, version.Length)]}.bin");

    /// <summary>
    /// The atlas of the build <paramref name="buildKey"/>: read from the cache when one of its art
    /// version is there and sound, else made by <paramref name="paint"/> and stored.
    /// <paramref name="version"/> (the art version) is asked for only when the index does not know the
    /// build; a build always paints the same version, so what the index knows stays true.
    /// </summary>
    public ArtAtlas Load(string buildKey, Func<string> version, Func<ArtAtlas> paint)
    {
        var index = ReadIndex();
        if (!index.TryGetValue(buildKey, out var art))
        {
            art = version();
            index[buildKey] = art;
            WriteIndex(index);
        }
        return Load(art, paint);
    }

    /// <summary>The atlas of art version <paramref name="version"/>: read from the cache when sound, else made by <paramref name="paint"/> and stored.</summary>
    public ArtAtlas Load(string version, Func<ArtAtlas> paint)
    {
        if (TryRead(version) is { } cached) return cached;
        var path = PathOf(version);
        var painted = paint();
        try
        {
            Write(path, version, painted);
            Tidy(path);
            _log(LogLevel.Info, $"Pictures painted and kept in the art cache {path}.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log(LogLevel.Warning, $"The art cache in {folder} could not be written ({e.Message}); the pictures are painted at every start.");
        }
        return painted;
    }

    private ArtAtlas? TryRead(string version)
    {
        var path = PathOf(version);
        if (File.Exists(path))
        {
            try
            {
                var atlas = Read(path, version);
                _log(LogLevel.Info, $"Pictures read from the art cache {path}.");
                return atlas;
            }
            catch (Exception e) when (e is InvalidDataException or IOException or UnauthorizedAccessException)
            {
                _log(LogLevel.Warning, $"The art cache {path} is damaged ({e.Message}); the pictures are painted again.");
            }
        }
        return null;
    }

    // "buildKey version" per line; anything unreadable only means working the version out again.
    private Dictionary<string, string> ReadIndex()
    {
        var index = new Dictionary<string, string>(StringComparer.Ordinal);
        try
        {
            var path = Path.Combine(folder, IndexName);
            if (!File.Exists(path)) return index;
            foreach (var line in File.ReadLines(path))
            {
                var parts = line.Split(' ');
                if (parts.Length == 2 && Hex(parts[0]) && Hex(parts[1])) index[parts[0]] = parts[1];
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        return index;
    }

    private void WriteIndex(Dictionary<string, string> index)
    {
        try
        {
            // The newest entry was added last; older builds fall off the front.
            var lines = index.Select(p => $"{p.Key} {p.Value}").TakeLast(MaxIndexLines);
            AtomicFile.WriteAllText(Path.Combine(folder, IndexName), string.Join("\n", lines) + "\n");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    private static bool Hex(string text) => text.Length is >= 16 and <= 128 && text.All(char.IsAsciiHexDigitLower);

    // Layout: magic, header length, header (version, size, regions), padding to 32 bytes, pixels, checksum of all before it.
    private static void Write(string path, string version, ArtAtlas atlas)
    {
        var header = new MemoryStream();
        using (var w = new BinaryWriter(header, Encoding.UTF8, leaveOpen: true))
        {
            w.Write(version);
            w.Write(atlas.Width);
            w.Write(atlas.Height);
            w.Write(atlas.Regions.Count);
            foreach (var (name, r) in atlas.Regions.OrderBy(p => p.Key, StringComparer.Ordinal))
            {
                w.Write(name);
                w.Write(r.X);
                w.Write(r.Y);
                w.Write(r.Width);
                w.Write(r.Height);
                w.Write(r.PivotX);
                w.Write(r.PivotY);
            }
        }
        // Padded so the start (magic, length, header) is whole checksum blocks and the pixels follow as one part.
        header.SetLength(Padded(Magic.Length + 4 + (int)header.Length) - Magic.Length - 4);
        var headerBytes = header.ToArray();
        var length = BitConverter.GetBytes(headerBytes.Length);
        var sum = new AtlasChecksum();
        sum.Add([.. Magic, .. length, .. headerBytes]);
        sum.Add(atlas.Pixels);

        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        // Beside the target and renamed over it, so a reader never sees half a file (two games may start at once).
        var temp = $"{path}.{Environment.ProcessId}.{Guid.NewGuid():N}.tmp";
        try
        {
            using (var file = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                file.Write(Magic);
                file.Write(length);
                file.Write(headerBytes);
                file.Write(atlas.Pixels);
                file.Write(BitConverter.GetBytes(sum.Value));
            }
            File.Move(temp, path, overwrite: true);
        }
        catch
        {
            try { File.Delete(temp); } catch (IOException) { } catch (UnauthorizedAccessException) { }
            throw;
        }
    }

    // The pixels are checked here in pooled bands and left in the file: the window uploads them from it
    // band by band, so the atlas never sits in memory whole beside its copy on the graphics device.
    private static ArtAtlas Read(string path, string version)
    {
        var file = File.OpenHandle(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        try
        {
            var atlas = Read(file, version);
            file = null;
            return atlas;
        }
        finally
        {
            file?.Dispose();
        }
    }

    private static ArtAtlas Read(SafeFileHandle file, string version)
    {
        var length = RandomAccess.GetLength(file);
        var start = Exactly(file, 0, Magic.Length + 4, "the file is cut short");
        if (!start.AsSpan(0, Magic.Length).SequenceEqual(Magic)) throw new InvalidDataException("it is not an atlas file");
        var headerLength = BitConverter.ToInt32(start, Magic.Length);
        if (headerLength <= 0 || headerLength > length || Padded(start.Length + headerLength) != start.Length + headerLength)
            throw new InvalidDataException("its header has an impossible length");
        var headerBytes = Exactly(file, start.Length, headerLength, "the file is cut short");
        var sum = new AtlasChecksum();
        sum.Add([.. start, .. headerBytes]);

        string storedVersion;
        int width, height;
        var regions = new Dictionary<string, AtlasRegion>(StringComparer.Ordinal);
        try
        {
            using var r = new BinaryReader(new MemoryStream(headerBytes), Encoding.UTF8);
            storedVersion = r.ReadString();
            width = r.ReadInt32();
            height = r.ReadInt32();
            if (width <= 0 || height <= 0 || width > MaxSide || height > MaxSide) throw new InvalidDataException($"its size {width} × {height} is impossible");
            var count = r.ReadInt32();
            if (count < 0 || count > headerLength) throw new InvalidDataException("its picture count is impossible");
            for (var i = 0; i < count; i++)
            {
                var name = r.ReadString();
                var region = new AtlasRegion(r.ReadInt32(), r.ReadInt32(), r.ReadInt32(), r.ReadInt32(), r.ReadSingle(), r.ReadSingle());
                if (!regions.TryAdd(name, region)) throw new InvalidDataException($"it names {name} twice");
            }
        }
        catch (EndOfStreamException)
        {
            throw new InvalidDataException("its header is cut short");
        }
        if (storedVersion != version) throw new InvalidDataException("it holds another art version");
        long pixelsAt = start.Length + headerLength, pixelBytes = (long)width * height * 4;
        if (length - pixelsAt != pixelBytes + sizeof(ulong))
            throw new InvalidDataException("its length does not match its size");

        // Bands of whole checksum blocks, so every part but the last is a multiple of 32 bytes.
        var buffer = ArrayPool<byte>.Shared.Rent(1 << 20);
        try
        {
            var band = buffer.Length / 32 * 32;
            for (long at = 0; at < pixelBytes; at += band)
            {
                var part = buffer.AsSpan(0, (int)Math.Min(band, pixelBytes - at));
                ReadExactly(file, part, pixelsAt + at, "the file is cut short");
                sum.Add(part);
            }
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(buffer);
        }
        var stored = Exactly(file, pixelsAt + pixelBytes, sizeof(ulong), "the file is cut short");
        if (BitConverter.ToUInt64(stored) != sum.Value) throw new InvalidDataException("its checksum does not match");
        return new ArtAtlas(width, height, file, pixelsAt, regions);
    }

    private static int Padded(int length) => (length + 31) / 32 * 32;

    private static byte[] Exactly(SafeFileHandle file, long offset, int count, string why)
    {
        var bytes = new byte[count];
        ReadExactly(file, bytes, offset, why);
        return bytes;
    }

    private static void ReadExactly(SafeFileHandle file, Span<byte> into, long offset, string why)
    {
        while (into.Length > 0)
        {
            var read = RandomAccess.Read(file, into, offset);
            if (read == 0) throw new InvalidDataException(why);
            into = into[read..];
            offset += read;
        }
    }

    // Atlases of older art versions are of no use once the art changed; a few stay for builds that take turns.
    private void Tidy(string current)
    {
        var others = new DirectoryInfo(folder).EnumerateFiles("atlas-*.bin")
            .Where(f => !string.Equals(f.FullName, Path.GetFullPath(current), StringComparison.Ordinal))
            .OrderByDescending(f => f.LastWriteTimeUtc)
            .Skip(KeepOthers);
        // Left by a game that stopped while writing; any still being written is younger than this.
        var abandoned = new DirectoryInfo(folder).EnumerateFiles("atlas-*.tmp").Where(f => f.LastWriteTimeUtc < DateTime.UtcNow.AddMinutes(-10));
        foreach (var old in others.Concat(abandoned))
        {
            try { old.Delete(); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                _log(LogLevel.Info, $"An old art cache {old.FullName} could not be removed ({e.Message}).");
            }
        }
    }
}
