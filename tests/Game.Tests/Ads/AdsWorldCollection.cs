namespace BrightOrchard.Tests.Ads;

/// <summary>The game world is one per process, so these tests never run beside any other test.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class AdsWorldCollection
{
    public const string Name = "Ads world";
}
