namespace BrightOrchard.Tests.Progress.Localization;

/// <summary>Localization tests start game worlds, one at a time.</summary>
[CollectionDefinition(Name)]
public sealed class LocalizationWorldCollection
{
    public const string Name = "Localization worlds";
}
