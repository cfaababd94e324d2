using System.Collections;
using System.Globalization;
using System.Numerics;
using BrightOrchard.Engine;

namespace BrightOrchard.Progress;

/// <summary>
/// The win popup: level, the score counting up, the stars earned landing one by one with their
/// sounds and bursts, the star bonus in coins counting up after the score, and the continue button
/// once the show is over.
/// </summary>
public sealed class UIWinPopup : Component
{
    public Label? levelText, scoreText, bonusText, buttonText;
    public Image? cake, star1, star2, star3;

    /// <summary>Holder of the continue and replay buttons, shown when the star show is over.</summary>
    public GameObject? buttons;

    /// <summary>The change back to the map.</summary>
    public SceneTransition? toMap;

    /// <summary>The level's board; found at start when not set.</summary>
    public Board? board;

    /// <summary>Stars shown so far by the star show.</summary>
    public int starsShown { get; private set; }

    /// <summary>True once the star show has finished and the buttons are up.</summary>
    public bool showDone { get; private set; }

    /// <summary>Seconds the score counts up from 0 once the popup opens, then seconds the coins earned count up.</summary>
    public float scoreCountSeconds = 1.2f, coinCountSeconds = 0.6f;

    /// <summary>The burst thrown when a star lands in its slot.</summary>
    public const string StarLandEffect = "Effects/Star Land";

    /// <summary>Seconds a star takes to drop from above into its slot.</summary>
    public float starDropSeconds = 0.28f;

    private int _score, _bonus, _shownScore = -1, _shownBonus = -1;
    private float _counting;

    protected override void Start()
    {
        board ??= world.FindObjectOfType<Board>();
        var loader = LevelLoader.instance;
        var configure = Configure.instance;
        var level = loader?.level ?? 0;
        var stars = board?.star ?? 0;

        if (levelText != null) levelText.text = UIText.LevelCaption(level);
        foreach (var star in new[] { star1, star2, star3 }) star?.gameObject.SetActive(false);
        buttons?.SetActive(false);
        StartCoroutine(StarShow(stars));

        _score = board?.score ?? 0;
        _bonus = configure == null ? 0 : stars switch
        {
            3 => configure.bonus3Star,
            2 => configure.bonus2Star,
            1 => configure.bonus1Star,
            _ => 0,
        };
        // Both count up from 0 and end on the values the popup states: the score, then the star bonus.
        ShowCounts(0f);
        if (cake != null) cake.sprite = UITop.CakeSprite(loader?.cake ?? 1, 4);
        if (configure == null) return;
        if (level == configure.maxLevel && buttonText != null) buttonText.text = UIText.Translate("Close");
        // The life taken when the level started comes back with the win.
        configure.life = Math.Min(configure.life + 1, configure.maxLife);
    }

    protected override void Update()
    {
        if (_shownScore == _score && _shownBonus == _bonus) return;
        _counting += world.time.deltaTime;
        ShowCounts(_counting);
    }

    // Writes a label only when its number changes.
    private void ShowCounts(float t)
    {
        var score = Counted(_score, t, scoreCountSeconds);
        if (score != _shownScore)
        {
            _shownScore = score;
            if (scoreText != null) scoreText.text = UIText.ScoreCaption(score);
        }
        var bonus = Counted(_bonus, t - scoreCountSeconds, coinCountSeconds);
        if (bonus == _shownBonus) return;
        if (bonus == _bonus && _bonus > 0) AudioManager.instance?.CoinAddAudio();
        _shownBonus = bonus;
        if (bonusText != null) bonusText.text = bonus.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The number shown <paramref name="t"/> seconds into a count from 0 up to <paramref name="total"/> over <paramref name="seconds"/>: quick at first, slowing to the end.</summary>
    public static int Counted(int total, float t, float seconds)
    {
        if (t >= seconds || seconds <= 0) return total;
        if (t <= 0) return 0;
        var f = t / seconds;
        return (int)(total * (1f - (1f - f) * (1f - f)));
    }

    /// <summary>The continue button: the map will open the next level's popup.</summary>
    public void MapAutoPopup()
    {
        var configure = Configure.instance;
        if (configure != null) configure.autoPopup = (LevelLoader.instance?.level ?? 0) + 1;
        world.log.Log("MapAutoPopup");
    }

    /// <summary>Continue: click sound, <see cref="MapAutoPopup"/>, back to the map.</summary>
    public void NextButtonClick()
    {
        AudioManager.instance?.ButtonClickAudio();
        MapAutoPopup();
        toMap?.PerformTransition();
    }

    /// <summary>Replay: click sound; the map will open this level's popup again.</summary>
    public void ReplayButtonClick() => SceneTransition.ReplayLevel(toMap);

    /// <summary>Writes the debug line "ShareOnFacebookClicked" only.</summary>
    public void ShareOnFacebook() => world.log.Log("ShareOnFacebookClicked");

    private IEnumerator StarShow(int stars)
    {
        yield return new WaitForSeconds(1f);
        if (stars >= 1) ShowStar(star1, 1);
        if (stars >= 2)
        {
            yield return new WaitForSeconds(0.5f);
            ShowStar(star2, 2);
        }
        if (stars >= 3)
        {
            yield return new WaitForSeconds(0.5f);
            ShowStar(star3, 3);
        }
        yield return new WaitForSeconds(1f);
        board?.ShowAds();
        yield return new WaitForSeconds(1f);
        buttons?.SetActive(true);
        showDone = true;
    }

    private void ShowStar(Image? star, int n)
    {
        starsShown = n;
        var audio = AudioManager.instance;
        if (n == 1) audio?.Star1Audio();
        else if (n == 2) audio?.Star2Audio();
        else audio?.Star3Audio();
        if (star == null) return;
        star.gameObject.SetActive(true);
        world.particles.Spawn(ResourceNames.StarExplode, UiPosition.WorldCenter(star));
        // Drops in large and turned, lands with a thump: a burst and a squash.
        var go = star.gameObject;
        world.tweens.Stop(go);
        go.transform.localScale = new Vector3(2.6f, 2.6f, 1f);
        go.transform.localEulerAngles = new Vector3(0, 0, -40f);
        world.tweens.RotateTo(go, Vector3.Zero, starDropSeconds, Ease.easeOutQuad);
        world.tweens.ScaleTo(go, Vector3.One, starDropSeconds, Ease.easeInQuad).OnComplete(() =>
        {
            if (!star.exists) return;
            world.particles.Spawn(StarLandEffect, UiPosition.WorldCenter(star));
            world.tweens.PunchScale(go, new Vector3(0.25f, 0.25f, 0f), 0.3f);
        });
    }
}
