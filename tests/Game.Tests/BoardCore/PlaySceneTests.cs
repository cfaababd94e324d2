/*
 * Checks how the play scene opens a level, from level text to a built board, and what the player
 * and the log are told when that fails. Each test makes its own PlayWorld, opens a level or calls
 * the scene code directly, then inspects the objects, labels and log lines left in the world. The
 * failure tests also read GameBootstrap.levelError, which is static, so it must be read before
 * another level is opened. The later tests cover shipped levels, the camera fit, drawing order and
 * the registered resources.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using BrightOrchard.Engine;
using BrightOrchard.Scenes;

namespace BrightOrchard.Tests.BoardCore;

[Collection(BoardWorldCollection.Name)]
public sealed class PlaySceneTests
{
    /// <summary>
    /// Four of the five broken levels show this same sentence, because the player is told that the
    /// file is bad and only the log says how.
    /// </summary>
    private const string Damaged = "The file of level 7 is damaged or cannot be read, so the level cannot be played.";

    /// <summary>
    /// Each row holds a case name, the level text, the reason expected in the log and the start of
    /// the text expected on screen. An empty level text stands for a file that does not exist.
    /// </summary>
    public static TheoryData<string, string, string, string> BrokenLevels() => new()
    {
        { "bad integer", new LevelJson(3, 3).Prop("moves", "abc").Text(), "Levels/7: 'moves' is not a whole number: \"abc\"", Damaged },
        { "missing file", "", "Levels/7: there is no such level file", "There is no level 7 in this game." },
        { "short layer", ShortCageLayer(), "Levels/7: layer 'cage_layer' has 4 entries; the 3 × 3 board needs 9", Damaged },
        { "no weighted colour", new LevelJson(3, 3).Prop("cookies_weight", "0,0,0,0,0,0").Text(), "Levels/7: 'cookies' uses no colour with a positive weight", Damaged },
        { "zero width", new LevelJson(3, 3).Build().Also(j => j["width"] = 0).ToJsonString(), "Levels/7: 'width' is 0; a board has 1 to 9 columns", Damaged },
    };

    private static string ShortCageLayer()
    {
        // Replaces the data of the fourth layer with four entries, where a 3 × 3 board needs 3 · 3
        // = 9, so the expected reason names both counts.
        var level = new LevelJson(3, 3).Build();
        level["layers"]![3]!["data"] = new JsonArray(0, 0, 0, 0);
        return level.ToJsonString();
    }

    [Theory]
    [MemberData(nameof(BrokenLevels))]
    public void A_level_that_cannot_make_a_board_tells_the_player_in_plain_words_and_logs_why(string _, string json, string reason, string shown)
    {
        using var play = new PlayWorld();
        // Null leaves level 7 without a file, whereas passing the empty string on would hand over
        // a level text with nothing in it.
        play.OpenExpectingNoBoard(7, json.Length == 0 ? null : json);

        Assert.Null(play.world.FindObjectOfType<Board>());
        // The failure must not leave a half-built board behind, so not even the first cell may
        // exist.
        Assert.Null(play.world.Find("Node 0"));
        var panel = play.world.Find(LevelErrorPanel.Name);
        Assert.NotNull(panel);
        var texts = panel!.GetComponentsInChildren<Label>().Select(l => l.text).ToList();
        Assert.Contains(PlayScene.ErrorTitle, texts);
        Assert.Contains(texts, t => t.StartsWith(shown, StringComparison.Ordinal));
        // File paths and technical reasons belong in the log; no label on the panel may carry
        // them.
        Assert.DoesNotContain(texts, t => t.Contains("Levels/", StringComparison.Ordinal) || t.Contains(reason, StringComparison.Ordinal));
        Assert.NotNull(panel.transform.Find(LevelErrorPanel.BackButtonName)?.gameObject.GetComponent<Button>());
        Assert.Contains(reason, GameBootstrap.levelError);
        Assert.Contains(play.world.log.lines, l => l.StartsWith("### " + PlayScene.ErrorTitle + ": ", StringComparison.Ordinal) && l.Contains(reason, StringComparison.Ordinal));
    }

    // A level-format or file error is the level's; anything else is a fault of the game, kept with its stack trace.
    [Theory]
    [InlineData("format", false)]
    [InlineData("io", false)]
    [InlineData("access", false)]
    [InlineData("bug", true)]
    public void A_failure_while_building_is_the_level_s_only_for_file_and_format_errors(string kind, bool gameFault)
    {
        // No level is opened here, so the expected texts speak of level 0 even though the
        // exception messages name level 7.
        using var play = new PlayWorld();
        var canvas = new GameObject("Canvas");
        canvas.AddComponent<Canvas>();
        Exception thrown;
        try
        {
            // The exception is really thrown and caught, because .NET fills in a stack trace only
            // on throwing, and the "bug" case looks for one in the log.
            throw kind switch
            {
                "format" => new LevelFormatException("Levels/7: 'moves' is missing"),
                "io" => new IOException("Levels/7.json: the disk is gone"),
                "access" => new UnauthorizedAccessException("Levels/7.json: not allowed"),
                _ => new InvalidOperationException("the board lost its cells"),
            };
        }
        catch (Exception e)
        {
            thrown = e;
        }

        PlayScene.ShowFailure(play.world, canvas, thrown);

        var texts = play.world.Find(LevelErrorPanel.Name)!.GetComponentsInChildren<Label>().Select(l => l.text).ToList();
        Assert.Contains(gameFault ? PlayScene.GameErrorTitle : PlayScene.ErrorTitle, texts);
        Assert.Contains(texts, t => t.StartsWith(gameFault ? "Level 0 could not be opened because of a fault in the game" : "The file of level 0 is damaged or cannot be read", StringComparison.Ordinal));
        Assert.DoesNotContain(texts, t => t.Contains(thrown.Message, StringComparison.Ordinal));
        // Single also fails when the message is logged twice, so each failure must produce exactly
        // one log entry that carries it.
        var logged = play.world.log.lines.Single(l => l.Contains(thrown.Message, StringComparison.Ordinal));
        // A game fault must be logged with both its type, as in "System.InvalidOperationException:
        // the board lost its cells", and the " at " of a stack frame. For a level error the two
        // may not appear together.
        Assert.Equal(gameFault, logged.Contains(thrown.GetType().FullName + ": " + thrown.Message, StringComparison.Ordinal) && logged.Contains(" at ", StringComparison.Ordinal));
        Assert.Equal(gameFault, GameBootstrap.levelError!.StartsWith("The game failed while opening level", StringComparison.Ordinal));
        Assert.Contains(thrown.Message, GameBootstrap.levelError);
    }

    /// <summary>
    /// Runs both ways out of the error panel, its button and the back key, and expects the same
    /// result from each. Only level 1 has a file, so opening level 7 is certain to fail.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Back_from_a_missing_level_goes_to_the_map_at_the_player_s_furthest_level(bool button)
    {
        using var play = new PlayWorld();
        play.AddLevel(1, new LevelJson(3, 3).Text());
        play.OpenExpectingNoBoard(7);
        var panel = play.world.Find(LevelErrorPanel.Name)!;

        if (button)
        {
            var (min, size) = panel.transform.Find(LevelErrorPanel.BackButtonName)!.gameObject.GetComponent<RectTransform>()!.canvasRect;
            // The rectangle is given as its lowest corner and its size, so adding half the size
            // clicks the middle of the button.
            play.host.Click(min + size * 0.5f);
        }
        else
        {
            play.world.input.PressBack();
            // The back press is only queued as input; a frame has to run before the panel can
            // react to it.
            play.host.Step();
        }
        play.host.RunUntil(() => play.world.Find("MapScene") != null, 300, "the map");
        // The extra second gives a level popup time to appear, so that its absence below means
        // something.
        play.host.StepSeconds(1f);

        Assert.Null(play.world.Find(LevelErrorPanel.Name));
        Assert.Null(play.world.Find("LevelPopup(Clone)"));
        var map = play.world.Find("MapScene")!.GetComponent<BrightOrchard.Progress.MapScene>()!;
        // The map must aim at its first level button, not at a place for the missing level 7.
        Assert.Equal(map.levels!.GetChild(0).gameObject.GetComponent<RectTransform>()!.anchoredPosition.Y, map.TargetPosition().Y);
    }

    [Theory]
    [InlineData(999)]
    [InlineData(901)]
    [InlineData(902)]
    [InlineData(903)]
    [InlineData(904)]
    [InlineData(905)]
    public void Every_shipped_level_loads_and_builds(int level)
    {
        using var play = new PlayWorld(shippedLevels: true);
        var board = play.Open(level);

        Assert.Null(play.loader.lastError);
        Assert.Null(GameBootstrap.levelError);
        Assert.Equal(play.loader.row * play.loader.column, board.nodes.Count);
        // A freshly built board may not already hold a run of three.
        Assert.Empty(board.GetMatches(FIND_DIRECTION.NONE, 3));
        Assert.DoesNotContain(play.world.log.lines, l => l.Contains("not found", StringComparison.Ordinal) || l.Contains("recolouring", StringComparison.Ordinal));
        // Cells that cannot hold a piece, and cells the level marks as NONE, may stay empty; each
        // other cell must have a piece.
        Assert.All(board.nodes.Where(n => n.CanStoreItem() && play.loader.itemLayerData[n.OrderOnBoard()] != ITEM_TYPE.NONE),
            n => Assert.NotNull(n.item));
    }

    [Fact]
    public void No_chosen_level_opens_the_test_level()
    {
        using var play = new PlayWorld(shippedLevels: true);
        play.Open(0);
        // Level 0 means that none was chosen; the loader then takes 999 and does not report this
        // as an error.
        Assert.Equal(999, play.loader.level);
        Assert.Null(play.loader.lastError);
    }

    [Fact]
    public void The_camera_fits_a_nine_wide_board_below_the_top_bar()
    {
        using var play = new PlayWorld();
        var board = play.Open(3, new LevelJson(9, 9).Prop("moves", "27").Text());
        play.host.Step();

        var camera = play.world.Find("Main Camera")!.GetComponent<Camera>()!;
        Assert.Same(camera, play.world.mainCamera);
        var halfWidth = camera.orthographicSize * camera.aspect;
        // From the middle column to the outer one are 4 cells of 0.96, then half a cell and a
        // border of 0.1: 3.84 + 0.48 + 0.1 = 4.42. The camera's half width must therefore lie
        // between 4.47 and 5.02, which leaves a small gap but no wide empty strip.
        var boardHalfWidth = 4 * 0.96f + 0.48f + 0.1f;
        Assert.InRange(halfWidth - boardHalfWidth, 0.05f, 0.6f);

        var bar = play.world.Find("TopBar")!.GetComponent<RectTransform>()!;
        // The bar is measured in screen pixels and the board in world units, so the bar's lower
        // edge goes through the camera before the two are compared.
        var barBottomY = camera.ScreenToWorldPoint(new Vector3(0, bar.canvasRect.min.Y, 0)).Y;
        var boardTop = board.NodeLocalPosition(0, 0).Y + 0.48f + 0.1f;
        Assert.True(boardTop < barBottomY, $"board top {boardTop} under the bar bottom {barBottomY}");

        var labels = bar.gameObject.GetComponentsInChildren<Label>().Select(l => l.text).ToList();
        Assert.Contains("Level 3", labels);
        Assert.Equal("27", board.UITop!.movesText!.text);
        // No frame runs between this call and the check, so the label has to change from 27 to 26
        // within the call itself.
        board.UITop.DecreaseMoves(false);
        Assert.Equal("26", board.UITop.movesText.text);
    }

    [Fact]
    public void Pieces_are_sprites_inside_masks_with_a_touch_box_and_layers_draw_back_to_front()
    {
        using var play = new PlayWorld();
        // The order of this list is the drawing order, so moving a name changes what covers what.
        Assert.Equal(new[] { "Default", "Tile", "Border", "Waffle", "Item", "Cage", "Effect", "UI" }, play.world.sortingLayers);

        var piece = play.world.resources.Instantiate("Prefabs/Cookies/green_bomb_breaker")!;
        Assert.Equal("green_bomb_breaker(Clone)", piece.name);
        var renderer = piece.GetComponent<SpriteRenderer>()!;
        Assert.Equal(("Prefabs/Cookies/green_bomb_breaker", "Item", SpriteMaskInteraction.VisibleInsideMask), (renderer.sprite, renderer.sortingLayerName, renderer.maskInteraction));
        Assert.NotNull(piece.GetComponent<Item>());
        Assert.Equal(new Vector2(0.96f, 0.96f), piece.GetComponent<Collider2D>()!.size);

        var box = play.world.resources.Instantiate(ResourceNames.CollectibleBox)!.GetComponent<SpriteRenderer>()!;
        // The sorting order counts within one layer, so -1 puts the box behind whatever has order
        // 0 in Waffle, yet still in front of the Border layer.
        Assert.Equal(("Waffle", -1), (box.sortingLayerName, box.sortingOrder));
        Assert.Equal(0.53f, play.world.resources.Instantiate(ResourceNames.DarkTile)!.GetComponent<Tile>()!.borderPosition);
        Assert.Equal(ResourceNames.Mask, play.world.resources.Instantiate(ResourceNames.Mask)!.GetComponent<SpriteMask>()!.sprite);
    }

    [Fact]
    public void Every_board_resource_and_effect_is_registered()
    {
        using var play = new PlayWorld();
        var templates = ResourceNames.AllItems().Concat(ResourceNames.AllBorders()).Concat(new[]
        {
            ResourceNames.Node, ResourceNames.Mask, ResourceNames.LightTile, ResourceNames.DarkTile, ResourceNames.NoneTile,
            ResourceNames.Waffle(1), ResourceNames.Waffle(2), ResourceNames.Waffle(3), ResourceNames.Cage1, ResourceNames.CollectibleBox,
            ResourceNames.StarGold, ResourceNames.GingerbreadGeneric, ResourceNames.RockCandyGeneric,
        }).Concat(Enumerable.Range(1, 6).SelectMany(c => new[] { ResourceNames.StripeAnim(c), ResourceNames.BigStripeAnim(c) })).ToList();
        // The counts guard the checks below, which would pass on a list that had lost entries.
        // Borders are counted after Distinct, so a repeated name cannot hide a missing one.
        Assert.Equal(70, ResourceNames.AllItems().Count());
        Assert.Equal(36, ResourceNames.AllBorders().Distinct().Count());
        Assert.All(templates, path => Assert.True(play.world.resources.Exists(path), path));

        var effects = Enumerable.Range(1, 6).SelectMany(c => new[]
        {
            ResourceNames.CookieExplosion(c), ResourceNames.Explosion(c), ResourceNames.Striped(c),
        }).Concat(new[]
        {
            ResourceNames.RainbowEffect, ResourceNames.MovesRing, ResourceNames.MarshmallowExplosion,
            ResourceNames.ChocolateExplosion, ResourceNames.BoosterActive, ResourceNames.StarExplode,
        });
        // Effects are looked up in the particle registry, not among the resource templates checked
        // above.
        Assert.All(effects, path => Assert.True(play.world.particles.Exists(path), path));
        Assert.Contains("Effects/Explosion (Purple)", effects);
    }
}

internal static class JsonTestExtensions
{
    /// <summary>
    /// Changes the object in place and returns that same object, so an edit can sit inside a chain,
    /// as where the zero width case overwrites "width" between Build and ToJsonString.
    /// </summary>
    public static JsonObject Also(this JsonObject o, Action<JsonObject> change)
    {
        change(o);
        return o;
    }
}
