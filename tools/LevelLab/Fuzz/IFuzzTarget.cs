namespace BrightOrchard.LevelLab;

/// <summary>
/// One kind of file the game reads, fed through its real reader: the shipped or typical files the
/// mutations start from, the mutations that suit the format, and the judgement of one damaged copy.
/// A new reader (the translation table, the encrypted store) is one more implementation listed in
/// <see cref="FuzzTargets"/>.
/// </summary>
public interface IFuzzTarget
{
    /// <summary>The name given to --target.</summary>
    string name { get; }

    /// <summary>The sound files the mutations start from.</summary>
    IReadOnlyList<FuzzSeed> Seeds();

    /// <summary>A damaged copy of <paramref name="seed"/>; the target may mutate inside its container.</summary>
    byte[] Damage(FuzzSeed seed, Random random);

    /// <summary>Feeds <paramref name="damaged"/> to the game's reader in a fresh world and judges what it did.</summary>
    FuzzVerdict Run(FuzzSeed seed, byte[] damaged);
}
