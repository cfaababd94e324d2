/*
 * Copies the booster counts from the live game data into the popup's labels once, in Start;
 * nothing here refreshes them if a count changes afterwards.
 */
using System.Globalization;
using BrightOrchard.Engine;

namespace BrightOrchard.Progress;

/// <summary>The popup that lists the player's booster counts.</summary>
public sealed class Package : Component
{
    public Label? singleBreaker, rowBreaker, colBreaker, rainbowBreaker, ovenBreaker, beginFiveMoves, beginRainbow, beginBombBreaker;

    protected override void Start()
    {
        var d = GameData.instance;
        // Without loaded progress the labels keep the text they already had.
        if (d == null) return;
        Show(singleBreaker, d.singleBreaker);
        Show(rowBreaker, d.rowBreaker);
        Show(colBreaker, d.columnBreaker);
        Show(rainbowBreaker, d.rainbowBreaker);
        Show(ovenBreaker, d.ovenBreaker);
        Show(beginFiveMoves, d.beginFiveMoves);
        Show(beginRainbow, d.beginRainbow);
        Show(beginBombBreaker, d.beginBombBreaker);
    }

    private static void Show(Label? label, int count)
    {
        // An unassigned label is skipped, so the others still fill; a count of 3 reads "x3",
        // whatever the system's culture.
        if (label != null) label.text = "x" + count.ToString(CultureInfo.InvariantCulture);
    }
}
