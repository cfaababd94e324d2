using BrightOrchard.VoLocalization;
using BrightOrchard.Progress;

namespace BrightOrchard;

/// <summary>
/// Everything fixed about one kind of booster, in one row per <see cref="BOOSTER_TYPE"/>: its names,
/// its stock in the progress, its pictures, its prices and the level from which it is offered.
/// Every part of the game that needs such a fact reads it here.
/// </summary>
public sealed class BoosterFacts
{
    private static readonly BoosterFacts[] Table =
    {
        new(BOOSTER_TYPE.SINGLE_BREAKER, "SingleBreaker", "SingleBreakerInfo", Configure.single_breaker,
            d => d.singleBreaker, (d, n) => d.singleBreaker = n, BoosterSprites.Single, "SingleBooster", "SingleBoosterPopup", "TapToBreak",
            c => (c.singleBreakerCost1, c.singleBreakerCost2), _ => 7),
        new(BOOSTER_TYPE.ROW_BREAKER, "RowBreaker", "RowBreakerInfo", Configure.row_breaker,
            d => d.rowBreaker, (d, n) => d.rowBreaker = n, BoosterSprites.Row, "RowBooster", "RowBoosterPopup", "TapToClearRow",
            c => (c.rowBreakerCost1, c.rowBreakerCost2), _ => 12),
        new(BOOSTER_TYPE.COLUMN_BREAKER, "ColumnBreaker", "ColumnBreakerInfo", Configure.column_breaker,
            d => d.columnBreaker, (d, n) => d.columnBreaker = n, BoosterSprites.Column, "ColumnBooster", "ColumnBoosterPopup", "TapToClearColumn",
            c => (c.columnBreakerCost1, c.columnBreakerCost2), _ => 15),
        new(BOOSTER_TYPE.RAINBOW_BREAKER, "RainbowBreaker", "RainbowBreakerInfo", Configure.rainbow_breaker,
            d => d.rainbowBreaker, (d, n) => d.rainbowBreaker = n, BoosterSprites.Rainbow, "RainbowBooster", "RainbowBoosterPopup", "TapToClearColour",
            c => (c.rainbowBreakerCost1, c.rainbowBreakerCost2), _ => 18),
        new(BOOSTER_TYPE.OVEN_BREAKER, "Oven", "OvenInfo", Configure.oven_breaker,
            d => d.ovenBreaker, (d, n) => d.ovenBreaker = n, BoosterSprites.Oven, "OvenBooster", "OvenBoosterPopup", "TapToSwap",
            c => (c.ovenBreakerCost1, c.ovenBreakerCost2), _ => 25),
        new(BOOSTER_TYPE.BEGIN_FIVE_MOVES, "FiveMoreMoves", "FiveMoreMovesInfo", Configure.begin_five_moves,
            d => d.beginFiveMoves, (d, n) => d.beginFiveMoves = n, null, null, "BeginBooster1Popup", null,
            c => (c.beginFiveMovesCost1, c.beginFiveMovesCost2), c => c.beginFiveMovesLevel),
        new(BOOSTER_TYPE.BEGIN_RAINBOW_BREAKER, "RainbowStart", "RainbowStartInfo", Configure.begin_rainbow,
            d => d.beginRainbow, (d, n) => d.beginRainbow = n, null, null, "BeginBooster2Popup", null,
            c => (c.beginRainbowCost1, c.beginRainbowCost2), c => c.beginRainbowLevel),
        new(BOOSTER_TYPE.BEGIN_BOMB_BREAKER, "BombStart", "BombStartInfo", Configure.begin_bomb_breaker,
            d => d.beginBombBreaker, (d, n) => d.beginBombBreaker = n, null, null, "BeginBooster3Popup", null,
            c => (c.beginBombBreakerCost1, c.beginBombBreakerCost2), c => c.beginBombBreakerLevel),
    };

    private readonly Func<GameData, int> _stock;
    private readonly Action<GameData, int> _setStock;
    private readonly Func<Configure, (int, int)> _prices;
    private readonly Func<Configure, int> _fromLevel;

    private BoosterFacts(
        BOOSTER_TYPE type, string titleKey, string descriptionKey, string storedKey,
        Func<GameData, int> stock, Action<GameData, int> setStock, string? icon, string? buttonName, string popupName, string? tapHint,
        Func<Configure, (int, int)> prices, Func<Configure, int> fromLevel)
    {
        this.type = type;
        this.titleKey = titleKey;
        this.descriptionKey = descriptionKey;
        this.storedKey = storedKey;
        _stock = stock;
        _setStock = setStock;
        this.icon = icon;
        this.buttonName = buttonName;
        this.popupName = popupName;
        this.tapHint = tapHint;
        _prices = prices;
        _fromLevel = fromLevel;
    }

    public BOOSTER_TYPE type { get; }

    /// <summary>Translation-table keys of its name and of the line that says what it does.</summary>
    public string titleKey { get; }
    public string descriptionKey { get; }

    /// <summary>The player-facing name in the selected language.</summary>
    public string title => LocalizationController.GetLocalizedString(titleKey);

    /// <summary>What the booster does, in a line for its purchase popup, in the selected language.</summary>
    public string description => LocalizationController.GetLocalizedString(descriptionKey);

    /// <summary>Key of its count in the progress file.</summary>
    public string storedKey { get; }

    /// <summary>Picture of its icon; null for the begin boosters, which have no button in the play scene.</summary>
    public string? icon { get; }

    /// <summary>Object name of its button in the booster bar ("SingleBooster"); null for the begin boosters.</summary>
    public string? buttonName { get; }

    /// <summary>Template name of its purchase popup ("SingleBoosterPopup", "BeginBooster1Popup").</summary>
    public string popupName { get; }

    /// <summary>Text key of the line that says what to tap while it is armed ("TapToBreak"); null for the begin boosters.</summary>
    public string? tapHint { get; }

    /// <summary>True for the five boosters used during a level from the booster bar.</summary>
    public bool inLevel => buttonName != null;

    /// <summary>Pieces the player presses to use it once armed: two for the oven, one for the other bar boosters, none for a begin booster.</summary>
    public int pieces => !inLevel ? 0 : type == BOOSTER_TYPE.OVEN_BREAKER ? 2 : 1;

    /// <summary>The row of <paramref name="check"/>; NONE has none and throws.</summary>
    public static BoosterFacts Of(BOOSTER_TYPE check) =>
        Array.Find(Table, f => f.type == check) ?? throw new ArgumentOutOfRangeException(nameof(check), check, "not a booster");

    /// <summary>The row of <paramref name="check"/>, or null for NONE or a number that is no booster.</summary>
    public static BoosterFacts? Find(BOOSTER_TYPE check) => Array.Find(Table, f => f.type == check);

    /// <summary>Every booster in the enumeration's order.</summary>
    public static IReadOnlyList<BoosterFacts> All => Table;

    /// <summary>The player's stock in <paramref name="data"/>.</summary>
    public int Stock(GameData data) => _stock(data);

    /// <summary>Sets the player's stock in <paramref name="data"/> (not saved).</summary>
    public void SetStock(GameData data, int amount) => _setStock(data, amount);

    /// <summary>Coin prices of purchase package 1 and package 2, as <paramref name="config"/> tunes them.</summary>
    public (int cost1, int cost2) Prices(Configure config) => _prices(config);

    /// <summary>
    /// First level on which the booster is offered: its button shows in the bar from there, and its
    /// tutorial runs on that level; for a begin booster, the level from which it can be chosen.
    /// </summary>
    public int FromLevel(Configure config) => _fromLevel(config);
}
