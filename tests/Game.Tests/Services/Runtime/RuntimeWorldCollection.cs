namespace BrightOrchard.Tests.Services.Runtime;

/// <summary>The game world is one per process, so these tests never run beside any other test.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class RuntimeWorldCollection
{
    public const string Name = "Runtime world";
}
