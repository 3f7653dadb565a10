using Tests.Ads;
using Tests.Localisation;

namespace Tests;

// xunit takes a collection's settings only from the assembly whose tests it runs, so the collections
// declared by the framework tests are declared again for the game tests that join them.

[CollectionDefinition(AdMobCollection.Name, DisableParallelization = true)]
public sealed class GameTestsAdMobCollection;

[CollectionDefinition(CurrentLanguageCollection.Name, DisableParallelization = true)]
public sealed class GameTestsCurrentLanguageCollection;
