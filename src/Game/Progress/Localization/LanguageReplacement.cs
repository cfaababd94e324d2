namespace BrightOrchard.VoLocalization;

/// <summary>The fixed replacements of languages that are not enabled: Ukrainian and Belarusian read Russian.</summary>
public sealed class LanguageReplacement
{
    private Dictionary<SystemLanguage, SystemLanguage>? _dictionary;

    public readonly List<LanguageReplacementItem> replacements =
    [
        new(SystemLanguage.Ukrainian, SystemLanguage.Russian),
        new(SystemLanguage.Belarusian, SystemLanguage.Russian),
    ];

    /// <summary>The language that stands in for <paramref name="from"/>, when there is one.</summary>
    public bool TryGet(SystemLanguage from, out SystemLanguage to)
    {
        _dictionary ??= replacements.GroupBy(r => r.from).ToDictionary(g => g.Key, g => g.First().to);
        return _dictionary.TryGetValue(from, out to);
    }
}
