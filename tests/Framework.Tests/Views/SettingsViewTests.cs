/*
 * Checks through FirstRunScreensFixture how the settings screen applies, stores and reloads the
 * player's choices. A switch changes audio at once, while the file changes only after the screen's
 * own close button is clicked and frames have run. Tests therefore compare the live mixers and
 * music source with Saved, which is read from disk. Mixer levels are in decibels: 0 is full and
 * -80 is the level used for off.
 */
using System.Text.RegularExpressions;
using Kelvo.Core.Data;
using Tests.Save;

namespace Tests.Views;

public sealed class SettingsViewTests
{
    [Fact]
    public void Stored_choices_hold_from_the_start_without_the_screen_being_opened()
    {
        using var data = new TempDataDirectory();
        // The file has to be written before the fixture is made, because the constructor composes
        // the screens and the choices are applied from there on.
        FirstRunScreensFixture.Store(data, new CoreSettings { SoundsOn = false, MusicOn = false, VibrationOn = false });
        using var f = new FirstRunScreensFixture(data);
        f.Frames.Run(3);

        Assert.False(f.Settings.GameObject.ActiveSelf);
        Assert.False(f.Audio.Music.IsPlaying);
        Assert.Equal(-80f, FirstRunScreensFixture.Volume(f.Audio.MusicMixer));
        Assert.Equal(-80f, FirstRunScreensFixture.Volume(f.Audio.SFXMixer));
        // The desktop has no haptics: the switch is hidden, the stored choice still applies.
        Assert.False(f.Settings.VibrationButton.GameObject.ActiveSelf);
        Assert.False(f.Vibration.IsActive);
        Assert.Equal("OFF", f.Settings.SfxButton.Label!.Value);
    }

    [Fact]
    public void Stored_choices_on_play_the_music_at_full_level()
    {
        using var f = new FirstRunScreensFixture();

        // Nothing was stored and no frame has run, so new settings must default to on and be
        // applied by the time the fixture is built.
        Assert.True(f.Audio.Music.IsPlaying);
        Assert.Equal(0f, FirstRunScreensFixture.Volume(f.Audio.MusicMixer));
        Assert.Equal(0f, FirstRunScreensFixture.Volume(f.Audio.SFXMixer));
        Assert.True(f.Vibration.IsActive);
        Assert.Equal("ON", f.Settings.MusicButton.Label!.Value);
    }

    [Fact]
    public void A_switch_acts_at_once_and_only_the_screens_own_close_stores_it_for_the_next_start()
    {
        using var data = new TempDataDirectory();
        using (var f = new FirstRunScreensFixture(data))
        {
            f.Settings.Show();
            f.Click(f.Settings.SfxButton);
            Assert.Equal(-80f, FirstRunScreensFixture.Volume(f.Audio.SFXMixer));
            f.Click(f.Settings.MusicButton);
            Assert.False(f.Audio.Music.IsPlaying);
            // Three frames give an early save time to reach the file, which must still hold the
            // old choice.
            f.Frames.Run(3);
            Assert.True(f.Saved.SoundsOn, "saved before the screen was closed");

            // This is the button in the screen's own header, the way of closing that stores the
            // choices.
            f.Click(f.Settings.GameObject.Transform.Find("Panel/Header/CloseButton")!.GameObject.GetComponent<Engine.UI.Button>()!);
            Assert.False(f.Settings.GameObject.ActiveSelf);
            f.Frames.Run(2);
            Assert.False(f.Saved.SoundsOn);
            Assert.False(f.Saved.MusicOn);
        }

        // A second fixture over the same directory stands for the next start; the first was
        // disposed at the end of its block.
        using var restarted = new FirstRunScreensFixture(data);
        Assert.Equal(-80f, FirstRunScreensFixture.Volume(restarted.Audio.SFXMixer));
        Assert.False(restarted.Audio.Music.IsPlaying);

        // Back on: the music plays again, from the start.
        restarted.Settings.Show();
        restarted.Click(restarted.Settings.MusicButton);
        Assert.True(restarted.Audio.Music.IsPlaying);
        Assert.Equal(0f, FirstRunScreensFixture.Volume(restarted.Audio.MusicMixer));
    }

    [Fact]
    public void Closing_through_the_overlay_hides_without_saving()
    {
        using var f = new FirstRunScreensFixture();
        f.Settings.Show();
        // The sound is switched off here, so the true still in the file at the end shows that the
        // change was not written.
        f.Click(f.Settings.SfxButton);

        ((Kelvo.Core.Views.IAbstractView)f.Settings).Hide();
        f.Frames.Run(3);

        Assert.False(f.Settings.GameObject.ActiveSelf);
        Assert.True(f.Saved.SoundsOn);
    }

    [Fact]
    public void The_privacy_button_opens_the_policy_and_the_version_line_reads_the_localised_word_then_the_version()
    {
        using var f = new FirstRunScreensFixture();
        f.Settings.Show();
        f.Click(f.Settings.PrivacyButton);

        Assert.Equal([FirstRunScreensFixture.PolicyUrl], f.Launcher.Opened);
        // The pattern is anchored at both ends, so "Version 1.2.3" passes, while "Version 1.2" or
        // any extra text fails.
        Assert.Matches(new Regex(@"^Version \d+\.\d+\.\d+$"), f.Settings.BuildDetailsText.Value);
    }
}
