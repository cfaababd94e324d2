namespace BrightOrchard.VoLocalization;

/// <summary>A language that is shown in another one when it is not enabled itself.</summary>
public readonly record struct LanguageReplacementItem(SystemLanguage from, SystemLanguage to);
