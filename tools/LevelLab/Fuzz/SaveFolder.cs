namespace BrightOrchard.LevelLab;

/// <summary>A data folder of its own for one case, removed afterwards; tells whether a damaged file's bytes survive in it.</summary>
internal sealed class SaveFolder : IDisposable
{
    public SaveFolder() => Directory.CreateDirectory(path);

    public string path { get; } = Path.Combine(Path.GetTempPath(), "levellab-fuzz-" + Guid.NewGuid().ToString("N"));

    /// <summary>True when some file in the folder holds exactly <paramref name="bytes"/> (the file itself, or the copy kept aside).</summary>
    public bool Holds(byte[] bytes) =>
        Directory.GetFiles(path).Any(f => new FileInfo(f).Length == bytes.Length && File.ReadAllBytes(f).AsSpan().SequenceEqual(bytes));

    public void Dispose()
    {
        try { Directory.Delete(path, recursive: true); }
        catch (IOException) { }
    }
}
