/*
 * Checks that effects made only for show do not disturb the random numbers that decide play. The
 * same seeded move is played once without and once with extra cosmetic objects, and the results
 * are compared as text.
 */
using System.Numerics;
using BrightOrchard.Tests.BoardCore;
using BrightOrchard.Tests.Support;

namespace BrightOrchard.Tests.MoveCycle.Swap;

[Collection(BoardWorldCollection.Name)]
public sealed class CosmeticRandomnessTests
{
    private const string ExtraPool = "Effects/Test Sparkle";

    // The swap of (0, 1) down makes blue and green runs; the refill draws the new cookies.
    private static readonly TestLevel Level = TestLevel.Open(
        "b g b p",
        "g b g o",
        "o p o p");

    [Theory]
    [InlineData("a pool of another effect")]
    [InlineData("fresh touch-circle pools")]
    [InlineData("particle effects")]
    public void Cosmetic_objects_made_before_a_move_leave_the_refill_and_the_next_draws_as_they_were(string cosmetic)
    {
        Assert.Equal(Play(null), Play(cosmetic));
    }

    private static string Play(string? cosmetic)
    {
        // Both runs use the same seed and register the same template, so the cosmetic step is
        // their only difference.
        using var play = new PlayWorld(seed: 5);
        play.world.resources.RegisterTemplate(ExtraPool, _ => { });
        var board = play.OpenReady(Level);
        switch (cosmetic)
        {
            case "a pool of another effect":
                PoolManager.Add(ExtraPool, 2);
                break;
            case "fresh touch-circle pools":
                // Each circle after the pools are dropped makes a new pool.
                for (var k = 0; k < 3; k++)
                {
                    PoolManager.DisposeAll();
                    board.PieceAt(0, 0)!.ShowCircle(Vector3.Zero);
                }
                break;
            case "particle effects":
                for (var k = 0; k < 3; k++) play.world.particles.Spawn(ResourceNames.RainbowEffect, Vector3.Zero);
                break;
        }

        // Clears b b b in row 0 and g g g in row 1, so at least six new cookies are drawn.
        play.Move(board, 0, 1, SWAP_DIRECTION.BOTTOM);

        var pieces = string.Join(' ', board.Pieces().Select(p => p.piece.type));
        // Four further draws show where the generator stands. One extra draw earlier would shift
        // them, even if the pieces happened to come out alike.
        var next = string.Join(' ', Enumerable.Range(0, 4).Select(_ => play.world.random.Range(0, 1000)));
        return $"{board.moveLeft} | {pieces} | {next}";
    }
}
