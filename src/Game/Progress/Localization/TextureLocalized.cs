namespace BrightOrchard.VoLocalization;

/// <summary>The picture of one language in a <see cref="TexData"/>; <paramref name="sprite"/> is a picture name, or null for none.</summary>
public readonly record struct TextureLocalized(SystemLanguage language, string? sprite);
