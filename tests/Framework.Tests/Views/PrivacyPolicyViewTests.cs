/*
 * Checks on a FirstRunScreensFixture that the consent screen's OK button follows its two switches
 * and that accepting is stored. Clicks act on the view at once, but the save is written only when
 * a frame runs. Frames are therefore run before Saved is read.
 */
using Kelvo.Core.Data;
using Tests.Save;

namespace Tests.Views;

public sealed class PrivacyPolicyViewTests
{
    [Fact]
    public void OK_is_pressable_exactly_while_both_switches_are_on()
    {
        using var f = new FirstRunScreensFixture();
        var consent = f.Consent;
        Assert.True(consent.GameObject.ActiveSelf);
        Assert.False(consent.OkButton.Interactable);

        f.Click(consent.AgeToggle);
        Assert.False(consent.OkButton.Interactable);
        f.Click(consent.PrivacyPolicyToggle);
        Assert.True(consent.OkButton.Interactable);
        f.Click(consent.AgeToggle);
        Assert.False(consent.OkButton.Interactable);
        // Turns age back on, then the policy off, so OK is also tried with only the age switch on
        // after it had been enabled.
        f.Click(consent.AgeToggle);
        f.Click(consent.PrivacyPolicyToggle);
        Assert.False(consent.OkButton.Interactable);

        // Even called past its disabled button, OK records nothing the player did not answer.
        consent.OnOkButtonClicked();
        // Gives a wrongly started save time to reach the file before it is read.
        f.Frames.Run(2);
        Assert.True(consent.GameObject.ActiveSelf);
        Assert.False(f.Saved.AgreedToPrivacyPolicy);
    }

    [Fact]
    public void Accepting_saves_the_agreement_at_the_next_frame_and_later_starts_never_show_the_screen()
    {
        using var data = new TempDataDirectory();
        using (var f = new FirstRunScreensFixture(data))
        {
            f.Click(f.Consent.PrivacyPolicyLink);
            Assert.Equal([FirstRunScreensFixture.PolicyUrl], f.Launcher.Opened);

            f.Click(f.Consent.AgeToggle);
            f.Click(f.Consent.PrivacyPolicyToggle);
            var saves = 0;
            // Subscribed before the click, so a save made within the click itself would be counted
            // and break the zero below.
            f.SettingsSave.OnDataChanged += _ => saves++;
            f.Click(f.Consent.OkButton);

            Assert.False(f.Consent.GameObject.ActiveSelf);
            Assert.Equal(0, saves);
            f.Frames.Run();
            Assert.Equal(1, saves);
            Assert.True(f.Saved.AgreedToPrivacyPolicy);
        }

        // The first fixture is disposed, but the directory belongs to this test and still holds
        // the agreement, as on a second start.
        using var again = new FirstRunScreensFixture(data);
        again.Frames.Run(2);
        Assert.False(again.Consent.GameObject.ActiveSelf);
    }
}
