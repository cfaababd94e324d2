/*
 * Turns the desktop game's arguments into LaunchOptions, or into an exit code when there is
 * nothing to run. The constructor gathers the option fields under one root command and attaches
 * validators, so bad input becomes a worded parse error before its value is used. Parse runs that
 * command, deals with errors, the version and help in that order, and only then builds the
 * options. It reuses the helpers the validators call (RemotePair, ServicesAddress, ClickNames,
 * ScriptedMove.ParseList) and relies on their earlier verdict, so a check and its later use must
 * change together. A LaunchParse from here carries either options or an exit code, not both.
 */
using System.CommandLine;
using System.CommandLine.Help;
using System.CommandLine.Parsing;
using System.Globalization;
using System.Reflection;

namespace BrightOrchard.Desktop.Launch;

/// <summary>The command line of the desktop game, parsed with System.CommandLine.</summary>
public sealed class LaunchCommand
{
    /// <summary>
    /// Left out, this reads as 0, the same value as an explicit --level 0. Parse therefore looks at
    /// whether the option was typed, not at its number, when it picks the scene.
    /// </summary>
    private readonly Option<int> _level = new("--level")
    {
        Description = "Open the play scene of this level (0 opens the test level).",
        HelpName = "N",
        CustomParser = r => Whole(r, LevelWords, minimum: 0),
    };

    /// <summary>
    /// Nullable so that no seed stays distinct from seed 0. The minimum of int.MinValue lets
    /// negative seeds through.
    /// </summary>
    private readonly Option<int?> _seed = new("--seed")
    {
        Description = "Seed of the game's random numbers, for a repeatable board.",
        HelpName = "S",
        CustomParser = r => Whole(r, "--seed takes a whole number, such as 7", minimum: int.MinValue),
    };

    private readonly Option<string?> _dataDir = new("--data-dir")
    {
        Description = "Folder for saved progress, settings and the log (instead of the usual place).",
        HelpName = "DIR",
    };

    private readonly Option<string?> _screenshot = new("--screenshot")
    {
        Description = "Run a fixed number of frames, save the last one as a PNG and exit.",
        HelpName = "FILE",
    };

    /// <summary>
    /// The default of 60 produces an implicit result even when the option is absent, which is why
    /// the root validator tests Implicit before it complains about a missing --screenshot.
    /// </summary>
    private readonly Option<int> _frames = new("--frames")
    {
        Description = "Frames (1/60 s each) to run before the screenshot.",
        HelpName = "N",
        DefaultValueFactory = _ => 60,
        CustomParser = r => Whole(r, "--frames takes a number of frames, 1 or more", minimum: 1),
    };

    private readonly Option<string?> _moves = new("--moves")
    {
        Description = "Swaps to make one after another through the pointer, each once the board is quiet: the piece of cell (row i, column j, from 0 at the top left) dragged towards DIR (TOP, RIGHT, BOTTOM or LEFT). A step BOOSTER:NAME clicks that booster's button (NAME one of SINGLE_BREAKER, ROW_BREAKER, COLUMN_BREAKER, RAINBOW_BREAKER, OVEN_BREAKER), BOOSTER:NAME@i,j then clicks a piece, BOOSTER:OVEN_BREAKER@i,j/k,l the oven's two pieces; the player is given the stock they use.",
        HelpName = "i,j,DIR;i,j,DIR",
    };

    private readonly Option<bool> _fullScreen = new("--full-screen")
    {
        Description = "Open the window in full screen (F11 toggles it); with --screenshot the picture is the whole screen, bars beside the view included.",
    };

    private readonly Option<string?> _frameLog = new("--frame-log")
    {
        Description = "Write one line per frame into FILE: the frame number and the game's update and draw times in milliseconds.",
        HelpName = "FILE",
    };

    private readonly Option<string?> _scene = new("--scene")
    {
        Description = "Open this scene: splash (the title screen, the default), map, or play (the level of --level).",
        HelpName = "splash|map|play",
    };

    /// <summary>
    /// One value per --click: in "--click A B" the B is not taken as a second button. Several
    /// buttons need "--click A --click B" or "--click A,B".
    /// </summary>
    private readonly Option<string[]> _click = new("--click")
    {
        Description = "Press the named button through the pointer once it is on screen and ready (for example StartButton, Level1, PlayButton, LifeBar); repeat the option or give a list A,B,C to press several in turn.",
        HelpName = "NAME",
        AllowMultipleArgumentsPerToken = false,
    };

    /// <summary>
    /// Like --export-art, this makes LaunchOptions.exportOnly true, and Launcher then writes the
    /// files and returns before it checks for a display. Both exports may be asked for in one run.
    /// </summary>
    private readonly Option<string?> _exportSounds = new("--export-sounds")
    {
        Description = "Write every sound effect and the music as WAV files into DIR, then exit.",
        HelpName = "DIR",
    };

    private readonly Option<string?> _exportArt = new("--export-art")
    {
        Description = "Write the picture atlas as a PNG file, then exit.",
        HelpName = "FILE",
    };

    private readonly Option<string[]> _remote = new("--remote")
    {
        Description = "A remote configuration value, as if the server had sent it (repeat for more; a later one for the same key wins).",
        HelpName = "KEY=VALUE",
    };

    private readonly Option<string?> _services = new("--services")
    {
        Description = "Address (http or https) of the game's services: remote values, consent texts, stats, analytics events, the early-interstitial decision, segments and the network check. Without it the game is offline.",
        HelpName = "URL",
    };

    private readonly Option<double> _clockOffset = new("--clock-offset")
    {
        Description = "Move the game's clock by this many hours (negative goes back): the daily rewards, the free spin, the weekly subscription coins and the lives see that time.",
        HelpName = "HOURS",
        CustomParser = Hours,
    };

    /// <summary>
    /// Whole is given no real lower limit here, so a negative number gets past it and is refused by
    /// the validator in the constructor with a message about the balance.
    /// </summary>
    private readonly Option<int?> _coins = new("--coins")
    {
        Description = "Set the saved coin balance to N when the first scene has loaded (to show a short balance, a shop or a wheel with a given balance).",
        HelpName = "N",
        CustomParser = r => Whole(r, "--coins takes a whole number of coins, such as 500", minimum: int.MinValue),
    };

    private readonly Option<string?> _store = new("--store")
    {
        Description = "How the local store answers purchases: ask (the confirmation panel, the default), succeed, cancel, fail, or next-start (paid, delivered at the next start). No money is ever taken.",
        HelpName = "ANSWER",
    };

    private readonly Option<string?> _ad = new("--ad")
    {
        Description = "Ask for one stand-in ad as soon as it can be served: interstitial (the board's end-of-level request), rewarded (a rewarded video, as the shop asks) or banner.",
        HelpName = "KIND",
    };

    private readonly Option<bool> _verbose = new("--verbose")
    {
        Description = "Also print the game's debug lines on the console (they always go to the log file).",
    };

    private readonly Option<string?> _interfaces = new("--interfaces")
    {
        Description = "Network interface names (comma-separated) in place of the machine's own, for the network gate's tunnel test; \"tun0\" counts as a tunnel.",
        HelpName = "NAMES",
    };

    private readonly Option<bool> _offline = new("--offline")
    {
        Description = "Report the network as unreachable, whatever the machine says.",
    };

    private readonly Option<string?> _consent = new("--consent")
    {
        Description = "Whether the consent dialog applies to this player, as the stand-in ad network reports it: applies, not-applies (the default) or unknown.",
        HelpName = "STATE",
    };

    /// <summary>The values --consent accepts.</summary>
    public static readonly string[] ConsentStates = ["applies", "not-applies", "unknown"];

    /// <summary>
    /// Built once in the constructor; an option must be in its list to be recognised on the command
    /// line.
    /// </summary>
    private readonly RootCommand _root;
    /// <summary>
    /// The library's own version option, kept because Parse needs the instance to ask whether it
    /// was given.
    /// </summary>
    private readonly VersionOption _version;

    public LaunchCommand()
    {
        // AdRequestScript treats any kind other than interstitial and rewarded as a banner, so a
        // misspelt kind has to be stopped here.
        _ad.AcceptOnlyFromAmong(AdRequestScript.Kinds);
        // Parse maps anything but "applies" and "unknown" to DoesNotApply; without this check a
        // typing error would pass as the default.
        _consent.AcceptOnlyFromAmong(ConsentStates);
        _moves.Validators.Add(r =>
        {
            // A missing value is left to the parser's own error, so the player does not get two
            // messages for one mistake.
            if (r.Tokens.Count != 1) return;
            // Parsed here only for the verdict; the list is thrown away and Parse reads the text
            // again. Null means malformed text, with the reason in error, while an empty list
            // means no move was found.
            var moves = ScriptedMove.ParseList(r.Tokens[0].Value, out var error);
            if (moves == null) r.AddError("--moves: " + error);
            else if (moves.Count == 0) r.AddError("--moves needs at least one move i,j,DIR.");
        });
        _root = new RootCommand("Bright Orchard, a match-3 puzzle game.")
        {
            _level, _seed, _dataDir, _screenshot, _frames, _moves, _fullScreen, _frameLog, _scene, _click, _exportSounds, _exportArt, _remote, _services, _ad, _clockOffset, _store, _coins, _verbose,
            _interfaces, _offline, _consent,
        };
        // Parse looks the answer up in StoreAnswers by index, which would throw for a name that is
        // not a key.
        _store.AcceptOnlyFromAmong(StoreAnswers.Keys.ToArray());
        _coins.Validators.Add(r =>
        {
            // Text that is not a number is skipped, as Whole already reports it. For example "-5"
            // passes Whole and fails here, while "abc" fails only in Whole.
            if (r.Tokens.Count == 1 && int.TryParse(r.Tokens[0].Value, out var n) && n < 0) r.AddError("--coins takes a balance of 0 or more.");
        });
        _clockOffset.Validators.Add(r =>
        {
            // The limit is 24 * 365 * 100 = 876,000 hours. NaN needs its own test because each
            // comparison with it is false; infinity, which also parses as a double, is caught by
            // the size test.
            if (r.Tokens.Count == 1 && double.TryParse(r.Tokens[0].Value, System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out var h)
                && (double.IsNaN(h) || Math.Abs(h) > 24 * 365 * 100))
                r.AddError("--clock-offset takes hours within a hundred years either way.");
        });
        _remote.Validators.Add(r =>
        {
            // The option can be repeated, so each token is checked and each bad one gets its own
            // error.
            foreach (var token in r.Tokens)
                if (RemotePair(token.Value) == null) r.AddError($"--remote needs KEY=VALUE with a key before the '=', not '{token.Value}'.");
        });
        _services.Validators.Add(r =>
        {
            if (r.Tokens.Count == 1 && ServicesAddress(r.Tokens[0].Value) == null)
                r.AddError($"--services needs an absolute http or https address, not '{r.Tokens[0].Value}'.");
        });
        _scene.Validators.Add(r =>
        {
            if (r.Tokens.Count == 1 && !GameBootstrap.SceneNames.Contains(r.Tokens[0].Value))
                r.AddError($"--scene takes one of {string.Join(", ", GameBootstrap.SceneNames)}, not \"{r.Tokens[0].Value}\".");
        });
        _click.Validators.Add(r =>
        {
            // A value of only commas or blanks, such as " , ", yields no names and would otherwise
            // be dropped without a word.
            if (r.Tokens.Any(t => ClickNames(t.Value).Count == 0)) r.AddError("--click needs the name of a button.");
        });
        // RootCommand adds its version option by itself, so it is looked up rather than created.
        // Single throws at construction if there is not exactly one.
        _version = _root.Options.OfType<VersionOption>().Single();
        _version.Description = "Print the game's version and exit.";
        // Checks on the root can see several options together, which the --frames rule needs.
        _root.Validators.Add(r =>
        {
            var shot = r.GetResult(_screenshot);
            if (r.GetResult(_frames) is { Implicit: false } && shot == null)
                r.AddError("--frames only makes sense together with --screenshot FILE.");
            // A count of one means a value was typed but may be blank, as with --screenshot "". No
            // value at all is the parser's error to report.
            if (shot is { Tokens.Count: 1 } && string.IsNullOrWhiteSpace(shot.Tokens[0].Value))
                r.AddError("--screenshot needs a file name.");
            if (r.GetResult(_frameLog) is { Tokens.Count: 1 } log && string.IsNullOrWhiteSpace(log.Tokens[0].Value))
                r.AddError("--frame-log needs a file name.");
            // An empty folder name would quietly mean "the usual place"; the player asked for another.
            if (r.GetResult(_dataDir) is { Tokens.Count: 1 } dir && string.IsNullOrWhiteSpace(dir.Tokens[0].Value))
                r.AddError("--data-dir needs a folder name; leave the option out to keep saved data in the usual place.");
        });
    }

    /// <summary>The --store answers by name.</summary>
    public static readonly IReadOnlyDictionary<string, Platform.LocalStoreAnswer> StoreAnswers = new Dictionary<string, Platform.LocalStoreAnswer>(StringComparer.Ordinal)
    {
        ["ask"] = Platform.LocalStoreAnswer.Ask,
        ["succeed"] = Platform.LocalStoreAnswer.Succeed,
        ["cancel"] = Platform.LocalStoreAnswer.Cancel,
        ["fail"] = Platform.LocalStoreAnswer.Fail,
        ["next-start"] = Platform.LocalStoreAnswer.DeliverAtNextStart,
    };

    /// <summary>
    /// Splits at the first '=', so "a=b=c" gives key "a" and value "b=c". The key is trimmed, the
    /// value is kept as typed and may be empty ("a="). Null means there is no '=' or nothing but
    /// blanks before it.
    /// </summary>
    private static (string key, string value)? RemotePair(string token)
    {
        var at = token.IndexOf('=', StringComparison.Ordinal);
        if (at <= 0 || string.IsNullOrWhiteSpace(token[..at])) return null;
        return (token[..at].Trim(), token[(at + 1)..]);
    }

    /// <summary>
    /// Null for relative text and for other schemes. The scheme test is needed because absolute
    /// addresses also include such things as file paths.
    /// </summary>
    private static Uri? ServicesAddress(string text) =>
        Uri.TryCreate(text, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps) ? uri : null;

    /// <summary>
    /// Start of an error message; Whole adds the rejected text, giving "... (or a test level such
    /// as 999), not "x"."
    /// </summary>
    private const string LevelWords = "--level takes a level number from 1 to 100 (or a test level such as 999)";

    /// <summary>The game's version as the build stamped it ("1.0.0+commit").</summary>
    public static string Version =>
        typeof(LaunchCommand).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion
        ?? typeof(LaunchCommand).Assembly.GetName().Version?.ToString() ?? "unknown";

    /// <summary>
    /// Reads hours with a point as the decimal sign whatever the machine's language, so "-1.5"
    /// works and "1,5" is an error. The range is checked by the validator, not here.
    /// </summary>
    private static double Hours(ArgumentResult r)
    {
        var text = r.Tokens.Count == 1 ? r.Tokens[0].Value : "";
        if (double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var hours)) return hours;
        r.AddError($"--clock-offset takes a number of hours, such as 24 or -1.5, not \"{text}\".");
        return default;
    }

    // The parser's own message names the CLR type ("System.Nullable`1[System.Int32]"); players get words.
    private static int Whole(ArgumentResult r, string words, int minimum)
    {
        // Anything but exactly one token becomes empty text, which fails to parse and so ends in
        // the same error.
        var text = r.Tokens.Count == 1 ? r.Tokens[0].Value : "";
        // Only digits with an optional sign pass: "+7" is read, while " 7", "7.0" and "3000000000"
        // (too large for an int) are refused.
        if (int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value) && value >= minimum) return value;
        r.AddError($"{words}, not \"{text}\".");
        // Only fills the return type; the error just added makes Parse stop before the number is
        // used.
        return default;
    }

    /// <summary>
    /// Parses <paramref name="args"/>. Help and parse errors are written to the given writers;
    /// the result carries either the options or the exit code to stop with (0 after help, 2 after an error).
    /// </summary>
    public LaunchParse Parse(string[] args, TextWriter output, TextWriter error)
    {
        var result = _root.Parse(args);
        // Must come before the values are read, since the code below assumes they passed their
        // validators.
        if (result.Errors.Count > 0)
        {
            foreach (var e in result.Errors) error.WriteLine(e.Message);
            error.WriteLine("Run with --help to see the options.");
            return new LaunchParse(null, 2);
        }
        // Answered here instead of by the library's action, so the text carries the game's name
        // and goes to the given writer.
        if (result.GetResult(_version) != null)
        {
            output.WriteLine("Bright Orchard " + Version);
            return new LaunchParse(null, 0);
        }
        if (result.Action is HelpAction)
        {
            // The writers are passed on because the library would otherwise print help to the
            // console.
            result.Invoke(new InvocationConfiguration { Output = output, Error = error });
            return new LaunchParse(null, 0);
        }
        var options = new LaunchOptions
        {
            level = result.GetValue(_level),
            seed = result.GetValue(_seed),
            dataDir = result.GetValue(_dataDir),
            screenshot = result.GetValue(_screenshot),
            frames = result.GetValue(_frames),
            fullScreen = result.GetValue(_fullScreen),
            frameLog = result.GetValue(_frameLog),
            exportSounds = result.GetValue(_exportSounds),
            exportArt = result.GetValue(_exportArt),
            ad = result.GetValue(_ad),
            clockOffsetHours = result.GetValue(_clockOffset),
            coins = result.GetValue(_coins),
            storeAnswer = result.GetValue(_store) is { } answer ? StoreAnswers[answer] : null,
            verbose = result.GetValue(_verbose),
            offline = result.GetValue(_offline),
            consent = result.GetValue(_consent) switch
            {
                "applies" => BrightOrchard.Platform.ConsentDialogState.Applies,
                "unknown" => BrightOrchard.Platform.ConsentDialogState.Unknown,
                _ => BrightOrchard.Platform.ConsentDialogState.DoesNotApply,
            },
        };
        // A value with no names in it, such as ",", gives an empty list, which is not the same as
        // null: null means the machine's real interfaces are read.
        if (result.GetValue(_interfaces) is { } names)
            options = options with { interfaces = names.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries) };
        // Keys are compared by exact case. Tokens are stored in the order typed, so "a=1" followed
        // by "a=2" leaves "2".
        var remote = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var token in result.GetValue(_remote) ?? [])
            if (RemotePair(token) is { } pair) remote[pair.key] = pair.value;
        if (remote.Count > 0) options = options with { remote = remote };
        if (result.GetValue(_services) is { } services) options = options with { services = ServicesAddress(services) };
        // The null case was ruled out by the --moves validator, hence the '!' and the ignored
        // error text.
        if (result.GetValue(_moves) is { } moves) options = options with { moves = ScriptedMove.ParseList(moves, out _)! };
        // No scene asked for: a level given opens it, otherwise the game starts at its title screen.
        var scene = result.GetValue(_scene) ?? (result.GetResult(_level) is { Implicit: false } ? Scenes.PlayScene.Name : Scenes.SplashScene.Name);
        // Joins repeats and lists in typed order: "--click A,B --click C" presses A, B, then C.
        var clicks = (result.GetValue(_click) ?? []).SelectMany(ClickNames).ToList();
        options = options with { scene = scene, clicks = clicks.Count > 0 ? clicks : Array.Empty<string>() };
        return new LaunchParse(options, null);
    }

    /// <summary>
    /// Blanks around names and empty entries are dropped, so "A, ,B" gives A and B.
    /// </summary>
    private static List<string> ClickNames(string list) => list.Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries).ToList();
}
