/*
 * Feeds argument lists to LaunchCommand.Parse and checks what comes back: the options, the exit
 * code, and the text written to the output and error writers. Accepted lines are compared with the
 * options they should fill. Refused lines must give no usable run, only code 2 and a message on
 * the error writer, while --help and --version stop with code 0. The helper Parse makes a new
 * command and new writers for each call, so cases share no state. A few cases go through
 * Launcher.Run to check that the parse's code becomes the launcher's return value.
 */
using BrightOrchard.Desktop.Launch;

namespace BrightOrchard.Desktop.Tests.Window;

public sealed class LaunchCommandTests
{
    /// <summary>
    /// Returns both texts as plain strings, taken after the parse has ended, so a test can check
    /// one and discard the other. Called with nothing, params passes an empty array, which stands
    /// for a launch without arguments.
    /// </summary>
    private static (LaunchParse parse, string output, string error) Parse(params string[] args)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        var parse = new LaunchCommand().Parse(args, output, error);
        return (parse, output.ToString(), error.ToString());
    }

    [Fact]
    public void Nothing_given_opens_the_splash_screen_with_sixty_screenshot_frames()
    {
        var (parse, _, error) = Parse();
        Assert.Equal("", error);
        // This needs LaunchOptions to compare by value. A changed default would change both sides
        // alike and still pass, so the lines below pin the defaults one by one.
        Assert.Equal(new LaunchOptions(), parse.options);
        Assert.Equal("splash", parse.options!.scene);
        Assert.Equal(0, parse.options!.level);
        Assert.Equal(60, parse.options.frames);
        // Null keeps "no seed given" apart from a seed of 0, which a plain number could not do.
        Assert.Null(parse.options.seed);
        Assert.False(parse.options.exportOnly);
    }

    [Fact]
    public void Every_option_reaches_the_options()
    {
        // "-7" must be taken as the value of --seed although it starts with a dash. --frames is
        // accepted here because --screenshot stands beside it; alone it is refused. No --scene is
        // given, yet the expected scene is "play": a level number moves the start away from the
        // default "splash".
        var (parse, _, _) = Parse("--level", "12", "--seed", "-7", "--data-dir", "d", "--screenshot", "s.png", "--frames", "5", "--full-screen", "--frame-log", "f.tsv");
        Assert.Equal(new LaunchOptions { level = 12, seed = -7, dataDir = "d", screenshot = "s.png", frames = 5, fullScreen = true, frameLog = "f.tsv", scene = "play" }, parse.options);

        // A balance of 0 has to arrive as 0 and not as "not given", which is why coins is
        // nullable. The casts give the expected tuple the same nullable types as the actual one.
        var (economy, _, _) = Parse("--clock-offset", "-36.5", "--store", "next-start", "--coins", "0");
        Assert.Equal((-36.5, (Platform.LocalStoreAnswer?)Platform.LocalStoreAnswer.DeliverAtNextStart, (int?)0),
            (economy.options!.clockOffsetHours, economy.options.storeAnswer, economy.options.coins));

        // exportOnly has no option of its own in this line: asking for exports turns it on, while
        // a launch with no arguments leaves it false.
        var (exports, _, _) = Parse("--export-sounds", "snd", "--export-art", "atlas.png");
        Assert.Equal(("snd", "atlas.png", true), (exports.options!.exportSounds, exports.options.exportArt, exports.options.exportOnly));
    }

    /// <summary>
    /// An explicit --scene beats the "play" that --level implies, whichever way round they stand:
    /// "--level 3 --scene map" gives map. Button names add up over repeated --click options and
    /// over commas within one value, in the order given.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--scene", "map" }, "map", "")]
    [InlineData(new[] { "--scene", "play", "--level", "3" }, "play", "")]
    [InlineData(new[] { "--level", "3", "--scene", "map" }, "map", "")]
    [InlineData(new[] { "--click", "StartButton", "--click", "Level1,PlayButton" }, "splash", "StartButton Level1 PlayButton")]
    [InlineData(new[] { "--scene", "map", "--click", " LifeBar , CloseButton " }, "map", "LifeBar CloseButton")]
    public void A_scene_and_buttons_to_press_are_read(string[] args, string scene, string clicks)
    {
        var (parse, _, error) = Parse(args);
        Assert.Equal("", error);
        // Joining with a single space shows untrimmed names: " LifeBar , CloseButton " must come
        // out as "LifeBar CloseButton", with no extra spaces.
        Assert.Equal((scene, clicks), (parse.options!.scene, string.Join(' ', parse.options.clicks)));
    }

    /// <summary>
    /// A lone "," splits into nothing but empty names, so it counts as no button at all and is
    /// refused rather than read as an empty list.
    /// </summary>
    [Theory]
    [InlineData("--scene", "shop", "--scene takes one of splash, map, play")]
    [InlineData("--click", ",", "--click needs the name of a button")]
    public void A_scene_that_does_not_exist_or_an_empty_button_name_is_refused(string option, string value, string message)
    {
        var (parse, _, error) = Parse(option, value);
        Assert.Equal(2, parse.exitCode);
        Assert.Contains(message, error);
    }

    [Fact]
    public void Scripted_moves_are_read_in_order_in_any_case_with_spaces_and_a_trailing_separator()
    {
        // Moves are split at ";" and their fields at ",", with spaces around each ignored. The
        // last piece after "LEFT;" is blank and is dropped, so four moves remain; a script of
        // nothing but ";" is refused in the bad-argument cases.
        var (parse, _, error) = Parse("--moves", " 4,4,RIGHT; 0 ,8, top;3,12,Bottom;5,0,LEFT; ");

        Assert.Equal("", error);
        Assert.Equal(
            [new ScriptedMove(4, 4, SWAP_DIRECTION.RIGHT), new ScriptedMove(0, 8, SWAP_DIRECTION.TOP),
             new ScriptedMove(3, 12, SWAP_DIRECTION.BOTTOM), new ScriptedMove(5, 0, SWAP_DIRECTION.LEFT)],
            parse.options!.moves);
        Assert.Equal("4,4,RIGHT", parse.options.moves[0].ToString());
        // Without --moves the list is empty, not null, so it can be walked without a check.
        Assert.Empty(Parse().parse.options!.moves);
    }

    [Fact]
    public void Remote_values_and_the_services_address_reach_the_options_a_later_value_of_a_key_winning()
    {
        // The key ends at "=", and the value may be empty: "notification_text=" keeps its key with
        // "". An empty key, as in "=1", is refused. Of the two videos_for_spin values, 8 replaces
        // 7 instead of raising a duplicate-key error.
        var (parse, _, error) = Parse("--remote", "videos_for_spin=7", "--remote", "more_games_config={\"a\":1}", "--remote", "videos_for_spin=8",
            "--remote", "notification_text=", "--services", "http://localhost:5000/");

        Assert.Equal("", error);
        Assert.Equal(
            new Dictionary<string, string> { ["videos_for_spin"] = "8", ["more_games_config"] = "{\"a\":1}", ["notification_text"] = "" },
            parse.options!.remote);
        Assert.Equal(new Uri("http://localhost:5000/"), parse.options.services);
        Assert.Null(Parse().parse.options!.services);
    }

    // LevelLab's replay writes the oven's second cell after "/"; "@" serves as well.
    [Fact]
    public void Booster_steps_are_read_among_the_swaps_and_written_back_as_the_replay_writes_them()
    {
        // A booster step may name no cell, one cell or two, and the booster's name is read in any
        // case. Only the oven takes a second cell.
        var (parse, _, error) = Parse("--moves", "BOOSTER:RAINBOW_BREAKER; booster:row_breaker@2,3;4,4,RIGHT;BOOSTER:OVEN_BREAKER@1,2/3,4;BOOSTER:OVEN_BREAKER@0,1@5,6;BOOSTER:OVEN_BREAKER@7,7");

        Assert.Equal("", error);
        Assert.Equal(
            [ScriptedMove.BoosterStep(BOOSTER_TYPE.RAINBOW_BREAKER), ScriptedMove.BoosterStep(BOOSTER_TYPE.ROW_BREAKER, (2, 3)),
             new ScriptedMove(4, 4, SWAP_DIRECTION.RIGHT), ScriptedMove.BoosterStep(BOOSTER_TYPE.OVEN_BREAKER, (1, 2), (3, 4)),
             ScriptedMove.BoosterStep(BOOSTER_TYPE.OVEN_BREAKER, (0, 1), (5, 6)), ScriptedMove.BoosterStep(BOOSTER_TYPE.OVEN_BREAKER, (7, 7))],
            parse.options!.moves);
        Assert.Equal(
            ["BOOSTER:RAINBOW_BREAKER", "BOOSTER:ROW_BREAKER@2,3", "4,4,RIGHT", "BOOSTER:OVEN_BREAKER@1,2/3,4", "BOOSTER:OVEN_BREAKER@0,1/5,6", "BOOSTER:OVEN_BREAKER@7,7"],
            parse.options.moves.Select(m => m.ToString()));
    }

    /// <summary>
    /// Each case pairs a line with a fragment its message must hold. 99999999999 is beyond the int
    /// range and must still give the level message, not an overflow. The bad --frames values carry
    /// a --screenshot so that the value is what gets refused, not the missing partner. One bad move
    /// refuses the whole script. "BOOSTER:3@1,1" matters because .NET's enum parsing accepts
    /// numbers as names. 1e9 is a valid number, but a hundred years is only about 876,600 hours.
    /// </summary>
    [Theory]
    [InlineData("--level abc", "--level takes a level number from 1 to 100 (or a test level such as 999), not \"abc\"")]
    [InlineData("--level -1", "--level takes a level number from 1 to 100")]
    [InlineData("--level 99999999999", "--level takes a level number")]
    [InlineData("--level", "--level")]
    [InlineData("--level 1 --level 2", "--level")]
    [InlineData("--seed 1.5", "--seed takes a whole number, such as 7, not \"1.5\"")]
    [InlineData("--frames 0 --screenshot a.png", "--frames takes a number of frames, 1 or more, not \"0\"")]
    [InlineData("--frames many --screenshot a.png", "--frames takes a number of frames")]
    [InlineData("--data-dir|", "--data-dir needs a folder name")]
    [InlineData("--data-dir| ", "--data-dir needs a folder name")]
    [InlineData("--version --level 3", "--version")]
    [InlineData("--frames 10", "--frames only makes sense together with --screenshot")]
    [InlineData("--screenshot", "--screenshot")]
    [InlineData("--frame-log", "--frame-log")]
    [InlineData("--moves 4,4,UP", "\"4,4,UP\" is not a move")]
    [InlineData("--moves 4,4,RIGHT;4,RIGHT", "\"4,RIGHT\" is not a move")]
    [InlineData("--moves -1,4,LEFT", "\"-1,4,LEFT\" is not a move")]
    [InlineData("--moves 4,4,NONE", "\"4,4,NONE\" is not a move")]
    [InlineData("--moves ;", "--moves needs at least one move")]
    [InlineData("--moves BOOSTER:BEGIN_FIVE_MOVES", "\"BOOSTER:BEGIN_FIVE_MOVES\" is not a booster step")]
    [InlineData("--moves BOOSTER:3@1,1", "\"BOOSTER:3@1,1\" is not a booster step")]
    [InlineData("--moves BOOSTER:ROW_BREAKER@1,2/3,4", "only the oven presses two pieces")]
    [InlineData("--moves BOOSTER:OVEN_BREAKER@1,2/3,4/5,6", "\"BOOSTER:OVEN_BREAKER@1,2/3,4/5,6\" is not a booster step")]
    [InlineData("--moves BOOSTER:SINGLE_BREAKER@1", "\"BOOSTER:SINGLE_BREAKER@1\" is not a booster step")]
    [InlineData("--moves BOOSTER:SINGLE_BREAKER@", "\"BOOSTER:SINGLE_BREAKER@\" is not a booster step")]
    [InlineData("--remote novalue", "--remote needs KEY=VALUE")]
    [InlineData("--remote =1", "not '=1'")]
    [InlineData("--services ftp://services.test", "--services needs an absolute http or https address")]
    [InlineData("--services services.test", "--services needs")]
    [InlineData("--clock-offset soon", "--clock-offset takes a number of hours, such as 24 or -1.5, not \"soon\"")]
    [InlineData("--coins lots", "--coins takes a whole number of coins")]
    [InlineData("--clock-offset 1e9", "--clock-offset takes hours within a hundred years")]
    [InlineData("--store maybe", "maybe")]
    [InlineData("--coins -5", "--coins takes a balance of 0 or more")]
    [InlineData("--bogus", "--bogus")]
    [InlineData("stray", "stray")]
    public void Bad_arguments_stop_with_code_2_and_say_what_is_wrong(string line, string mentioned)
    {
        // "|" splits where a value holds spaces or is empty.
        var (parse, _, error) = Parse(line.Split(line.Contains('|') ? '|' : ' '));
        // No options come back with a refusal, so a caller cannot start a game from a half-read
        // line.
        Assert.Null(parse.options);
        Assert.Equal(2, parse.exitCode);
        Assert.Contains(mentioned, error);
        Assert.Contains("--help", error);
        // A .NET type name in the message would mean that an exception or a raw type had leaked to
        // the player.
        Assert.DoesNotContain("System.", error);
    }

    [Fact]
    public void Version_prints_the_version_and_stops_with_code_0()
    {
        var (parse, output, error) = Parse("--version");
        Assert.Null(parse.options);
        Assert.Equal(0, parse.exitCode);
        Assert.Equal("", error);
        Assert.Equal("Bright Orchard " + LaunchCommand.Version, output.Trim());
        // The pattern is anchored only at the start, so a suffix after the three numbers is
        // allowed.
        Assert.Matches(@"^\d+\.\d+\.\d+", LaunchCommand.Version);
        Assert.Equal(0, Launcher.Run(["--version"], TextWriter.Null, TextWriter.Null));
    }

    [Fact]
    public void Verbose_and_an_explicit_test_level_are_read()
    {
        Assert.True(Parse("--verbose").parse.options!.verbose);
        Assert.False(Parse().parse.options!.verbose);
        Assert.Equal(5000, Parse("--level", "5000").parse.options!.level); // a missing level is the game's to report, not the parser's
    }

    [Fact]
    public void Help_lists_the_options_and_stops_with_code_0()
    {
        var (parse, output, error) = Parse("--help");
        Assert.Null(parse.options);
        Assert.Equal(0, parse.exitCode);
        Assert.Equal("", error);
        // The list is kept by hand: a new option is checked here only once its name is added.
        foreach (var option in new[] { "--level", "--seed", "--data-dir", "--screenshot", "--frames", "--moves", "--frame-log", "--export-sounds", "--export-art", "--remote", "--services", "--verbose", "--version" })
            Assert.Contains(option, output);
    }

    [Fact]
    public void The_launcher_returns_the_parse_code_without_opening_a_window()
    {
        // "--frames 3" lacks --screenshot, so the parse refuses it with 2; --help ends with 0.
        // Neither yields options to run with.
        Assert.Equal(2, Launcher.Run(["--frames", "3"], TextWriter.Null, TextWriter.Null));
        Assert.Equal(0, Launcher.Run(["--help"], TextWriter.Null, TextWriter.Null));
    }
}
