/*
 * Spells out the resource names a complete atlas must hold, so that tests can notice a picture
 * that is missing. All yields the cookies, items, play scene pieces, borders, effects, interface
 * and ad pictures in turn, taking the border names from Borders. Nothing here is derived from the
 * painters, so a name changed there must be changed here by hand.
 */
namespace BrightOrchard.Desktop.Tests.Art;

/// <summary>Every resource name the game asks the atlas for, written out independently of the painters.</summary>
internal static class ArtNames
{
    /// <summary>
    /// Feeds both PlainCookies and All: one more colour means one more plain cookie and four more
    /// breakers to be painted.
    /// </summary>
    public static readonly string[] Colours = ["blue", "green", "orange", "purple", "red", "yellow"];

    /// <summary>
    /// Evaluated anew on each enumeration, and a subset of what All yields.
    /// </summary>
    public static IEnumerable<string> PlainCookies => Colours.Select(c => "Prefabs/Cookies/" + c);

    public static IEnumerable<string> All()
    {
        // Six colours with a plain cookie and four breakers each make 30 names.
        foreach (string c in Colours)
        {
            yield return "Prefabs/Cookies/" + c;
            foreach (string kind in new[] { "_column_breaker", "_row_breaker", "_bomb_breaker", "_x_breaker" })
            {
                yield return "Prefabs/Cookies/" + c + kind;
            }
        }

        yield return "Prefabs/Cookies/rainbow";
        yield return "Prefabs/Items/marshmallow";
        // Both ends count, so the three kinds give 18 names here; the generic ones below carry no
        // number.
        for (int n = 1; n <= 6; n++)
        {
            yield return $"Prefabs/Items/gingerbread_{n}";
            yield return $"Prefabs/Items/chocolate_{n}";
            yield return $"Prefabs/Items/rock_candy_{n}";
        }

        yield return "Prefabs/Items/gingerbread_generic";
        yield return "Prefabs/Items/rock_candy_generic";
        for (int n = 1; n <= 20; n++)
        {
            yield return $"Prefabs/Items/collectible_{n}";
        }

        yield return "Prefabs/Items/collectible_box";
        for (int n = 1; n <= 3; n++)
        {
            yield return $"Prefabs/Items/waffle_{n}";
        }

        yield return "Prefabs/Items/cage_1";
        yield return "Prefabs/Items/column_row_breaker";
        yield return "Prefabs/Items/generic_bomb_breaker";
        yield return "Prefabs/Items/generic_x_breaker";
        yield return "Prefabs/PlayScene/Mask";
        yield return "Prefabs/PlayScene/TileLayer/LightTile";
        yield return "Prefabs/PlayScene/TileLayer/DarkTile";
        yield return "Prefabs/PlayScene/TileLayer/NoneTile";
        foreach (string name in Borders())
        {
            yield return name;
        }

        // Names that follow no numbering or pattern are listed one by one.
        string[] rest =
        [
            "Prefabs/PlayScene/UI/StarGold", "Effects/Particle/Spark", "Effects/Particle/Glow", "Effects/Particle/Ring",
            "Effects/Particle/Beam", "UI/Panel", "UI/Button", "UI/ButtonRed", "UI/ButtonBlue", "UI/Circle", "UI/TopBar",
            "UI/ProgressFrame", "UI/ProgressFill", "UI/Tick", "UI/Heart", "UI/Coin", "UI/Background", "UI/BackgroundWide", "UI/White",
            "Ads/StandIn", "Ads/Banner",
        ];
        foreach (string name in rest)
        {
            yield return name;
        }
    }

    public static IEnumerable<string> Borders()
    {
        // Each side joins three first parts with three second parts, nine names a side and 36 in
        // all. First parts end in an underscore because a second part follows; second parts end
        // the name and have none.
        var sides = new (string Folder, string Prefix, string[] First, string[] Second)[]
        {
            ("Top", "top_", ["left_bevel_", "top_", "left_corner_"], ["right_bevel", "top", "right_corner"]),
            ("Bottom", "bottom_", ["left_bevel_", "bottom_", "left_corner_"], ["right_bevel", "bottom", "right_corner"]),
            ("Left", "left_", ["top_bevel_", "left_", "top_corner_"], ["bottom_bevel", "left", "bottom_corner"]),
            ("Right", "right_", ["top_bevel_", "right_", "top_corner_"], ["bottom_bevel", "right", "bottom_corner"]),
        };
        foreach (var (folder, prefix, first, second) in sides)
        {
            foreach (string a in first)
            {
                foreach (string b in second)
                {
                    // For the top side, "left_bevel_" and "right_corner" give
                    // Prefabs/PlayScene/TileLayer/Top/top_left_bevel_right_corner, while the
                    // straight piece becomes top_top_top.
                    yield return $"Prefabs/PlayScene/TileLayer/{folder}/{prefix}{a}{b}";
                }
            }
        }
    }
}
