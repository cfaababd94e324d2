namespace BrightOrchard.Tests.Progress;

/// <summary>The game world is one per process, so the progress tests never run beside any other test.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ProgressWorldCollection
{
    public const string Name = "Progress world";
}
