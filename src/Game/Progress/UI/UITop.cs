using System.Collections;
using System.Globalization;
using System.Numerics;
using BrightOrchard.Engine;
using BrightOrchard.VoLocalization;

namespace BrightOrchard.Progress;

/// <summary>
/// The play scene's top bar: level, score (counting up), moves left, the score bar with three star
/// marks that turn gold, and the level's cake, which grows a stage with every star.
/// </summary>
public sealed class UITop : Component
{
    /// <summary>Name of the score-bar tweens on the cake, so a new greeting can stop the last one cleanly.</summary>
    private const string CakePunch = "CakePunch";

    public Label? levelText, scoreText, movesText;

    /// <summary>The score bar (a filled image, 0..1).</summary>
    public Image? progess;

    public Image? cake;
    public Image? progressStar1, progressStar2, progressStar3;

    /// <summary>The fill the bar is heading for.</summary>
    public float progress;

    /// <summary>Bar fractions at which star 1, 2 and 3 are reached; the star marks sit there.</summary>
    public float progress1 = 0.42f, progress2 = 0.7f, progress3 = 0.97f;

    /// <summary>Score thresholds of the stars, copied from the level.</summary>
    public int star1, star2, star3;

    /// <summary>Whether each star has been announced.</summary>
    public bool greeting1, greeting2, greeting3;

    /// <summary>Seconds of the score and bar animations.</summary>
    public float duration = 0.5f;

    /// <summary>The score the running animation started from.</summary>
    public int start;

    /// <summary>Moves left as shown.</summary>
    public int moves;

    private int _cake = 1;
    private int _shownScore;
    // One routine counts the score and one moves the bar for a whole cascade: a new score (one for
    // every destroyed piece) restarts the count in these fields instead of starting a routine.
    private Coroutine? _scoreRunner, _barRunner;
    private bool _counting, _barMoving;
    private int _scoreFrom, _scoreTo, _scoreRestartFrame, _barRestartFrame;
    private float _scoreSeconds, _barFrom, _barTo, _barSeconds;
    private string? _scoreText;
    private int _scoreTextValue;

    /// <summary>The level's cake picture at growth stage 1..4 ("Cakes/cake_1_2"); cake numbers below 1 use cake 1.</summary>
    public static string CakeSprite(int cakeNumber, int stage) =>
        ResourceNames.Cake(string.Create(CultureInfo.InvariantCulture, $"cake_{Math.Max(1, cakeNumber)}_{stage}"));

    protected override void Awake() => LanguageController.onLanguageChanged += ShowLevel;

    protected override void OnDestroy() => LanguageController.onLanguageChanged -= ShowLevel;

    protected override void Start()
    {
        var loader = LevelLoader.instance;
        if (loader == null) return;
        ShowLevel();
        if (scoreText != null) scoreText.text = "0";
        moves = MovesAtStart(loader);
        ShowMoves();
        star1 = loader.score1Star;
        star2 = loader.score2Star;
        star3 = loader.score3Star;
        if (progess != null) progess.fillAmount = 0f;
        _cake = loader.cake;
        if (cake != null) cake.sprite = CakeSprite(_cake, 1);
    }

    // The caption is made of a table word and the number, so it is rebuilt when the language changes.
    private void ShowLevel()
    {
        if (levelText != null && LevelLoader.instance is { } loader) levelText.text = UIText.LevelCaption(loader.level);
    }

    /// <summary>Moves the level starts with: its own, plus the five-moves begin booster's when that was chosen.</summary>
    public static int MovesAtStart(LevelLoader loader)
    {
        var configure = Configure.instance;
        return loader.moves + (configure != null && configure.beginFiveMoves ? configure.plusMoves : 0);
    }

    /// <summary>Counts the score label up from the last shown score to <paramref name="score"/> over <see cref="duration"/> seconds.</summary>
    public void UpdateScoreAmount(int score)
    {
        // A new score while counting: carry on from what the label shows, never back down.
        if (_counting) start = _shownScore;
        _counting = true;
        (_scoreFrom, _scoreTo, _scoreSeconds, _scoreRestartFrame) = (start, score, 0f, world.time.frameCount);
        if (!CanRunRoutines())
        {
            // Hidden: the engine refuses the count and logs it, as it refuses any routine here.
            StartCoroutine(CountScore());
            return;
        }
        if (duration <= 0f)
        {
            FinishCount();
            return;
        }
        ShowScore(_scoreFrom);
        if (_scoreRunner == null || _scoreRunner.isDone) _scoreRunner = StartCoroutine(CountScore());
    }

    /// <summary>Moves the score bar towards <paramref name="score"/>'s place; crossing a star threshold the first time grows the cake and turns that star mark gold.</summary>
    public void UpdateProgressBar(int score)
    {
        if (score < star1)
        {
            progress = star1 <= 0 ? progress1 : (float)score / star1 * progress1;
        }
        else if (score < star2)
        {
            progress = Between(score, star1, star2, progress1, progress2);
            Greet(1);
        }
        else if (score < star3)
        {
            progress = Between(score, star2, star3, progress2, progress3);
            Greet(2);
        }
        else
        {
            progress = progress3;
            Greet(3);
        }
        if (!CanRunRoutines())
        {
            StartCoroutine(MoveBar());
            return;
        }
        if (progess == null) return;
        _barMoving = true;
        (_barFrom, _barTo, _barSeconds, _barRestartFrame) = (progess.fillAmount, progress, 0f, world.time.frameCount);
        if (duration <= 0f)
        {
            FinishBar();
            return;
        }
        if (_barRunner == null || _barRunner.isDone) _barRunner = StartCoroutine(MoveBar());
    }

    /// <summary>One move used: the ring effect at the moves label when <paramref name="effect"/>; the count never goes below 0.</summary>
    public void DecreaseMoves(bool effect)
    {
        if (effect) MovesEffect();
        if (moves - 1 < 0) return;
        moves -= 1;
        ShowMoves();
    }

    /// <summary>The ring effect, then five moves left.</summary>
    public void Set5Moves()
    {
        MovesEffect();
        moves = 5;
        ShowMoves();
    }

    /// <summary>The world point under the moves label (where the pre-win stars start their flight).</summary>
    public Vector3 MovesWorldPosition() => movesText != null ? UiPosition.WorldCenter(movesText) : transform.position;

    private static float Between(int score, int low, int high, float from, float to) =>
        high <= low ? to : from + (float)(score - low) / (high - low) * (to - from);

    // Announces star n and, if a big jump skipped them, the stars before it: each mark turns gold once
    // and the cake grows to the stage of the highest star reached, with one punch.
    private void Greet(int n)
    {
        var any = false;
        for (var s = 1; s <= n; s++)
        {
            if (Greeted(s)) continue;
            SetGreeted(s);
            TurnGoldLater(s switch { 1 => progressStar1, 2 => progressStar2, _ => progressStar3 });
            any = true;
        }
        if (!any || cake == null) return;
        cake.sprite = CakeSprite(_cake, n + 1);
        world.tweens.Stop(cake.gameObject, CakePunch, complete: true);
        world.tweens.PunchScale(cake.gameObject, new Vector3(0.5f, 0.5f, 0f), 2f).SetName(CakePunch);
    }

    // Its own method, so the closure is made only for a mark that turns, not on every score.
    private void TurnGoldLater(Image? mark)
    {
        if (mark != null) Invoke(() => mark.sprite = ResourceNames.StarGold, duration);
    }

    private bool Greeted(int s) => s switch { 1 => greeting1, 2 => greeting2, _ => greeting3 };

    private void SetGreeted(int s)
    {
        if (s == 1) greeting1 = true;
        else if (s == 2) greeting2 = true;
        else greeting3 = true;
    }

    // Each step of a count comes one frame after the one before, as if the count had been started
    // afresh by the last new score: a restart earlier in this frame waits for the next one.
    private IEnumerator CountScore()
    {
        while (_counting)
        {
            yield return null;
            if (!_counting) yield break;
            if (world.time.frameCount == _scoreRestartFrame) continue;
            _scoreSeconds += world.time.deltaTime;
            if (_scoreSeconds < duration)
            {
                ShowScore((int)(_scoreFrom + (_scoreTo - _scoreFrom) * Math.Clamp(_scoreSeconds / duration, 0f, 1f)));
                continue;
            }
            FinishCount();
        }
    }

    private bool CanRunRoutines() => exists && gameObject.activeInHierarchy;

    private void FinishCount()
    {
        start = _scoreTo;
        ShowScore(_scoreTo);
        _counting = false;
    }

    private IEnumerator MoveBar()
    {
        while (_barMoving)
        {
            yield return null;
            if (!_barMoving || progess == null) yield break;
            if (world.time.frameCount == _barRestartFrame) continue;
            _barSeconds += world.time.deltaTime;
            if (_barSeconds < duration)
            {
                progess.fillAmount = _barFrom + (_barTo - _barFrom) * Math.Clamp(_barSeconds / duration, 0f, 1f);
                continue;
            }
            FinishBar();
        }
    }

    private void FinishBar()
    {
        if (progess != null) progess.fillAmount = _barTo;
        _barMoving = false;
    }

    private void ShowScore(int value)
    {
        _shownScore = value;
        if (scoreText == null) return;
        // Every new score first shows the number already on the label: that needs no new text.
        if (value == _scoreTextValue && ReferenceEquals(scoreText.text, _scoreText)) return;
        _scoreText = value.ToString(CultureInfo.InvariantCulture);
        _scoreTextValue = value;
        scoreText.text = _scoreText;
    }

    private void ShowMoves()
    {
        if (movesText != null) movesText.text = moves.ToString(CultureInfo.InvariantCulture);
    }

    private void MovesEffect() => world.particles.Spawn(ResourceNames.MovesRing, MovesWorldPosition());
}
