namespace BrightOrchard.Engine;

/// <summary>
/// Named resources: templates ("prefabs") that build scene objects, and text resources read from
/// files. An object made from a template is named after the template's last path segment followed
/// by "(Clone)".
/// </summary>
public sealed class ResourceCatalog
{
    private readonly World _world;
    private readonly Dictionary<string, Template> _templates = new(StringComparer.Ordinal);
    private readonly List<string> _roots;
    private readonly Dictionary<string, string?> _textCache = new(StringComparer.Ordinal);
    private readonly Dictionary<string, byte[]> _bytes = new(StringComparer.Ordinal);

    // The clone name is made once per template, not for every object made from it.
    private sealed record Template(string path, Action<GameObject> build, Type[] carries)
    {
        public string cloneName { get; } = path[(path.LastIndexOf('/') + 1)..] + "(Clone)";
    }

    internal ResourceCatalog(World world, List<string> roots)
    {
        _world = world;
        _roots = roots;
    }

    /// <summary>Folders searched for text resources, in order.</summary>
    public IReadOnlyList<string> roots => _roots;

    /// <summary>Registers a template; <paramref name="carries"/> names component types its objects hold (used when a singleton is looked up).</summary>
    public void RegisterTemplate(string path, Action<GameObject> build, params Type[] carries) =>
        _templates[path] = new Template(path, build, carries);

    public bool Exists(string path) => _templates.ContainsKey(path);

    /// <summary>The path of the first template registered as carrying <paramref name="type"/>, or null.</summary>
    public string? TemplateCarrying(Type type)
    {
        foreach (var t in _templates.Values)
            foreach (var c in t.carries)
                if (type.IsAssignableFrom(c)) return t.path;
        return null;
    }

    /// <summary>
    /// Makes an object from a template, child of <paramref name="parent"/> when given. The object is
    /// built inactive and then activated, so its components wake with their fields already set.
    /// Returns null (with a log line) for an unknown path.
    /// </summary>
    public GameObject? Instantiate(string path, Transform? parent = null)
    {
        if (!_templates.TryGetValue(path, out var template))
        {
            _world.log.LogWarning($"Resource not found: {path}");
            return null;
        }
        var go = new GameObject(_world, template.cloneName, active: false);
        if (parent != null) go.transform.SetParent(parent, worldPositionStays: false);
        template.build(go);
        if (!go.exists) return null;
        if (!go.activeSelf && !_buildsInactive.Contains(path)) go.SetActive(true);
        return go;
    }

    private readonly HashSet<string> _buildsInactive = new(StringComparer.Ordinal);

    /// <summary>Marks a template whose objects stay inactive after being made (a popup that opens itself later).</summary>
    public void MarkInactive(string path) => _buildsInactive.Add(path);

    /// <summary>Text of the resource at <paramref name="path"/> ("Levels/12" reads Levels/12.json, .txt, .csv or the bare name), or null.</summary>
    public string? LoadText(string path)
    {
        if (_textCache.TryGetValue(path, out var cached)) return cached;
        var file = FindFile(path);
        var text = file == null ? null : File.ReadAllText(file);
        _textCache[path] = text;
        return text;
    }

    /// <summary>
    /// The bytes of the resource at <paramref name="path"/>, found as <see cref="LoadText"/> finds it, or
    /// null. Unlike the text they are not decoded, so a reader can refuse bytes that are not UTF-8 instead
    /// of seeing replacement characters. Bytes registered with <see cref="AddBytes"/> come first, then a
    /// text registered in memory (as UTF-8).
    /// </summary>
    public byte[]? LoadBytes(string path)
    {
        if (_bytes.TryGetValue(path, out var bytes)) return bytes;
        if (_textCache.TryGetValue(path, out var cached) && cached != null) return System.Text.Encoding.UTF8.GetBytes(cached);
        var file = FindFile(path);
        return file == null ? null : File.ReadAllBytes(file);
    }

    /// <summary>Registers raw bytes for a resource (tools that feed damaged files to a reader).</summary>
    public void AddBytes(string path, byte[] bytes)
    {
        _bytes[path] = bytes;
        _textCache.Remove(path);
    }

    // Relative paths only, inside the roots: "Levels/12" finds Levels/12.json, .txt, .csv or the bare name.
    private string? FindFile(string path)
    {
        if (path.Contains("..", StringComparison.Ordinal) || Path.IsPathRooted(path)) return null;
        foreach (var root in _roots)
        {
            foreach (var candidate in new[] { path + ".json", path + ".txt", path + ".csv", path })
            {
                var full = Path.Combine(root, candidate);
                if (File.Exists(full)) return full;
            }
        }
        return null;
    }

    /// <summary>Forgets cached texts (a level file edited while the game runs).</summary>
    public void ClearTextCache() => _textCache.Clear();

    /// <summary>Registers a text resource held in memory (tests and generated content).</summary>
    public void AddText(string path, string text)
    {
        _textCache[path] = text;
        _bytes.Remove(path);
    }
}
