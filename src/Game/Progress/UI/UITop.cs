using BrightOrchard.Engine;

namespace BrightOrchard.Progress;

/// <summary>The play scene's top bar: level, score, moves, the star progress bar and the cake.</summary>
public sealed class UITop : Component
{
    public Label? levelText, scoreText, movesText;

    public void UpdateScoreAmount(int score) { } // not built yet
    public void UpdateProgressBar(int score) { } // not built yet
    public void DecreaseMoves(bool effect) { } // not built yet
    public void Set5Moves() { } // not built yet
}
