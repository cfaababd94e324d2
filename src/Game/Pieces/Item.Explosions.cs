using System.Numerics;
using BrightOrchard.Engine;
using BrightOrchard.Progress;

namespace BrightOrchard;

// The breakers' explosions. Each plays its sound, destroys its cells, then shows its visuals; a
// missing visual is skipped without touching the cells.
public partial class Item
{
    // Beams and the bomb burst draw in front of the board.
    private const float EffectDepth = -12f;

    /// <summary>A plain cookie's burst; no other cell is touched.</summary>
    public void CookieExplosion()
    {
        AudioManager.instance?.CookieCrushAudio();
        if (IsCookie(type)) world.particles.Spawn(ResourceNames.CookieExplosion(CookieColorOf(type)), transform.position);
    }

    /// <summary>Destroys the piece's column.</summary>
    public void ColumnBreakerExplosion() => LineBreakerExplosion(column: true, big: false);

    /// <summary>Destroys the piece's row.</summary>
    public void RowBreakerExplosion() => LineBreakerExplosion(column: false, big: false);

    /// <summary>Destroys the piece's column and the columns on both sides.</summary>
    public void BigColumnBreakerExplosion() => LineBreakerExplosion(column: true, big: true);

    /// <summary>Destroys the piece's row and the rows above and below.</summary>
    public void BigRowBreakerExplosion() => LineBreakerExplosion(column: false, big: true);

    // A column (or row) breaker's blast: its own line, or three lines centred on it when big, then the
    // flash and a beam upright for a column, turned a quarter for a row, if the piece is such a breaker.
    private void LineBreakerExplosion(bool column, bool big)
    {
        AudioManager.instance?.ColRowBreakerExplodeAudio();
        Action<int> destroyLine = column ? ColumnDestroy : RowDestroy;
        if (big)
        {
            var line = node == null ? 0 : column ? node.j : node.i;
            destroyLine(line - 1);
            destroyLine(line);
            destroyLine(line + 1);
        }
        else
        {
            destroyLine(-1);
        }
        if (!(column ? IsColumnBreaker(type) : IsRowBreaker(type))) return;
        ShowStripeFlash();
        var colour = CookieColorOf(type);
        TurnBeam(MakeBeam(big ? ResourceNames.BigStripeAnim(colour) : ResourceNames.StripeAnim(colour)), column ? 0f : 90f);
    }

    /// <summary>Destroys the piece's column, then its row.</summary>
    public void CrossBreakerExplosion()
    {
        AudioManager.instance?.ColRowBreakerExplodeAudio();
        ColumnDestroy(-1);
        RowDestroy(-1);
        var colour = CookieColorOf(GetCookie(type));
        if (colour == 0) return;
        ShowStripeFlash();
        TurnBeam(MakeBeam(ResourceNames.StripeAnim(colour)), 0f);
        TurnBeam(MakeBeam(ResourceNames.StripeAnim(colour)), 90f);
    }

    /// <summary>Destroys both diagonals through the piece.</summary>
    public void XBreakerExplosion()
    {
        AudioManager.instance?.ColRowBreakerExplodeAudio();
        XBreakerDestroy();
        var colour = CookieColorOf(GetCookie(type));
        if (colour == 0) return;
        ShowStripeFlash();
        var first = MakeBeam(ResourceNames.StripeAnim(colour));
        var second = MakeBeam(ResourceNames.StripeAnim(colour));
        TurnBeam(first, 45f);
        TurnBeam(second, -45f);
    }

    /// <summary>Destroys the 3×3 block around the piece.</summary>
    public void BombBreakerExplosion()
    {
        AudioManager.instance?.BombExplodeAudio();
        BombBreakerDestroy();
        if (!IsBombBreaker(type)) return;
        var at = transform.position;
        world.particles.Spawn(ResourceNames.Explosion(CookieColorOf(type)), new Vector3(at.X, at.Y, EffectDepth));
        board?.Blasted(1f, at);
    }

    /// <summary>The rainbow's own sparkle; its sweep is started by whoever destroys it.</summary>
    public void RainbowExplosion()
    {
        AudioManager.instance?.RainbowExplodeAudio();
        world.particles.Spawn(ResourceNames.RainbowEffect, transform.position);
        board?.Blasted(1.5f, transform.position);
    }

    /// <summary>The bomb's block, then both diagonals.</summary>
    public void BombXBreakerExplosion()
    {
        BombBreakerExplosion();
        XBreakerExplosion();
    }

    /// <summary>The row and column, then both diagonals.</summary>
    public void CrossXBreakerExplosion()
    {
        CrossBreakerExplosion();
        XBreakerExplosion();
    }

    /// <summary>Destroys every piece of <paramref name="row"/>; −1 means the piece's own row.</summary>
    public void RowDestroy(int row)
    {
        if (row == -1) row = node != null ? node.i : -1;
        DestroyCellSet(board.RowItems(row, board.RentCellSet()));
    }

    /// <summary>Destroys every piece of <paramref name="col"/>; −1 means the piece's own column.</summary>
    public void ColumnDestroy(int col)
    {
        if (col == -1) col = node != null ? node.j : -1;
        DestroyCellSet(board.ColumnItems(col, board.RentCellSet()));
    }

    /// <summary>Destroys the 3×3 block around the piece.</summary>
    public void BombBreakerDestroy()
    {
        if (node != null) DestroyCellSet(board.ItemAround(node, board.RentCellSet()));
    }

    /// <summary>Destroys both diagonals through the piece.</summary>
    public void XBreakerDestroy()
    {
        if (node != null) DestroyCellSet(board.XCrossItems(node, board.RentCellSet()));
    }

    // A rainbow caught in the set sets off a sweep of a random level colour before it goes itself.
    // The set is the board's lent list: it is read here and handed back, never kept.
    private void DestroyCellSet(List<Item?> pieces)
    {
        try
        {
            foreach (var piece in pieces)
            {
                if (piece == null) continue;
                if (piece.type == ITEM_TYPE.COOKIE_RAINBOW && LevelLoader.instance is { } loader) DestroyItemsSameColor(loader.RandomColor());
                piece.Destroy(false);
            }
        }
        finally { board.ReturnCellSet(pieces); }
    }

    private void ShowStripeFlash() => world.particles.Spawn(ResourceNames.Striped(CookieColorOf(GetCookie(type))), transform.position);

    // A beam is made unrotated at the piece and removed a second later.
    private GameObject? MakeBeam(string path)
    {
        var go = world.resources.Instantiate(path);
        if (go == null) return null;
        go.transform.position = transform.position;
        go.GetComponent<StripeAnim>()?.Fit(board.BeamLength());
        world.Destroy(go, 1f);
        return go;
    }

    // Turned about (0, 0, −1): a positive angle turns clockwise on screen.
    private static void TurnBeam(GameObject? beam, float degrees)
    {
        if (beam == null) return;
        var t = beam.transform;
        t.localEulerAngles = new Vector3(0, 0, t.localEulerAngles.Z - degrees);
        t.position = new Vector3(t.position.X, t.position.Y, EffectDepth);
    }
}
