using System.Numerics;
using BrightOrchard.Engine;
using BrightOrchard.Progress;

namespace BrightOrchard;

// The destruction sequence every removed piece goes through: a shrink whose start sets off the
// explosion, the obstacle damage and the target count, and whose end scores and clears the cell.
public partial class Item
{
    /// <summary>Starts the destruction sequence; <paramref name="forced"/> lets a collectible go. A piece already destroying ignores it; a caged piece loses its cage instead.</summary>
    public void Destroy(bool forced)
    {
        if (IsCollectible(type) && !forced) return;
        if (destroying) return;
        destroying = true;

        if (node != null && node.cage != null && node.cage.exists)
        {
            // The cage takes the hit; the piece stays and becomes destroyable again later.
            node.CageExplode();
            return;
        }

        board.destroyingItems++;
        world.tweens.ScaleTo(gameObject, Vector3.Zero, Configure.instance?.destroyTime ?? 0f, Ease.linear)
            .OnStart(StartDestroyCallback, this)
            .OnComplete(CompleteDestroyCallback, this);
    }

    // Shared by every piece, with the piece as the tween's argument, so no piece makes delegates of its own.
    private static readonly Action<object?> StartDestroyCallback = static piece => ((Item)piece!).OnStartDestroy();
    private static readonly Action<object?> CompleteDestroyCallback = static piece => ((Item)piece!).OnCompleteDestroy();

    /// <summary>Start of the shrink: waffle, target count, neighbour damage, then the explosion chosen by <see cref="effect"/>.</summary>
    public void OnStartDestroy()
    {
        if (node != null) node.WaffleExplode();
        board.CollectItem(this);
        board.DestroyNeighborItems(this);

        switch (effect)
        {
            case BREAKER_EFFECT.NORMAL:
                KindExplosion();
                break;
            case BREAKER_EFFECT.BIG_ROW_BREAKER:
                BigRowBreakerExplosion();
                break;
            case BREAKER_EFFECT.BIG_COLUMN_BREAKER:
                BigColumnBreakerExplosion();
                break;
            case BREAKER_EFFECT.CROSS:
                CrossBreakerExplosion();
                break;
            case BREAKER_EFFECT.CROSS_X_BREAKER:
                CrossXBreakerExplosion();
                break;
            case BREAKER_EFFECT.BOMB_X_BREAKER:
                BombXBreakerExplosion();
                break;
        }
    }

    private void KindExplosion()
    {
        if (IsCookie(type)) CookieExplosion();
        else if (IsColumnBreaker(type)) ColumnBreakerExplosion();
        else if (IsRowBreaker(type)) RowBreakerExplosion();
        else if (IsBombBreaker(type)) BombBreakerExplosion();
        else if (IsXBreaker(type)) XBreakerExplosion();
        else if (type == ITEM_TYPE.COOKIE_RAINBOW) RainbowExplosion();
        else if (IsGingerbread(type)) GingerbreadExplosion();
        else if (IsMarshmallow(type)) MarshmallowExplosion();
        else if (IsChocolate(type)) ChocolateExplosion();
        else if (IsRockCandy(type)) RockCandyExplosion();
        else if (IsCollectible(type)) CollectibleExplosion();
    }

    /// <summary>End of the shrink: score, the ordered special piece or a thinner chocolate in the cell (else an empty cell), counters, removal.</summary>
    public void OnCompleteDestroy()
    {
        var config = Configure.instance;
        if (config != null)
        {
            var perItem = board.state == GAME_STATE.PRE_WIN_AUTO_PLAYING ? config.finishedScoreItem : config.scoreItem;
            board.score += board.dropTime * perItem;
        }
        board.UITop?.UpdateProgressBar(board.score);
        board.UITop?.UpdateScoreAmount(board.score);

        if (node != null)
        {
            if (next != ITEM_TYPE.NONE)
            {
                if (nextSound) PlayNextSound(next);
                node.GenerateItem(next);
            }
            else if (IsChocolate(type) && type != ITEM_TYPE.CHOCOLATE_1_LAYER)
            {
                node.GenerateItem(type - 1);
            }
            else if (node.item == this)
            {
                node.item = null;
            }
        }

        if (destroying) board.destroyingItems--;
        if (dropping)
        {
            board.droppingItems--;
            // The fall tween must not count itself down a second time before the removal lands.
            dropping = false;
        }
        world.tweens.Stop(gameObject);
        world.Destroy(gameObject);
    }

    private static void PlayNextSound(ITEM_TYPE kind)
    {
        var audio = AudioManager.instance;
        if (audio == null) return;
        if (IsBombBreaker(kind) || IsXBreaker(kind)) audio.BombBreakerAudio();
        else if (IsRowBreaker(kind) || IsColumnBreaker(kind)) audio.ColRowBreakerAudio();
        else if (kind == ITEM_TYPE.COOKIE_RAINBOW) audio.RainbowAudio();
    }
}
