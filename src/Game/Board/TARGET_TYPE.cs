/*
 * Numbers the kinds of level goal explicitly, so reordering names keeps their values.
 */
namespace BrightOrchard;

/// <summary>Level targets.</summary>
public enum TARGET_TYPE
{
    /// <summary>
    /// An unassigned field of this type reads as NONE.
    /// </summary>
    NONE = 0,
    SCORE = 1,
    COOKIE = 2,
    MARSHMALLOW = 3,
    WAFFLE = 4,
    COLLECTIBLE = 5,
    COLUMN_ROW_BREAKER = 6,
    BOMB_BREAKER = 7,
    X_BREAKER = 8,
    CAGE = 9,
    RAINBOW = 10,
    GINGERBREAD = 11,
    CHOCOLATE = 12,
    ROCK_CANDY = 13,
}
