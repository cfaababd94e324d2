namespace BrightOrchard.LevelLab;

/// <summary>One of the level's four target slots as the loader read it, with its property key ("target_1").</summary>
internal readonly record struct TargetSlot(int number, TARGET_TYPE type, int amount, int color)
{
    public string key => "properties 'target_" + number + "'";

    public static TargetSlot[] Of(LevelLoader l) => new[]
    {
        new TargetSlot(1, l.target1Type, l.target1Amount, l.target1Color),
        new TargetSlot(2, l.target2Type, l.target2Amount, l.target2Color),
        new TargetSlot(3, l.target3Type, l.target3Amount, l.target3Color),
        new TargetSlot(4, l.target4Type, l.target4Amount, l.target4Color),
    };
}
