namespace BrightOrchard.Desktop.Audio;

/// <summary>Pitch helpers: note names to MIDI numbers and frequencies, and chord shapes.</summary>
internal static class Notes
{
    private static readonly int[] _naturalOffsets = [9, 11, 0, 2, 4, 5, 7]; // A B C D E F G

    /// <summary>Frequency in Hz of a MIDI note number (A4 = 69 = 440 Hz).</summary>
    public static float Freq(float midi) => 440f * MathF.Pow(2f, (midi - 69f) / 12f);

    /// <summary>Frequency in Hz of a note name such as "E5" or "F#4".</summary>
    public static float Freq(string name) => Freq(Midi(name));

    /// <summary>MIDI number of a note name: letter, optional '#' or 'b', octave (C4 = 60).</summary>
    public static int Midi(string name)
    {
        int letter = char.ToUpperInvariant(name[0]) - 'A';
        if (letter is < 0 or > 6) throw new ArgumentException($"Not a note name: {name}", nameof(name));
        int pos = 1;
        int accidental = 0;
        if (name[pos] == '#') { accidental = 1; pos++; }
        else if (name[pos] == 'b') { accidental = -1; pos++; }
        int octave = int.Parse(name.AsSpan(pos), System.Globalization.CultureInfo.InvariantCulture);
        return 12 * (octave + 1) + _naturalOffsets[letter] + accidental;
    }

    /// <summary>Major triad on root, with extra intervals (in semitones above root) appended.</summary>
    public static int[] Major(int root, params int[] extra) => [root, root + 4, root + 7, .. extra.Select(e => root + e)];

    /// <summary>Minor triad on root.</summary>
    public static int[] Minor(int root) => [root, root + 3, root + 7];
}
