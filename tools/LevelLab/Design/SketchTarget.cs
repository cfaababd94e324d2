namespace BrightOrchard.LevelLab;

/// <summary>One target of a level sketch: its kind, the amount asked for, and the colour or collectible number (0 if none).</summary>
public readonly record struct SketchTarget(TARGET_TYPE type, int amount, int color)
{
    /// <summary>The property text of the target: "type,amount" or "type,amount,colour".</summary>
    public string PropertyText() => color == 0 ? $"{(int)type},{amount}" : $"{(int)type},{amount},{color}";
}
