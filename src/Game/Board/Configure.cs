using BrightOrchard.Engine;

namespace BrightOrchard;

/// <summary>
/// The game's configuration object: one long-lived instance (the first made keeps
/// <see cref="instance"/>, a later duplicate removes itself). This file holds the board's tuning;
/// the resource names are in Configure.Resources.cs, the economy in the progress files.
/// </summary>
public partial class Configure : Component
{
    static Configure() => World.NewWorldStarted += _ =>
    {
        instance = null;
        _defaults = null;
    };

    /// <summary>The live configuration, or null before the first scene made one.</summary>
    public static Configure? instance;

    // The defaults read where no scene has made the configuration yet; they belong to the world
    // that read them, so a change made in one world never reaches the next.
    private static Configure? _defaults;

    /// <summary>The live configuration, or the current world's defaults when no scene has made one.</summary>
    public static Configure Tuning() => instance ?? (_defaults ??= new Configure());

    // The scene's tuning, kept here in one place. Animations are brisk: a swap, a burst and a
    // one-cell fall each finish well under a third of a second.

    /// <summary>Seconds of a swap and of a swap-back; also the pause after a gingerbread step.</summary>
    public float swapTime = 0.16f;

    /// <summary>Seconds of a piece's shrink when it is destroyed.</summary>
    public float destroyTime = 0.18f;

    /// <summary>Seconds a piece takes to fall one cell.</summary>
    public float dropTime = 0.07f;

    /// <summary>Seconds a piece grows before it bursts.</summary>
    public float changingTime = 0.2f;

    /// <summary>Idle seconds before a hint is shown.</summary>
    public float hintDelay = 5f;

    /// <summary>Points per destroyed piece, times the cascade step.</summary>
    public int scoreItem = 20;

    /// <summary>Points per destroyed piece during the pre-win autoplay.</summary>
    public int finishedScoreItem = 60;

    /// <summary>Coins given on a win with one, two or three stars.</summary>
    public int bonus1Star = 2, bonus2Star = 5, bonus3Star = 10;

    /// <summary>Moves added by the begin-five-moves booster.</summary>
    public int plusMoves;

    public bool showHint = true;

    /// <summary>Begin boosters chosen for the next level; consumed when the board starts.</summary>
    public bool beginFiveMoves, beginRainbow, beginBombBreaker;

    /// <summary>While true and the tutorial object "Help" is active, the board ignores touches.</summary>
    public bool touchIsSwallowed;

    /// <summary>Highest level number.</summary>
    public int maxLevel;

    /// <summary>True: a swap that makes no match is undone; false: every swap stands.</summary>
    public bool checkSwap = true;

    /// <summary>Cascade step from which an inspiring popup is shown.</summary>
    public int encouragingPopup = 3;

    public Configure()
    {
        plusMoves = 5;
        maxLevel = 100;
    }

    protected override void Awake()
    {
        if (!StayIfFirst(instance)) return;
        instance = this;
    }
}
