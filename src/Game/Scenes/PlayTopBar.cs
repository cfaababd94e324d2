using BrightOrchard.Engine;

namespace BrightOrchard.Scenes;

/// <summary>Keeps the play scene's top bar labels in step with the board: "Level N" and "Moves M".</summary>
public sealed class PlayTopBar : Component
{
    public Label? levelLabel;
    public Label? movesLabel;
    public Board? board;

    protected override void Update()
    {
        var loader = LevelLoader.instance;
        if (levelLabel != null && loader != null) levelLabel.text = "Level " + loader.level;
        if (movesLabel != null && board != null && board.exists) movesLabel.text = "Moves " + board.moveLeft;
    }
}
