using System.Collections;
using BrightOrchard.Engine;
using BrightOrchard.Progress;

namespace BrightOrchard;

// What the boosters do to the board: the armed in-level booster applied to a pressed piece, and the
// begin boosters chosen before the level, applied once while the board is set up.
public partial class Board
{
    /// <summary>Seconds between two cells of a row or column booster, empty cells included.</summary>
    public const float BoosterLineStepSeconds = 0.1f;


    /// <summary>
    /// Uses the armed in-level booster on <paramref name="boosterItem"/> (a press while a booster is armed).
    /// A press the booster cannot take (a collectible; a piece other than a plain cookie for the rainbow;
    /// an immovable piece for the oven) does nothing and leaves the booster armed.
    /// </summary>
    public void DestroyBoosterItems(Item? boosterItem)
    {
        if (boosterItem == null || !BoosterCanTake(booster, boosterItem)) return;

        if (booster != BOOSTER_TYPE.OVEN_BREAKER)
        {
            lockSwap = true;
            switch (booster)
            {
                case BOOSTER_TYPE.SINGLE_BREAKER:
                    DestroySingleBooster(boosterItem);
                    break;
                case BOOSTER_TYPE.COLUMN_BREAKER:
                    StartCoroutine(DestroyColumnBooster(boosterItem));
                    break;
                case BOOSTER_TYPE.ROW_BREAKER:
                    StartCoroutine(DestroyRowBooster(boosterItem));
                    break;
                case BOOSTER_TYPE.RAINBOW_BREAKER:
                    StartCoroutine(DestroyRainbowBooster(boosterItem));
                    break;
            }
            Booster.instance?.BoosterComplete();
            if (IsPieceBoosterTutorialLevel(LevelLoader.Ensure(world).level)) CloseBoosterTutorialStep();
        }
        else
        {
            StartCoroutine(DestroyOvenBooster(boosterItem));
        }
    }

    /// <summary>
    /// Whether the armed booster <paramref name="check"/> acts on <paramref name="piece"/> when it is pressed:
    /// the oven takes a movable piece; the rainbow a plain cookie; the single, row and column boosters any piece but a collectible.
    /// </summary>
    public static bool BoosterCanTake(BOOSTER_TYPE check, Item? piece) => piece != null && check switch
    {
        BOOSTER_TYPE.NONE => false,
        BOOSTER_TYPE.OVEN_BREAKER => piece.Movable(),
        BOOSTER_TYPE.RAINBOW_BREAKER => piece.Destroyable() && piece.IsCookie(),
        _ => piece.Destroyable(),
    };

    // The tutorial levels of the single, row, column and rainbow boosters, whose step 2 points at a piece to use them on.
    private static bool IsPieceBoosterTutorialLevel(int level) =>
        Array.Exists(Booster.InLevelBoosters, b => b != BOOSTER_TYPE.OVEN_BREAKER && Booster.ShownFromLevel(b) == level);

    /// <summary>The single breaker: destroys one piece (a rainbow sweeps a random colour first), then a matching pass.</summary>
    public void DestroySingleBooster(Item boosterItem)
    {
        HideHint();
        AudioManager.instance?.SingleBoosterAudio();
        if (boosterItem.type == ITEM_TYPE.COOKIE_RAINBOW) boosterItem.DestroyItemsSameColor(LevelLoader.Ensure(world).RandomColor());
        boosterItem.Destroy(false);
        FindMatches();
    }

    /// <summary>The row breaker: the pressed piece's row, left to right, one cell every 0.1 s, then a matching pass.</summary>
    public IEnumerator DestroyRowBooster(Item boosterItem)
    {
        HideHint();
        AudioManager.instance?.RowBoosterAudio();
        yield return DestroyLine(RowItems(boosterItem.node.i));
    }

    /// <summary>The column breaker: the pressed piece's column, top down, one cell every 0.1 s, then a matching pass.</summary>
    public IEnumerator DestroyColumnBooster(Item boosterItem)
    {
        HideHint();
        AudioManager.instance?.ColumnBoosterAudio();
        yield return DestroyLine(ColumnItems(boosterItem.node.j));
    }

    private IEnumerator DestroyLine(List<Item?> line)
    {
        var loader = LevelLoader.Ensure(world);
        foreach (var piece in line)
        {
            if (piece != null && piece.exists)
            {
                if (piece.type == ITEM_TYPE.COOKIE_RAINBOW) piece.DestroyItemsSameColor(loader.RandomColor());
                piece.Destroy(false);
            }
            // A sweep or pass that finishes meanwhile releases the lock; the line still runs.
            lockSwap = true;
            yield return new WaitForSeconds(BoosterLineStepSeconds);
        }
        FindMatches();
    }

    /// <summary>The rainbow breaker: the same-colour sweep of the pressed cookie's colour (it ends with a matching pass).</summary>
    public IEnumerator DestroyRainbowBooster(Item boosterItem)
    {
        HideHint();
        AudioManager.instance?.RainbowBoosterAudio();
        boosterItem.DestroyItemsSameColor(boosterItem.color);
        yield return new WaitForFixedUpdate();
    }

    /// <summary>
    /// The oven: the first press chooses and marks a piece, a press on the same piece unmarks it, a press
    /// on any other movable piece exchanges the two (no move is spent, no match is needed), then a matching pass.
    /// </summary>
    public IEnumerator DestroyOvenBooster(Item boosterItem)
    {
        HideHint();
        var audio = AudioManager.instance;

        // The chosen piece may have left the board while the oven was put away.
        if (ovenTouchItem != null && (!ovenTouchItem.exists || ovenTouchItem.destroying))
        {
            ovenTouchItem.node?.RemoveOvenBoosterActive();
            ovenTouchItem = null;
        }

        if (ovenTouchItem == null)
        {
            ovenTouchItem = boosterItem;
            boosterItem.node.AddOvenBoosterActive();
            audio?.ButtonClickAudio();
            yield break;
        }

        if (ovenTouchItem.node == boosterItem.node)
        {
            boosterItem.node.RemoveOvenBoosterActive();
            ovenTouchItem = null;
            audio?.ButtonClickAudio();
            yield break;
        }

        lockSwap = true;
        if (LevelLoader.Ensure(world).level == Booster.ShownFromLevel(BOOSTER_TYPE.OVEN_BREAKER)) CloseBoosterTutorialStep();
        var first = ovenTouchItem;
        var second = boosterItem;
        var firstNode = first.node;
        var secondNode = second.node;
        secondNode.AddOvenBoosterActive();
        audio?.OvenBoosterAudio();
        audio?.ButtonClickAudio();

        var swapTime = Tuning().swapTime;
        world.tweens.MoveTo(first.gameObject, second.transform.position, swapTime, Ease.linear);
        world.tweens.MoveTo(second.gameObject, first.transform.position, swapTime, Ease.linear);
        yield return new WaitForSeconds(swapTime);

        firstNode.RemoveOvenBoosterActive();
        secondNode.RemoveOvenBoosterActive();
        firstNode.item = second;
        secondNode.item = first;
        first.node = secondNode;
        second.node = firstNode;
        first.transform.SetParent(secondNode.transform);
        second.transform.SetParent(firstNode.transform);
        // The tweens end on the other piece's spot; snap to the exact cell centres.
        first.transform.localPosition = NodeLocalPosition(secondNode.i, secondNode.j);
        second.transform.localPosition = NodeLocalPosition(firstNode.i, firstNode.j);
        yield return null;

        ovenTouchItem = null;
        Booster.instance?.BoosterComplete();
        yield return new WaitForSeconds(0.1f);
        FindMatches();
    }

    // Using the booster a tutorial step 2 points at ends that tutorial.
    private static void CloseBoosterTutorialStep()
    {
        var help = Help.instance;
        if (help != null && help.step == 2) help.Hide();
    }

    /// <summary>
    /// Applies the begin boosters chosen before the level (<see cref="Configure.beginFiveMoves"/>,
    /// <see cref="Configure.beginRainbow"/>, <see cref="Configure.beginBombBreaker"/>), each spending
    /// one of its stock: extra moves, then a random plain movable cookie made a rainbow, then another
    /// made a bomb breaker. Runs once, after the board is generated and before its ready-made runs are broken.
    /// </summary>
    public void BeginBooster()
    {
        var config = Tuning();
        var data = GameData.instance;

        if (config.beginFiveMoves)
        {
            // The flag stays set: the level-start popups announce the moves and clear it.
            data?.SaveBeginFiveMoves(Math.Max(0, data.beginFiveMoves - 1));
            moveLeft += config.plusMoves;
        }

        if (config.beginRainbow)
        {
            config.beginRainbow = false;
            data?.SaveBeginRainbow(Math.Max(0, data.beginRainbow - 1));
            RandomPlainCookie()?.ChangeToRainbow();
        }

        if (config.beginBombBreaker)
        {
            config.beginBombBreaker = false;
            data?.SaveBeginBombBreaker(Math.Max(0, data.beginBombBreaker - 1));
            RandomPlainCookie()?.ChangeToBombBreaker();
        }
    }

    // A plain movable cookie drawn uniformly from the board, or null when there is none.
    private Item? RandomPlainCookie()
    {
        var cookies = new List<Item>();
        foreach (var piece in GetListItems())
            if (piece != null && piece.IsCookie() && piece.Movable()) cookies.Add(piece);
        return cookies.Count == 0 ? null : cookies[world.random.Range(0, cookies.Count)];
    }
}
