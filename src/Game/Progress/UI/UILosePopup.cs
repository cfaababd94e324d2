using BrightOrchard.Engine;

namespace BrightOrchard.Progress;

/// <summary>The lose popup, for now without the continue offer: replay the level, or leave it.</summary>
public sealed class UILosePopup : Component
{
    public Label? levelText, scoreText;

    /// <summary>The change back to the map.</summary>
    public SceneTransition? toMap;

    protected override void Start()
    {
        var level = LevelLoader.instance?.level ?? 0;
        if (levelText != null) levelText.text = UIText.LevelCaption(level);
        if (scoreText != null) scoreText.text = UIText.ScoreCaption(world.FindObjectOfType<Board>()?.score ?? 0);
    }

    /// <summary>Click sound; the map will open this level's popup again.</summary>
    public void ReplayButtonClick() => SceneTransition.ReplayLevel(toMap);

    /// <summary>Click sound, back to the map.</summary>
    public void ExitButtonClick()
    {
        AudioManager.instance?.ButtonClickAudio();
        toMap?.PerformTransition();
    }
}
