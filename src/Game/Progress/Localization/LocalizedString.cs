namespace BrightOrchard.VoLocalization;

/// <summary>One text of the translation table: <paramref name="value"/> of <paramref name="key"/> in <paramref name="language"/>.</summary>
public readonly record struct LocalizedString(SystemLanguage language, string key, string value);
