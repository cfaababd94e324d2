namespace BrightOrchard.Desktop.Audio;

/// <summary>Oscillator shapes the recipes choose from.</summary>
internal enum Wave
{
    Sine,
    Triangle,
    Square,
}
