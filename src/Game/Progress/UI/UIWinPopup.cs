using System.Collections;
using System.Globalization;
using System.Numerics;
using BrightOrchard.Engine;

namespace BrightOrchard.Progress;

/// <summary>
/// The win popup: level, score, the stars earned appearing one by one with their sounds, the star
/// bonus in coins, and the continue button once the show is over.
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

        if (bonusText != null)
        {
            var bonus = configure == null ? 0 : stars switch
            {
                3 => configure.bonus3Star,
                2 => configure.bonus2Star,
                1 => configure.bonus1Star,
                _ => 0,
            };
            bonusText.text = bonus.ToString(CultureInfo.InvariantCulture);
        }
        if (scoreText != null) scoreText.text = UIText.ScoreCaption(board?.score ?? 0);
        if (cake != null) cake.sprite = UITop.CakeSprite(loader?.cake ?? 1, 4);
        if (configure == null) return;
        if (level == configure.maxLevel && buttonText != null) buttonText.text = UIText.Translate("Close");
        // The life taken when the level started comes back with the win.
        configure.life = Math.Min(configure.life + 1, configure.maxLife);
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
        // Lands with a bounce from a larger size.
        star.transform.localScale = new Vector3(1.8f, 1.8f, 1f);
        world.tweens.ScaleTo(star.gameObject, Vector3.One, 0.35f, Ease.easeOutBack);
        world.particles.Spawn(ResourceNames.StarExplode, UiPosition.WorldCenter(star));
    }
}
