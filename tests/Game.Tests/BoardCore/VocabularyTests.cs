/*
 * Pins the vocabulary of the board: the numbers behind its enumerations, the families and
 * conversions of piece kinds, the resource names built from them, and the lifetime of the shared
 * instances. Most tests pass a kind to a static function and compare the answer with a table row,
 * so they need no world. Those that create game objects or components build a PlayWorld first and
 * dispose it at the end. The instance tests depend on that order, because Configure.instance and
 * LevelLoader.instance are static and reach beyond a single test.
 */
using System.Numerics;

namespace BrightOrchard.Tests.BoardCore;

/// <summary>
/// xUnit does not run classes of one collection in parallel with each other. That matters here
/// because the tests share static instances, which a world opened by another class at the same
/// moment could change.
/// </summary>
[Collection(BoardWorldCollection.Name)]
public sealed class VocabularyTests
{
    /// <summary>
    /// The rows fit blocks of four numbers per colour starting at 3: the row breaker of colour 3 is
    /// 3 + 2 × 4 + 2 = 13, and the bomb of colour 6 is 3 + 5 × 4 + 3 = 26. The X breakers lie
    /// outside those blocks, from 48 on, so a family test written as one number range would miss
    /// them.
    /// </summary>
    [Theory]
    [InlineData(ITEM_TYPE.NONE, 0)]
    [InlineData(ITEM_TYPE.COOKIE_RAMDOM, 1)]
    [InlineData(ITEM_TYPE.COOKIE_RAINBOW, 2)]
    [InlineData(ITEM_TYPE.COOKIE_1, 3)]
    [InlineData(ITEM_TYPE.COOKIE_3_ROW_BREAKER, 13)]
    [InlineData(ITEM_TYPE.COOKIE_6_BOMB_BREAKER, 26)]
    [InlineData(ITEM_TYPE.MARSHMALLOW, 27)]
    [InlineData(ITEM_TYPE.GINGERBREAD_RANDOM, 28)]
    [InlineData(ITEM_TYPE.GINGERBREAD_6, 34)]
    [InlineData(ITEM_TYPE.CHOCOLATE_1_LAYER, 35)]
    [InlineData(ITEM_TYPE.ROCK_CANDY_RANDOM, 41)]
    [InlineData(ITEM_TYPE.ROCK_CANDY_6, 47)]
    [InlineData(ITEM_TYPE.COOKIE_1_X_BREAKER, 48)]
    [InlineData(ITEM_TYPE.COLLECTIBLE_1, 54)]
    [InlineData(ITEM_TYPE.COLLECTIBLE_20, 73)]
    public void Piece_kinds_keep_their_fixed_numbers(ITEM_TYPE type, int value)
    {
        // The highest number in the rows is 73, so 74 names fit 0 to 73. Adding or removing a kind
        // fails every row, even when the listed numbers stay put.
        Assert.Equal(value, (int)type);
        Assert.Equal(74, Enum.GetValues<ITEM_TYPE>().Length);
    }

    [Fact]
    public void Board_enumerations_keep_their_fixed_numbers()
    {
        // One member stands for each enumeration, so a new member that shifts it is caught, while
        // one appended after it goes unnoticed.
        Assert.Equal(3, (int)TILE_TYPE.DARD_TILE);
        Assert.Equal(3, (int)WAFFLE_TYPE.WAFFLE_3);
        Assert.Equal(1, (int)CAGE_TYPE.CAGE_1);
        Assert.Equal(5, (int)GAME_STATE.DESTROYING_ITEMS);
        Assert.Equal(8, (int)BOOSTER_TYPE.BEGIN_BOMB_BREAKER);
        Assert.Equal(6, (int)BREAKER_EFFECT.NONE);
        Assert.Equal(13, (int)TARGET_TYPE.ROCK_CANDY);
        Assert.Equal(4, (int)SWAP_DIRECTION.LEFT);
        Assert.Equal(2, (int)FIND_DIRECTION.COLUMN);
    }

    // Flags: c cookie, col, row, bomb, x, brk breaker, m marshmallow, g gingerbread, ch chocolate,
    // rc rock candy, co collectible, match matchable, move movable (no cage), des destroyable.
    [Theory]
    [InlineData(ITEM_TYPE.COOKIE_1, "c match move des")]
    [InlineData(ITEM_TYPE.COOKIE_6, "c match move des")]
    [InlineData(ITEM_TYPE.COOKIE_2_COLUMN_BREAKER, "col brk match move des")]
    [InlineData(ITEM_TYPE.COOKIE_5_ROW_BREAKER, "row brk match move des")]
    [InlineData(ITEM_TYPE.COOKIE_6_BOMB_BREAKER, "bomb brk match move des")]
    [InlineData(ITEM_TYPE.COOKIE_1_X_BREAKER, "x brk match move des")]
    [InlineData(ITEM_TYPE.COOKIE_6_X_BREAKER, "x brk match move des")]
    [InlineData(ITEM_TYPE.COOKIE_RAINBOW, "move des")]
    [InlineData(ITEM_TYPE.MARSHMALLOW, "m move des")]
    [InlineData(ITEM_TYPE.GINGERBREAD_RANDOM, "match move des")]
    [InlineData(ITEM_TYPE.GINGERBREAD_1, "g match move des")]
    [InlineData(ITEM_TYPE.GINGERBREAD_6, "g match move des")]
    [InlineData(ITEM_TYPE.CHOCOLATE_1_LAYER, "ch des")]
    [InlineData(ITEM_TYPE.CHOCOLATE_6_LAYER, "ch des")]
    [InlineData(ITEM_TYPE.ROCK_CANDY_RANDOM, "match move des")]
    [InlineData(ITEM_TYPE.ROCK_CANDY_1, "rc des")]
    [InlineData(ITEM_TYPE.ROCK_CANDY_6, "rc des")]
    [InlineData(ITEM_TYPE.COLLECTIBLE_1, "co move")]
    [InlineData(ITEM_TYPE.COLLECTIBLE_20, "co move")]
    public void Piece_families_follow_the_kind_table(ITEM_TYPE type, string expected)
    {
        // The variable is not used again, but the world has to exist first: the GameObject below
        // is created without being handed one.
        using var play = new PlayWorld();
        var piece = new Engine.GameObject("piece").AddComponent<Item>();
        piece.type = type;
        // The flags are added in the order in which the rows write them, and the joined text is
        // compared whole. A missing flag, an extra one or a reordered check therefore fails:
        // COOKIE_2_COLUMN_BREAKER must give exactly "col brk match move des".
        var flags = new List<string>();
        if (piece.IsCookie()) flags.Add("c");
        if (Item.IsColumnBreaker(type)) flags.Add("col");
        if (Item.IsRowBreaker(type)) flags.Add("row");
        if (Item.IsBombBreaker(type)) flags.Add("bomb");
        if (Item.IsXBreaker(type)) flags.Add("x");
        if (Item.IsBreaker(type)) flags.Add("brk");
        if (piece.IsMarshmallow()) flags.Add("m");
        if (piece.IsGingerbread()) flags.Add("g");
        if (piece.IsChocolate()) flags.Add("ch");
        if (piece.IsRockCandy()) flags.Add("rc");
        if (piece.IsCollectible()) flags.Add("co");
        // These three are independent of the families above. The rainbow moves and can be
        // destroyed but does not match, GINGERBREAD_RANDOM matches without counting as
        // gingerbread, and a collectible moves but cannot be destroyed.
        if (piece.Matchable()) flags.Add("match");
        if (piece.Movable()) flags.Add("move");
        if (piece.Destroyable()) flags.Add("des");
        Assert.Equal(expected, string.Join(' ', flags));
    }

    /// <summary>
    /// Runs the family checks over the whole enumeration, so kinds without a row in the table above
    /// are covered too. The 24 breakers are the four breaker families times six colours.
    /// </summary>
    [Fact]
    public void Every_family_holds_one_kind_per_colour_and_plain_cookies_are_never_breakers()
    {
        var all = Enum.GetValues<ITEM_TYPE>();
        Assert.Equal(6, all.Count(Item.IsCookie));
        Assert.Equal(6, all.Count(Item.IsColumnBreaker));
        Assert.Equal(6, all.Count(Item.IsRowBreaker));
        Assert.Equal(6, all.Count(Item.IsBombBreaker));
        Assert.Equal(6, all.Count(Item.IsXBreaker));
        Assert.Equal(24, all.Count(Item.IsBreaker));
        Assert.DoesNotContain(all, t => Item.IsCookie(t) && Item.IsBreaker(t));
    }

    /// <summary>
    /// The number in the name survives a conversion, as in COOKIE_5_X_BREAKER to COOKIE_5, whatever
    /// breaker it starts from. A kind outside the coloured cookies, the rainbow and the random
    /// cookie included, gives NONE rather than an exception.
    /// </summary>
    [Theory]
    [InlineData("cookie", ITEM_TYPE.COOKIE_5_X_BREAKER, ITEM_TYPE.COOKIE_5)]
    [InlineData("x", ITEM_TYPE.COOKIE_2_COLUMN_BREAKER, ITEM_TYPE.COOKIE_2_X_BREAKER)]
    [InlineData("bomb", ITEM_TYPE.MARSHMALLOW, ITEM_TYPE.NONE)]
    [InlineData("row", ITEM_TYPE.COOKIE_RAINBOW, ITEM_TYPE.NONE)]
    [InlineData("bomb", ITEM_TYPE.COOKIE_3_ROW_BREAKER, ITEM_TYPE.COOKIE_3_BOMB_BREAKER)]
    [InlineData("column", ITEM_TYPE.COOKIE_6_X_BREAKER, ITEM_TYPE.COOKIE_6_COLUMN_BREAKER)]
    [InlineData("row", ITEM_TYPE.COOKIE_1, ITEM_TYPE.COOKIE_1_ROW_BREAKER)]
    [InlineData("cookie", ITEM_TYPE.GINGERBREAD_2, ITEM_TYPE.NONE)]
    [InlineData("x", ITEM_TYPE.ROCK_CANDY_4, ITEM_TYPE.NONE)]
    [InlineData("cookie", ITEM_TYPE.COOKIE_RAMDOM, ITEM_TYPE.NONE)]
    public void Kind_conversions_keep_the_colour_and_refuse_other_kinds(string to, ITEM_TYPE from, ITEM_TYPE expected)
    {
        // The last arm takes every other word, not just "x", so a misspelt word in a row would
        // quietly test GetXBreaker.
        var result = to switch
        {
            "cookie" => Item.GetCookie(from),
            "column" => Item.GetColumnBreaker(from),
            "row" => Item.GetRowBreaker(from),
            "bomb" => Item.GetBombBreaker(from),
            _ => Item.GetXBreaker(from),
        };
        Assert.Equal(expected, result);
    }

    /// <summary>
    /// The longer axis decides and its sign does not matter: (-0.96, 0.2) is mostly horizontal and
    /// gives a row breaker. A tie such as (0.5, 0.5) goes to the column breaker.
    /// </summary>
    [Theory]
    [InlineData(0.96f, 0f, ITEM_TYPE.COOKIE_1_ROW_BREAKER)]
    [InlineData(-0.96f, 0.2f, ITEM_TYPE.COOKIE_1_ROW_BREAKER)]
    [InlineData(0f, -0.96f, ITEM_TYPE.COOKIE_1_COLUMN_BREAKER)]
    [InlineData(0.5f, 0.5f, ITEM_TYPE.COOKIE_1_COLUMN_BREAKER)]
    public void Swap_direction_picks_row_or_column_breaker(float x, float y, ITEM_TYPE expected) =>
        Assert.Equal(expected, Item.GetColRowBreaker(ITEM_TYPE.COOKIE_1, new Vector3(x, y, 0)));

    /// <summary>
    /// Cookies are named by colour word, the other kinds by number, and for chocolate that number
    /// is the layer count. NONE and the random kinds have no piece of their own and give null, so a
    /// caller must resolve a random kind before asking for its resource.
    /// </summary>
    [Theory]
    [InlineData(ITEM_TYPE.COOKIE_1, "Prefabs/Cookies/blue")]
    [InlineData(ITEM_TYPE.COOKIE_1_ROW_BREAKER, "Prefabs/Cookies/blue_row_breaker")]
    [InlineData(ITEM_TYPE.COOKIE_3_COLUMN_BREAKER, "Prefabs/Cookies/orange_column_breaker")]
    [InlineData(ITEM_TYPE.COOKIE_6_BOMB_BREAKER, "Prefabs/Cookies/yellow_bomb_breaker")]
    [InlineData(ITEM_TYPE.COOKIE_4_X_BREAKER, "Prefabs/Cookies/purple_x_breaker")]
    [InlineData(ITEM_TYPE.COOKIE_RAINBOW, "Prefabs/Cookies/rainbow")]
    [InlineData(ITEM_TYPE.GINGERBREAD_5, "Prefabs/Items/gingerbread_5")]
    [InlineData(ITEM_TYPE.CHOCOLATE_6_LAYER, "Prefabs/Items/chocolate_6")]
    [InlineData(ITEM_TYPE.ROCK_CANDY_2, "Prefabs/Items/rock_candy_2")]
    [InlineData(ITEM_TYPE.COLLECTIBLE_20, "Prefabs/Items/collectible_20")]
    [InlineData(ITEM_TYPE.COOKIE_RAMDOM, null)]
    [InlineData(ITEM_TYPE.GINGERBREAD_RANDOM, null)]
    [InlineData(ITEM_TYPE.ROCK_CANDY_RANDOM, null)]
    [InlineData(ITEM_TYPE.NONE, null)]
    public void Each_kind_names_its_piece_resource(ITEM_TYPE type, string? expected) =>
        Assert.Equal(expected, ResourceNames.ForItem(type));

    /// <summary>
    /// Zero means no colour. CHOCOLATE_4_LAYER gives 0 because its number counts layers, while a
    /// collectible returns its own number, so the result can exceed the six cookie colours.
    /// </summary>
    [Theory]
    [InlineData(ITEM_TYPE.COOKIE_2_ROW_BREAKER, 2)]
    [InlineData(ITEM_TYPE.COOKIE_6_X_BREAKER, 6)]
    [InlineData(ITEM_TYPE.GINGERBREAD_3, 3)]
    [InlineData(ITEM_TYPE.ROCK_CANDY_5, 5)]
    [InlineData(ITEM_TYPE.COLLECTIBLE_17, 17)]
    [InlineData(ITEM_TYPE.COOKIE_RAINBOW, 0)]
    [InlineData(ITEM_TYPE.MARSHMALLOW, 0)]
    [InlineData(ITEM_TYPE.CHOCOLATE_4_LAYER, 0)]
    public void A_made_piece_takes_the_colour_of_its_kind(ITEM_TYPE type, int color) => Assert.Equal(color, Item.ColorOf(type));

    [Fact]
    public void Configure_defaults_and_resource_names()
    {
        using var play = new PlayWorld();
        var configure = new Engine.GameObject("Configure").AddComponent<Configure>();
        Assert.Equal(5, configure.plusMoves);
        Assert.Equal(100, configure.maxLevel);
        // Only an upper bound is held for the three times, so they can be tuned below 0.3 without
        // touching this test.
        Assert.True(configure.swapTime < 0.3f && configure.destroyTime < 0.3f && configure.dropTime < 0.3f);
        Assert.Equal("Prefabs/PlayScene/Node", configure.NodePrefab());
        Assert.Equal("Prefabs/Cookies/blue_row_breaker", configure.Cookie1RowBreaker());
        Assert.Equal("Prefabs/Items/waffle_2", configure.Waffle2());
        Assert.Equal("Prefabs/Cookies/green_x_breaker", configure.Cookie2XBreaker());
        Assert.Equal("Effects/Cookie Explosion (Blue)", configure.CookieExplosionBlue());
        Assert.Equal("Effects/Striped (Yellow)", configure.StripedYellow());
        Assert.Equal("StripeAnim/BigStripeAnim6", configure.BigStripeAnim6());
        Assert.Equal("Cakes/cake_1_2", configure.Cake("cake_1_2"));
    }

    [Fact]
    public void The_first_configure_keeps_the_instance_and_a_duplicate_removes_itself()
    {
        using var play = new PlayWorld();
        var first = new Engine.GameObject("Configure").AddComponent<Configure>();
        var second = new Engine.GameObject("Configure").AddComponent<Configure>();
        // The checks follow one frame, so the test promises nothing about the duplicate before
        // that frame has run.
        play.host.Step();
        Assert.Same(first, Configure.instance);
        Assert.True(first.exists);
        Assert.False(second.exists);
        Assert.True(first.gameObject.persistent);
    }

    [Fact]
    public void A_new_world_forgets_the_previous_instances()
    {
        // The block form disposes the first world before the second is built; a plain using
        // declaration would keep both alive to the end of the method.
        using (var play = new PlayWorld())
        {
            new Engine.GameObject("Configure").AddComponent<Configure>();
            play.MakeLoader();
            // Shows that the instance really was set, without which the null check on it below
            // would prove nothing.
            Assert.NotNull(Configure.instance);
        }
        using var next = new PlayWorld();
        Assert.Null(Configure.instance);
        Assert.Null(LevelLoader.instance);
    }
}
