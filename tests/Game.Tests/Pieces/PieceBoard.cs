using BrightOrchard.Engine;
using BrightOrchard.Progress;
using BrightOrchard.Tests.BoardCore;

namespace BrightOrchard.Tests.Pieces;

/// <summary>Small helpers for destruction and gravity tests on an open board.</summary>
internal static class PieceBoard
{
    /// <summary>A rows × columns item layer of random cookies with the given tokens at their cells.</summary>
    public static string[] Grid(int rows, int columns, params (int i, int j, string token)[] placed)
    {
        var cells = new string[rows, columns];
        for (var i = 0; i < rows; i++)
            for (var j = 0; j < columns; j++)
                cells[i, j] = "r";
        foreach (var (i, j, token) in placed) cells[i, j] = token;
        return Enumerable.Range(0, rows)
            .Select(i => string.Join(' ', Enumerable.Range(0, columns).Select(j => cells[i, j])))
            .ToArray();
    }

    /// <summary>Opens the level and runs until the board waits for the player, so nothing else is under way.</summary>
    public static Board OpenWaiting(this PlayWorld play, LevelJson level)
    {
        var board = play.Open(1, level.Text());
        // These boards are too small to hold a move, and the hint search would regenerate them.
        Configure.instance!.showHint = false;
        play.host.RunUntil(() => board.state == GAME_STATE.WAITING_USER_SWAP, 600, "the board to wait for a swap");
        return board;
    }

    /// <summary>Runs frames until the board is quiet and has left the busy state of a sweep.</summary>
    public static void RunUntilQuiet(this PlayWorld play, Board board, int maxFrames = 1200) =>
        play.host.RunUntil(() => board.IsQuiet() && board.state != GAME_STATE.DESTROYING_ITEMS, maxFrames, "the board to be quiet");

    /// <summary>The piece of cell (i, j).</summary>
    public static Item? At(this Board board, int i, int j) => board.GetNode(i, j)!.item;

    /// <summary>The cells left without a piece, as a picture of rows with x for empty and . for filled.</summary>
    public static string EmptyCells(this Board board, int rows, int columns) =>
        string.Join('/', Enumerable.Range(0, rows).Select(i =>
            new string(Enumerable.Range(0, columns).Select(j => board.At(i, j) == null ? 'x' : '.').ToArray())));

    /// <summary>An audio manager with the effects switched on, so plays can be read from the host's recording.</summary>
    public static AudioManager WithSound(this PlayWorld play)
    {
        play.world.settings.SetInt(AudioManager.SoundKey, 1);
        var audio = new GameObject("AudioManager").AddComponent<AudioManager>();
        play.host.Step();
        return audio;
    }
}
