/*
 * Turns faults in a loaded level into entries of a problem list shared with the caller, and tells
 * the caller whether going on with a board makes sense. Run drives the private checks in order:
 * size before layers, then weights, then the playability questions, which are asked only if all
 * before them passed. Star scores and target slots are looked at in every case, but never change
 * the verdict.
 */
namespace BrightOrchard.LevelLab;

/// <summary>Checks of the loaded level record that need no board: size, layers, colours and weights, moves, stars, target slots.</summary>
internal sealed class RecordChecks
{
    /// <summary>
    /// Runs parallel to the counts array in CheckLayers: both must keep the same order and length,
    /// or a message names the wrong layer.
    /// </summary>
    private static readonly string[] LayerNames = { "tile_layer", "waffle_layer", "item_layer", "cage_layer" };

    private readonly string _file;
    private readonly LevelLoader _loader;
    private readonly List<LevelProblem> _problems;

    public RecordChecks(string file, LevelLoader loader, List<LevelProblem> problems)
    {
        _file = file;
        _loader = loader;
        _problems = problems;
    }

    /// <summary>Adds the record's problems; true when the record can make a board worth examining.</summary>
    public bool Run()
    {
        // The && matters: with a size such as 0 × 9 there is no meaningful cell count, so the
        // layers are not compared at all.
        var buildable = CheckSize() && CheckLayers();
        if (!HasPositiveWeight(_loader.cookieWeight))
        {
            Add(_loader.usingCookies.Count == 0 ? "no cookie colour is used" : "no used cookie colour has a positive weight", "properties 'cookies' / 'cookies_weight'");
            buildable = false;
        }
        if (_loader.usingGingerbreads.Count > 0 && !HasPositiveWeight(_loader.gingerbreadWeight))
        {
            Add("no gingerbread colour listed in 'gingerbread' has a positive weight", "properties 'gingerbread' / 'gingerbread_weight'");
            buildable = false;
        }
        if (buildable)
        {
            // A board that never settles never waits for a swap either; that is the one to tell.
            if (LevelPlayability.NeverSettlesReason(_loader) is { } restless)
            {
                Add("the board can never settle: " + restless, "layer 'tile_layer' / properties 'cookies'");
                buildable = false;
            }
            else if (LevelPlayability.NoSwapReason(_loader) is { } noSwap) Add("no swap can ever make a run: " + noSwap, "layer 'tile_layer' / properties 'cookies'");
        }
        // Equal neighbours pass: 100, 100, 200 is accepted, while 100, 300, 200 is warned about.
        if (!(_loader.score1Star <= _loader.score2Star && _loader.score2Star <= _loader.score3Star))
            Warn($"the star scores {_loader.score1Star}, {_loader.score2Star}, {_loader.score3Star} do not rise", "properties 'score_1_star' … 'score_3_star'");
        foreach (var slot in TargetSlot.Of(_loader)) CheckSlot(slot);
        return buildable;
    }

    private bool CheckSize()
    {
        if (_loader.column > 0 && _loader.row > 0) return true;
        Add($"the board size {_loader.column} × {_loader.row} is not positive", "'width' / 'height'");
        return false;
    }

    private bool CheckLayers()
    {
        // Widened to long before multiplying, since a 50000 × 50000 size from the record would
        // overflow an int.
        var cells = (long)_loader.row * _loader.column;
        var counts = new[] { _loader.tileLayerData.Count, _loader.waffleLayerData.Count, _loader.itemLayerData.Count, _loader.cageLayerData.Count };
        var ok = true;
        for (var k = 0; k < LayerNames.Length; k++)
        {
            // For a 9 × 9 board 81 entries pass; 80 add a problem and make the result false; 82
            // only warn. The loop goes on after a bad layer, so one run reports them all.
            if (counts[k] == cells) continue;
            var what = counts[k] == 0
                ? $"the layer is missing or empty; the {_loader.column} × {_loader.row} board needs {cells} entries"
                : $"the layer has {counts[k]} entries; the {_loader.column} × {_loader.row} board needs {cells}";
            if (counts[k] > cells) Warn(what, $"layer '{LayerNames[k]}'");
            else Add(what, $"layer '{LayerNames[k]}'");
            // A longer layer still builds (the extra entries are never read); a short one cannot.
            if (counts[k] < cells) ok = false;
        }
        return ok;
    }

    /// <summary>
    /// Only warns, so slots never stop a board from being built. An unused slot (NONE with amount
    /// 0) and a SCORE slot of 0 pass silently.
    /// </summary>
    private void CheckSlot(TargetSlot slot)
    {
        if (slot.type == TARGET_TYPE.NONE)
        {
            if (slot.amount != 0) Warn($"the slot has no target kind but asks for {slot.amount}, so it can never be met", slot.key);
            return;
        }
        if (slot.amount < 0) Warn($"the target asks for {slot.amount}; a slot below 0 is never met", slot.key);
        else if (slot.type == TARGET_TYPE.SCORE && slot.amount > 0)
            Warn($"a SCORE target of {slot.amount} is never counted down, so the level can never be won", slot.key);
    }

    /// <summary>
    /// False for an empty list too, which is why Run looks at the colour count to choose its
    /// message.
    /// </summary>
    private static bool HasPositiveWeight(List<int> weights) => weights.Any(w => w > 0);

    private void Add(string what, string where) => _problems.Add(new LevelProblem(_file, what, where));

    private void Warn(string what, string where) => _problems.Add(new LevelProblem(_file, what, where, warning: true));
}
