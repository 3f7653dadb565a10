/*
 * Runs the whole game screen for ten frames and checks that its composition starts the outside
 * services once, although the settings file it leaves behind holds no agreement.
 */
using Kelvo.Core.Data;
using Kelvo.Core.Save;
using Kelvo.Core.Util;
using Kelvo.Core.Util.Ads;
using Tests.Ads;
using Tests.Screens;

namespace Tests.Composition;

/// <summary>
/// xUnit runs the tests of one collection one after another, so they do not overlap in their use of
/// the ad scope.
/// </summary>
[Collection(AdMobCollection.Name)]
public sealed class TamselInstallerTests
{
    [Fact]
    public void The_game_screen_starts_the_outside_services_once_without_recording_an_agreement()
    {
        using var log = new LogCapture();
        using var adMob = new AdMobScope(PlatformType.Editor);
        using var f = new GameScreenFixture();
        f.Run(10);

        Assert.Equal(1, log.Messages.Count(m => m.Condition == CoreServices.InitingMessage));
        Assert.DoesNotContain(log.Messages, m => m.Condition == CoreServices.MustAgreeWarning);
        Assert.Equal(["Initialize()"], adMob.Sdk.Journal);

        var settings = new FileIO().LoadFromJson<CoreSettings>(f.Data.File("Kelvo.Core.Data.CoreSettings0.json"));
        Assert.NotNull(settings);
        // The start must not be mistaken for consent: the flag in the file stays false.
        Assert.False(settings.AgreedToPrivacyPolicy);
        Assert.True(File.Exists(f.Data.File("Tamsel.Data.PlayerData0.json")));
    }
}
