namespace Tests.Localisation;

/// <summary>Tests that create text providers share the process-wide current language, so they run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class CurrentLanguageCollection
{
    public const string Name = "Current language";
}
