namespace BrightOrchard.Tests.BoardCore;

/// <summary>The game world is one per process, so board tests never run beside any other test.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class BoardWorldCollection
{
    public const string Name = "Board world";
}
