namespace BrightOrchard.Desktop.Audio;

/// <summary>Every sound of the game, made by code: the audio manager's clips by name and the background loop.</summary>
public static class SoundSynth
{
    /// <summary>Samples per second of every buffer made here (mono).</summary>
    public const int SampleRate = 44100;

    private static readonly (string Name, Func<float[]> Recipe)[] _recipes =
    [
        ("swap", BoardClips.Swap),
        ("swapBack", BoardClips.SwapBack),
        ("cookieCrush", BoardClips.CookieCrush),
        ("bomb", BoardClips.Bomb),
        ("bombExplode", BoardClips.BombExplode),
        ("colRowBreaker", BoardClips.ColRowBreaker),
        ("colRowBreakerExplode", BoardClips.ColRowBreakerExplode),
        ("rainbow", BoardClips.Rainbow),
        ("rainbowExplode", BoardClips.RainbowExplode),
        ("drop", BoardClips.Drop),
        ("coinPay", UiClips.CoinPay),
        ("coinAdd", UiClips.CoinAdd),
        ("UIPopupLevelSkipped", UiClips.PopupLevelSkipped),
        ("waffleExplode", ObstacleClips.WaffleExplode),
        ("collectTarget", ObstacleClips.CollectTarget),
        ("cageExplode", ObstacleClips.CageExplode),
        ("gingerbreadExplode", ObstacleClips.GingerbreadExplode),
        ("gingerbread", ObstacleClips.Gingerbread),
        ("marshmallowExplode", ObstacleClips.MarshmallowExplode),
        ("collectibleExplode", ObstacleClips.CollectibleExplode),
        ("chocolateExplode", ObstacleClips.ChocolateExplode),
        ("rockCandyExplode", ObstacleClips.RockCandyExplode),
        ("amazing", UiClips.Amazing),
        ("exellent", UiClips.Exellent),
        ("great", UiClips.Great),
        ("star1", () => UiClips.Star(1)),
        ("star2", () => UiClips.Star(2)),
        ("star3", () => UiClips.Star(3)),
        ("buttonClick", UiClips.ButtonClick),
        ("UIPopupTarget", UiClips.PopupTarget),
        ("UIPopupCompleted", UiClips.PopupCompleted),
        ("UIPopupWin", UiClips.PopupWin),
        ("UIPopupLose", UiClips.PopupLose),
        ("UIPopupNoMatches", UiClips.PopupNoMatches),
        ("singleBooster", BoosterClips.SingleBooster),
        ("rowBooster", BoosterClips.RowBooster),
        ("columnBooster", BoosterClips.ColumnBooster),
        ("rainbowBooster", BoosterClips.RainbowBooster),
        ("ovenBooster", BoosterClips.OvenBooster),
    ];

    private static readonly Dictionary<string, Func<float[]>> _byName =
        _recipes.ToDictionary(r => r.Name, r => r.Recipe, StringComparer.Ordinal);

    /// <summary>The audio manager's clip names, in the order of its clip table.</summary>
    public static IReadOnlyList<string> ClipNames { get; } = Array.AsReadOnly(_recipes.Select(r => r.Name).ToArray());

    /// <summary>Renders the named clip as mono samples in [-1, 1]; the same name always gives the same samples.
    /// Throws ArgumentException for a name not in <see cref="ClipNames"/>.</summary>
    public static float[] Render(string clipName)
    {
        ArgumentNullException.ThrowIfNull(clipName);
        if (!_byName.TryGetValue(clipName, out var recipe))
            throw new ArgumentException($"No sound clip named '{clipName}'.", nameof(clipName));
        var clip = recipe();
        Mixer.Level(clip, LoudnessOf(clipName));
        return clip;
    }

    /// <summary>Loudest-moment level of an effect (linear): a little above the music's, lower for the sounds a cascade plays by the dozen.</summary>
    public static float LoudnessOf(string clipName) => Array.IndexOf(_busyClips, clipName) >= 0 ? BusyLoudness : EffectLoudness;

    // About −11 dBFS and −13.5 dBFS; the music's loudest moments sit near −15 dBFS.
    private const float EffectLoudness = 0.28f, BusyLoudness = 0.21f;

    private static readonly string[] _busyClips = ["cookieCrush", "drop", "swap", "swapBack", "collectTarget", "waffleExplode", "cageExplode"];

    /// <summary>Renders the background loop (over 30 s, mono), quieter than the effects and seamless when repeated.</summary>
    public static float[] RenderMusic() => MusicTrack.Render();
}
