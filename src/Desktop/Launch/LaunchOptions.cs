namespace BrightOrchard.Desktop.Launch;

/// <summary>What the command line asked for.</summary>
public sealed record LaunchOptions
{
    /// <summary>Level whose play scene opens (with the scene "play"); 0 lets the game pick its test level.</summary>
    public int level { get; init; }

    /// <summary>Seed of the world's random source; null draws one.</summary>
    public int? seed { get; init; }

    /// <summary>Persistent data folder override; null uses the platform's usual place.</summary>
    public string? dataDir { get; init; }

    /// <summary>PNG to write after <see cref="frames"/> fixed-step frames; null runs the game normally.</summary>
    public string? screenshot { get; init; }

    /// <summary>Frames to run (1/60 s each) before the screenshot is taken.</summary>
    public int frames { get; init; } = 60;

    /// <summary>Swaps made through the pointer one after another, each once the board waits for the player and is quiet.</summary>
    public IReadOnlyList<ScriptedMove> moves { get; init; } = [];

    /// <summary>Hours the game's clock is moved by (--clock-offset); 0 leaves it alone.</summary>
    public double clockOffsetHours { get; init; }

    /// <summary>Coin balance saved once the first scene has loaded (--coins); null leaves it.</summary>
    public int? coins { get; init; }

    /// <summary>How the local store answers purchases (--store); null shows the confirmation panel.</summary>
    public Platform.LocalStoreAnswer? storeAnswer { get; init; }

    /// <summary>Open the window in full screen (as F11 does); a screenshot then shows the whole screen, the bars beside the view included.</summary>
    public bool fullScreen { get; init; }

    /// <summary>A stand-in ad to ask for once the ad layer can serve it: interstitial, rewarded or banner; null asks for none.</summary>
    public string? ad { get; init; }
    /// <summary>Scene the game opens with: "splash", "map" or "play" (the level of <see cref="level"/>).</summary>
    public string scene { get; init; } = Scenes.SplashScene.Name;

    /// <summary>Buttons pressed through the pointer one after another, each once it is on screen and ready.</summary>
    public IReadOnlyList<string> clicks { get; init; } = [];

    /// <summary>File to write the game's update and draw time of every frame into; null writes none.</summary>
    public string? frameLog { get; init; }

    /// <summary>Folder to write every sound clip and the music into as WAV files, without a window.</summary>
    public string? exportSounds { get; init; }

    /// <summary>PNG file to write the art atlas into, without a window.</summary>
    public string? exportArt { get; init; }

    /// <summary>Remote values given as KEY=VALUE, laid over whatever the remote configuration fetched.</summary>
    public IReadOnlyDictionary<string, string> remote { get; init; } = System.Collections.ObjectModel.ReadOnlyDictionary<string, string>.Empty;

    /// <summary>Address of the game's services; null keeps the game offline.</summary>
    public Uri? services { get; init; }

    /// <summary>Debug lines go to the console as well as to the log file.</summary>
    public bool verbose { get; init; }
    /// <summary>Network interface names in place of the real ones (the gate's tunnel test); null reads the real ones.</summary>
    public IReadOnlyList<string>? interfaces { get; init; }

    /// <summary>Report the network as unreachable.</summary>
    public bool offline { get; init; }

    /// <summary>Whether the consent dialog applies, as the stand-in ad network reports it.</summary>
    public BrightOrchard.Platform.ConsentDialogState consent { get; init; } = BrightOrchard.Platform.ConsentDialogState.DoesNotApply;

    /// <summary>True when only files are written and no window opens.</summary>
    public bool exportOnly => exportSounds != null || exportArt != null;
}
