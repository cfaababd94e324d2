/*
 * Plays the game's sound effects through one shared audio source, reached by way of the static
 * instance. Awake claims that instance and finds or adds the source, so it has to run before an
 * effect can be heard. Each effect method passes its clip name to PlaySingleSound, which checks
 * the stored sound switch on every call. Effects with a playing flag go through Throttled first,
 * which raises the flag, plays the clip and starts a coroutine that lowers the flag after the
 * delay.
 */
using System.Collections;
using BrightOrchard.Engine;

namespace BrightOrchard.Progress;

/// <summary>
/// Every sound effect of the game: one clip per event, played once on the effects source while the
/// sound switch ("sound_on") is 1. Effects that can fire many times within a moment are throttled:
/// while one sounds, repeats are dropped for <see cref="delay"/> seconds.
/// </summary>
public sealed class AudioManager : Component
{
    /// <summary>Key of the sound switch (1 = effects on; absent reads as 0).</summary>
    public const string SoundKey = "sound_on";

    /// <summary>Key of the music switch (1 = music on; absent reads as 0).</summary>
    public const string MusicKey = "music_on";

    /// <summary>
    /// Forgets the previous world's manager when a new world starts; otherwise the next Awake would
    /// compare itself with an object of the old world.
    /// </summary>
    static AudioManager() => World.NewWorldStarted += _ => instance = null;

    /// <summary>
    /// Null until an Awake has claimed it, and again after that manager is destroyed or a new world
    /// starts, so callers must allow for null.
    /// </summary>
    public static AudioManager? instance { get; private set; }

    /// <summary>
    /// A source assigned before Awake is kept. While this is null, PlaySingleSound does nothing.
    /// </summary>
    public AudioSource? efxSource;

    /// <summary>
    /// Clip names handed to the audio source exactly as written, so changing a text here changes
    /// which clip is requested.
    /// </summary>
    public string swap = "swap", swapBack = "swapBack", cookieCrush = "cookieCrush", bomb = "bomb",
        bombExplode = "bombExplode", colRowBreaker = "colRowBreaker", colRowBreakerExplode = "colRowBreakerExplode",
        rainbow = "rainbow", rainbowExplode = "rainbowExplode", drop = "drop", coinPay = "coinPay", coinAdd = "coinAdd",
        UIPopupLevelSkipped = "UIPopupLevelSkipped", waffleExplode = "waffleExplode", collectTarget = "collectTarget",
        cageExplode = "cageExplode", gingerbreadExplode = "gingerbreadExplode", gingerbread = "gingerbread",
        marshmallowExplode = "marshmallowExplode", collectibleExplode = "collectibleExplode",
        chocolateExplode = "chocolateExplode", rockCandyExplode = "rockCandyExplode", amazing = "amazing",
        exellent = "exellent", great = "great", star1 = "star1", star2 = "star2", star3 = "star3",
        buttonClick = "buttonClick", UIPopupTarget = "UIPopupTarget", UIPopupCompleted = "UIPopupCompleted",
        UIPopupWin = "UIPopupWin", UIPopupLose = "UIPopupLose", UIPopupNoMatches = "UIPopupNoMatches",
        singleBooster = "singleBooster", rowBooster = "rowBooster", columnBooster = "columnBooster",
        rainbowBooster = "rainbowBooster", ovenBooster = "ovenBooster";

    /// <summary>
    /// One flag per throttled effect, true from an accepted request until its delay has run out. It
    /// tracks that time and not the clip's real length, and it is raised even when the sound switch
    /// is off.
    /// </summary>
    public bool playingCookieCrush, playingBomb, playingBombExplode, playingColRowBreaker, playingColRowBreakerExplode,
        playingRainbow, playingRainbowExplode, playingDrop, playingWaffleExplode, playingCageExplode,
        playingMarshmallowExplode, playingChocolateExplode, playingRockCandyExplode;

    /// <summary>Seconds a throttled effect blocks its repeats.</summary>
    public float delay = 0.3f;

    protected override void Awake()
    {
        // A manager that is turned away here leaves the instance alone and sets up no source.
        if (!StayIfFirst(instance)) return;
        instance = this;
        // Prefers the assigned source, then one already on the object, and adds a new one only
        // when both are missing.
        efxSource ??= GetComponent<AudioSource>() ?? AddComponent<AudioSource>();
    }

    protected override void OnDestroy()
    {
        // Only the registered manager clears the instance, so destroying a duplicate does not
        // unregister the one in use.
        if (instance == this) instance = null;
    }

    /// <summary>Plays <paramref name="clip"/> once at full volume when the sound switch is on.</summary>
    public void PlaySingleSound(string clip)
    {
        // The switch is read anew for each sound, so a changed setting counts from the next
        // request on without any notification.
        if (world.settings.GetInt(SoundKey, 0) != 1 || efxSource == null) return;
        efxSource.PlayOneShot(clip, 1f);
    }

    /// <summary>
    /// Effects without a playing flag go straight to PlaySingleSound, so two calls in one frame
    /// request two plays.
    /// </summary>
    public void SwapAudio() => PlaySingleSound(swap);
    public void SwapBackAudio() => PlaySingleSound(swapBack);
    /// <summary>
    /// A throttled effect names its flag three times: in the test, as the ref argument and in the
    /// clearing delegate. All three must be the same flag; if the delegate cleared another one,
    /// this effect would play once and then stay blocked.
    /// </summary>
    public void CookieCrushAudio() { if (!playingCookieCrush) Throttled(ref playingCookieCrush, cookieCrush, () => playingCookieCrush = false); }
    public void BombBreakerAudio() { if (!playingBomb) Throttled(ref playingBomb, bomb, () => playingBomb = false); }
    public void BombExplodeAudio() { if (!playingBombExplode) Throttled(ref playingBombExplode, bombExplode, () => playingBombExplode = false); }
    public void ColRowBreakerAudio() { if (!playingColRowBreaker) Throttled(ref playingColRowBreaker, colRowBreaker, () => playingColRowBreaker = false); }
    public void ColRowBreakerExplodeAudio() { if (!playingColRowBreakerExplode) Throttled(ref playingColRowBreakerExplode, colRowBreakerExplode, () => playingColRowBreakerExplode = false); }
    public void RainbowAudio() { if (!playingRainbow) Throttled(ref playingRainbow, rainbow, () => playingRainbow = false); }
    public void RainbowExplodeAudio() { if (!playingRainbowExplode) Throttled(ref playingRainbowExplode, rainbowExplode, () => playingRainbowExplode = false); }
    public void DropAudio() { if (!playingDrop) Throttled(ref playingDrop, drop, () => playingDrop = false); }
    public void WaffleExplodeAudio() { if (!playingWaffleExplode) Throttled(ref playingWaffleExplode, waffleExplode, () => playingWaffleExplode = false); }
    public void CageExplodeAudio() { if (!playingCageExplode) Throttled(ref playingCageExplode, cageExplode, () => playingCageExplode = false); }
    public void MarshmallowExplodeAudio() { if (!playingMarshmallowExplode) Throttled(ref playingMarshmallowExplode, marshmallowExplode, () => playingMarshmallowExplode = false); }
    public void ChocolateExplodeAudio() { if (!playingChocolateExplode) Throttled(ref playingChocolateExplode, chocolateExplode, () => playingChocolateExplode = false); }
    public void RockCandyExplodeAudio() { if (!playingRockCandyExplode) Throttled(ref playingRockCandyExplode, rockCandyExplode, () => playingRockCandyExplode = false); }
    public void CollectTargetAudio() => PlaySingleSound(collectTarget);
    public void GingerbreadAudio() => PlaySingleSound(gingerbread);
    public void GingerbreadExplodeAudio() => PlaySingleSound(gingerbreadExplode);
    public void CollectibleExplodeAudio() => PlaySingleSound(collectibleExplode);
    public void RowBoosterAudio() => PlaySingleSound(rowBooster);
    public void ColumnBoosterAudio() => PlaySingleSound(columnBooster);
    public void RainbowBoosterAudio() => PlaySingleSound(rainbowBooster);
    public void OvenBoosterAudio() => PlaySingleSound(ovenBooster);
    public void SingleBoosterAudio() => PlaySingleSound(singleBooster);
    public void amazingAudio() => PlaySingleSound(amazing);
    public void exellentAudio() => PlaySingleSound(exellent);
    public void greatAudio() => PlaySingleSound(great);
    public void PopupTargetAudio() => PlaySingleSound(UIPopupTarget);
    public void PopupCompletedAudio() => PlaySingleSound(UIPopupCompleted);
    public void PopupWinAudio() => PlaySingleSound(UIPopupWin);
    public void PopupLoseAudio() => PlaySingleSound(UIPopupLose);
    public void PopupNoMatchesAudio() => PlaySingleSound(UIPopupNoMatches);
    public void PopupLevelSkippedAudio() => PlaySingleSound(UIPopupLevelSkipped);
    public void CoinPayAudio() => PlaySingleSound(coinPay);
    public void CoinAddAudio() => PlaySingleSound(coinAdd);
    public void Star1Audio() => PlaySingleSound(star1);
    public void Star2Audio() => PlaySingleSound(star2);
    public void Star3Audio() => PlaySingleSound(star3);
    public void ButtonClickAudio() => PlaySingleSound(buttonClick);

    // Callers test the flag first, so a sound asked for while it is held back (a fall lands every
    // frame of a cascade) makes no clearing delegate.
    private void Throttled(ref bool flag, string clip, Action clear)
    {
        // With a delay of 0.3, a request at 0 s plays, those at 0.1 s and 0.2 s are dropped
        // without extending the wait, and the first one after the flag is cleared plays again.
        if (flag) return;
        flag = true;
        PlaySingleSound(clip);
        StartCoroutine(ClearAfterDelay(clear));
    }

    /// <summary>
    /// Takes a delegate because an iterator method cannot have a ref parameter, so the flag itself
    /// cannot be passed in.
    /// </summary>
    private IEnumerator ClearAfterDelay(Action clear)
    {
        // The delay is read when the wait begins; changing it later affects only waits that start
        // afterwards.
        yield return new WaitForSeconds(delay);
        clear();
    }
}
