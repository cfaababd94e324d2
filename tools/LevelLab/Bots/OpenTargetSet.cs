/*
 * Remembers which targets are still unfinished: Add ignores NONE and anything with nothing left,
 * so Has and cookieColors describe open targets only.
 */
namespace BrightOrchard.LevelLab;

/// <summary>The target kinds (and cookie colours) the board still needs.</summary>
internal sealed class OpenTargetSet
{
    private readonly HashSet<TARGET_TYPE> _kinds = new();

    /// <summary>
    /// Several cookie targets share one kind but keep their separate colours here.
    /// </summary>
    public HashSet<int> cookieColors { get; } = new();

    public void Add(TARGET_TYPE type, int color, int left)
    {
        if (type == TARGET_TYPE.NONE || left <= 0) return;
        _kinds.Add(type);
        if (type == TARGET_TYPE.COOKIE) cookieColors.Add(color);
    }

    public bool Has(TARGET_TYPE type) => _kinds.Contains(type);
}
