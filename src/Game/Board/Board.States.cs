using System.Collections;
using System.Numerics;
using BrightOrchard.Ads;
using BrightOrchard.Engine;
using BrightOrchard.Progress;
using BrightOrchard.Services.Engagement;
using BrightOrchard.Services.Stats;

namespace BrightOrchard;

// The level from its target popup to its result: who holds the board when, the end of every
// settled move, the pre-win autoplay, saving the result and the popups around it.
public partial class Board
{
    /// <summary>Seconds a star takes from the moves counter to its piece in the pre-win autoplay.</summary>
    public const float StarFlightSeconds = 0.2f;

    // The star arcs up and to the right on its way.
    private static readonly Vector3 StarBending = new(1, 1, 0);

    /// <summary>The live configuration, or this world's defaults on a board made without the play scene.</summary>
    internal static Configure Tuning() => Configure.Tuning();

    // Sweeps and colour conversions running now; they share one hold on the busy state.
    private int _destroyingHolds;
    private GAME_STATE _stateBeforeDestroying;

    // A board finished with a sweep goes back to the player once nothing moves any more. Not while a
    // sweep or conversion still runs: a closing pass opens the lock in the quiet gaps between its
    // steps, and a swap made then would race the routine's next fall.
    private void SettleWhenQuiet()
    {
        if (state == GAME_STATE.DESTROYING_ITEMS && IsQuiet()) state = GAME_STATE.WAITING_USER_SWAP;
    }

    /// <summary>
    /// True when nothing on the board is under way: no matching pass, destruction, fall or flight
    /// counted, the input lock and the swap animation released, and no sweep or colour conversion
    /// running (their routines open the lock in the gaps between their steps). Whatever the state.
    /// </summary>
    public bool IsQuiet() =>
        !lockSwap && matching == 0 && destroyingItems == 0 && droppingItems == 0 && flyingItems == 0 && _destroyingHolds == 0;

    /// <summary>
    /// True when the player may swap now and nothing is under way: waiting for a swap, moves left, no
    /// native message over the board (it holds the touches), and <see cref="IsQuiet"/>.
    /// </summary>
    public bool WaitsForPlayer() =>
        state == GAME_STATE.WAITING_USER_SWAP && moveLeft > 0 && !MobileNativePopupsController.isShowingNow && IsQuiet();

    // DESTROYING_ITEMS while a sweep or conversion runs; paired with ReleaseDestroyingState.
    private void HoldDestroyingState()
    {
        // Overlapping routines keep the state the first one found, so the last to end puts back the
        // player's (or the autoplay's) state rather than another routine's busy one.
        if (_destroyingHolds++ == 0) _stateBeforeDestroying = state;
        state = GAME_STATE.DESTROYING_ITEMS;
    }

    // The last hold to end puts back the state the first one found.
    private void ReleaseDestroyingState()
    {
        if (_destroyingHolds == 0 || --_destroyingHolds > 0) return;
        // A popup or the end of the level that took the board meanwhile keeps it.
        if (state == GAME_STATE.DESTROYING_ITEMS) state = _stateBeforeDestroying;
    }

    /// <summary>Starts the target popup routine, which hands the board to the player.</summary>
    public void TargetPopup() => StartCoroutine(StartTargetPopup());

    /// <summary>Shows the level's targets for a moment, then waits for the player's swap (about 2 s in all).</summary>
    public IEnumerator StartTargetPopup()
    {
        state = GAME_STATE.OPENING_POPUP;
        yield return new WaitForSeconds(0.5f);

        AudioManager.instance?.PopupTargetAudio();
        targetPopup?.OpenPopup();
        yield return new WaitForSeconds(1f);

        ClosePopup("TargetPopup(Clone)");
        yield return new WaitForSeconds(0.5f);

        state = GAME_STATE.WAITING_USER_SWAP;
        ShowTutorialOrHint();

        if (Tuning().beginFiveMoves) StartCoroutine(Plus5MovesPopup());
    }

    /// <summary>Announces the five extra moves of the begin booster.</summary>
    public IEnumerator Plus5MovesPopup()
    {
        Tuning().beginFiveMoves = false;
        plus5MovesPopup?.OpenPopup();
        yield return new WaitForSeconds(1f);
        ClosePopup("Plus5MovesPopup(Clone)");
    }

    /// <summary>True when every target slot has nothing left to collect.</summary>
    public bool IsLevelCompleted() => target1Left == 0 && target2Left == 0 && target3Left == 0 && target4Left == 0;

    // Run by the last matching pass to finish; the pass closes after it.
    private IEnumerator EndOfMove()
    {
        // The autoplay, a popup or a sweep owns the board.
        if (state != GAME_STATE.WAITING_USER_SWAP) yield break;

        if (moveLeft > 0)
        {
            if (IsLevelCompleted())
            {
                StartCoroutine(PreWinAutoPlay());
                yield break;
            }
            if (MoveGingerbread())
            {
                lockSwap = true;
                yield return new WaitForSeconds(Tuning().swapTime);
                yield return new WaitForSeconds(0.2f);
                FindMatches();
            }
            if (GenerateGingerbread())
            {
                lockSwap = true;
                yield return new WaitForSeconds(0.2f);
                FindMatches();
            }
            ShowTutorialOrHint();
        }
        else if (moveLeft == 0)
        {
            EndLevel();
        }
    }

    private void ShowTutorialOrHint()
    {
        var help = Help.instance;
        if (help != null && help.help) help.Show();
        else StartCoroutine(CheckHint());
    }

    // The moves are used up: won or lost.
    private void EndLevel()
    {
        if (IsLevelCompleted())
        {
            SaveLevelInfo();
            state = GAME_STATE.OPENING_POPUP;
            winPopup?.OpenPopup();
            AudioManager.instance?.PopupWinAudio();
            world.log.Log("calling NotifyGameOver from DestroyMatches");
            CallNotifyGameOver();
        }
        else
        {
            state = GAME_STATE.OPENING_POPUP;
            losePopup?.OpenPopup();
            AudioManager.instance?.PopupLoseAudio();
        }
        ShowAds();
    }

    /// <summary>
    /// The targets are met with moves left: each move left turns a random plain cookie into a breaker
    /// (a star flies to it), then every special piece is set off until none is left, and the level is won.
    /// </summary>
    public IEnumerator PreWinAutoPlay()
    {
        HideHint();
        dropTime = 1;
        state = GAME_STATE.OPENING_POPUP;
        yield return new WaitForSeconds(0.5f);

        completedPopup?.OpenPopup();
        AudioManager.instance?.PopupCompletedAudio();
        yield return new WaitForSeconds(1f);

        ClosePopup("CompletedPopup(Clone)");
        yield return new WaitForSeconds(0.5f);

        state = GAME_STATE.PRE_WIN_AUTO_PLAYING;
        foreach (var piece in GetRandomItems(moveLeft))
        {
            piece.SetRandomNextType();
            piece.nextSound = false;
            moveLeft--;
            UITop?.DecreaseMoves(true);
            yield return FlyStar(piece);
            piece.Destroy(false);
            yield return CounterPoll;
        }
        yield return new WaitForSeconds(0.5f);

        var specials = GetAllSpecialItems();
        while (specials.Count > 0)
        {
            var pick = specials[world.random.Range(0, specials.Count)];
            if (pick.type == ITEM_TYPE.COOKIE_RAINBOW) pick.DestroyItemsSameColor(LevelLoader.Ensure(world).RandomColor());
            pick.Destroy(false);
            yield return WaitUntilSettled();

            specials = GetAllSpecialItems();
            if (specials.Count == 0)
            {
                yield return DestroyMatches();
                specials = GetAllSpecialItems();
            }
        }

        yield return WaitUntilSettled(dropFirst: false);
        yield return new WaitForSeconds(0.5f);

        state = GAME_STATE.OPENING_POPUP;
        SaveLevelInfo();
        AudioManager.instance?.PopupWinAudio();
        world.log.Log("calling NotifyGameOver from prewinautoplay");
        CallNotifyGameOver();
        winPopup?.OpenPopup();
        world.log.Log("ShowReviewCheck");
        RateUsPopupController.instance?.ShowReviewCheck(true, 0);
    }

    // Destructions end, the board falls (when asked) and the falls end, each checked every 0.1 s.
    private IEnumerator WaitUntilSettled(bool dropFirst = true)
    {
        while (destroyingItems > 0) yield return CounterPoll;
        yield return EndOfFrame;
        if (dropFirst) Drop();
        while (droppingItems > 0) yield return CounterPoll;
        yield return EndOfFrame;
    }

    // A gold star arcs from the moves counter to the piece.
    private IEnumerator FlyStar(Item piece)
    {
        var star = world.resources.Instantiate(ResourceNames.StarGold);
        var start = MovesCounterWorldPosition();
        var end = piece.exists ? piece.transform.position : start;
        var began = world.time.time;
        while (true)
        {
            var elapsed = world.time.time - began;
            var t = Math.Clamp(elapsed / StarFlightSeconds, 0f, 1f);
            if (star != null && star.exists) star.transform.position = start + (end - start) * t + StarBending * MathF.Sin(t * MathF.PI);
            if (elapsed >= StarFlightSeconds) break;
            yield return null;
        }
        world.Destroy(star);
    }

    // The top bar's moves text lives on the canvas, in screen pixels; the star flies in the world.
    private Vector3 MovesCounterWorldPosition()
    {
        var camera = world.mainCamera;
        if (camera == null) return Vector3.Zero;
        var text = UITop?.movesText;
        if (text?.GetComponent<RectTransform>() == null) return camera.ScreenToWorldPoint(new Vector3(world.screen.width * 0.5f, world.screen.height, 0));
        return UiPosition.WorldCenter(text);
    }

    /// <summary>Up to <paramref name="number"/> distinct plain cookies of the board, drawn at random.</summary>
    public List<Item> GetRandomItems(int number)
    {
        var result = new List<Item>();
        if (number <= 0) return result;
        var candidates = new List<Item>();
        foreach (var piece in GetListItems())
            if (piece != null && piece.exists && piece.node != null && piece.IsCookie()) candidates.Add(piece);
        while (result.Count < number && candidates.Count > 0)
        {
            var k = world.random.Range(0, candidates.Count);
            result.Add(candidates[k]);
            candidates.RemoveAt(k);
        }
        return result;
    }

    /// <summary>Every rainbow and breaker on the board, in board order.</summary>
    public List<Item> GetAllSpecialItems()
    {
        var result = new List<Item>();
        foreach (var piece in GetListItems())
            if (piece != null && piece.exists && (piece.type == ITEM_TYPE.COOKIE_RAINBOW || Item.IsBreaker(piece.type))) result.Add(piece);
        return result;
    }

    /// <summary>Records a finished level: its stars, statistics, the next level opened and the star coins.</summary>
    public void SaveLevelInfo()
    {
        var loader = LevelLoader.Ensure(world);
        var tuning = Tuning();
        var level = loader.level;
        star = score < loader.score1Star ? 0 : score < loader.score2Star ? 1 : score < loader.score3Star ? 2 : 3;

        var data = ProgressStore();
        _isNewRecord = score > data.GetLevelScore(level);
        data.SaveLevelStatistics(level, score, star);
        if (data.openedLevel == level && data.openedLevel < tuning.maxLevel) data.SaveOpendedLevel(data.openedLevel + 1);

        var bonus = star switch { 3 => tuning.bonus3Star, 2 => tuning.bonus2Star, 1 => tuning.bonus1Star, _ => 0 };
        data.SavePlayerCoin(data.playerCoin + bonus);

        PostLevelScoretoServer();
    }

    // The result must be kept even when the level was opened without the map (a direct start).
    private GameData ProgressStore()
    {
        var data = GameData.instance;
        if (data != null && data.exists) return data;
        return new GameObject("GameData").AddComponent<GameData>();
    }

    /// <summary>Shows the win popup's leaderboard text to a player signed in to the social network. No social network is reached yet, so it does nothing.</summary>
    public void PostLevelScoretoServer()
    {
        // not built yet
    }

    private bool _isNewRecord;

    /// <summary>Reports the end of a won level: its time, and its score with whether it beat the best one kept before.</summary>
    public void CallNotifyGameOver()
    {
        var level = LevelLoader.Ensure(world).level;
        TimeTracker.instance?.StopTimerAndLogLevel(level);
        NetworkStatsSender.instance?.SubmitScore(score, _isNewRecord);
    }

    /// <summary>Asks the ad manager for an interstitial 0.1 s from now; the board does not wait for it.</summary>
    public void ShowAds() => StartCoroutine(ShowPopupAds());

    /// <summary>The routine of <see cref="ShowAds"/>.</summary>
    public IEnumerator ShowPopupAds()
    {
        yield return CounterPoll;
        AdNetworksManager.Current?.ShowInterstitial(OnAdClosed, "");
    }

    /// <summary>Called once the interstitial request ends, shown or not; the board has nothing to do then.</summary>
    public void OnAdClosed()
    {
    }

    /// <summary>Cheers a long cascade with one of three popups, drawn at random, and its voice.</summary>
    public void ShowInspiringPopup()
    {
        var r = world.random.Range(0, 3);
        var (opener, clip) = r switch
        {
            0 => (amazingPopup, AudioManager.instance?.amazing),
            1 => (excellentPopup, AudioManager.instance?.exellent),
            _ => (greatPopup, AudioManager.instance?.great),
        };
        StartCoroutine(InspiringPopup(opener, r));
        if (clip != null) AudioManager.instance?.PlaySingleSound(clip);
    }

    private static readonly string[] InspiringPopupNames = { "AmazingPopup(Clone)", "ExcellentPopup(Clone)", "GreatPopup(Clone)" };

    /// <summary>Shows an inspiring popup for 1 s; <see cref="showingInspiringPopup"/> stays set for 2 s.</summary>
    public IEnumerator InspiringPopup(PopupOpener? popupOpener, int encouraging)
    {
        if (showingInspiringPopup)
        {
            yield return null;
        }
        else
        {
            showingInspiringPopup = true;
        }
        popupOpener?.OpenPopup();

        yield return new WaitForSeconds(1f);
        if (encouraging >= 0 && encouraging < InspiringPopupNames.Length) ClosePopup(InspiringPopupNames[encouraging]);

        yield return new WaitForSeconds(1f);
        showingInspiringPopup = false;
    }

    private void ClosePopup(string objectName) => world.Find(objectName)?.GetComponent<Popup>()?.Close();
}
