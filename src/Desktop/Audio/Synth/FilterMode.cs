namespace BrightOrchard.Desktop.Audio;

/// <summary>Which output of the state-variable filter a noise voice takes.</summary>
internal enum FilterMode
{
    Low,
    Band,
    High,
}
