/*
 * Drives the await builder on a KitRig, whose frames and scene clock decide when a wait completes
 * or times out. A test starts a wait with IsActive, IsInactive or Press, runs frames, then reads
 * IsRunning, IsDone and Error from it. The time limit is twenty seconds of game time, so waits
 * that should merely stay pending are run for less than that. xUnit makes a new class instance for
 * each case, so the rig and the log capture are not shared between cases.
 */
using System.Collections;
using Engine.Logging;
using Engine.Routines;
using Engine.Scenes;
using Kelvo.Core.Testing;
using Kelvo.Core.Util;

namespace Tests.Testing;

public class AwaitTargetTests : IDisposable
{
    private readonly KitRig rig = new();
    private readonly LogCapture log = new();

    public void Dispose()
    {
        log.Dispose();
        rig.Dispose();
    }

    private AwaitBuilder Await() => new(rig.App);

    [Theory]
    [InlineData(1f, 19.9, 20.1)]
    [InlineData(0.5f, 39.8, 40.2)]
    public void A_path_that_never_resolves_fails_after_twenty_seconds_of_game_time(float timeScale, double stillWaiting, double failed)
    {
        // RunSeconds counts unscaled frame time. At scale 0.5, twenty game seconds take 40 rig
        // seconds, so the wait is still running at 39.8 and has failed by 40.2.
        rig.Scene.Clock.TimeScale = timeScale;
        var wait = Await().Path("Nowhere/Button").IsActive();

        rig.RunSeconds(stillWaiting);
        Assert.True(wait.IsRunning);
        rig.RunSeconds(failed - stillWaiting);

        Assert.False(wait.IsRunning);
        Assert.Equal("PathResolver Timeout: path", wait.Error?.Message);
        // Single also fails on a second match, so the timeout must be logged once and not again on
        // later frames.
        Assert.Single(log.Messages, m => m.Level == LogLevel.Exception && m.Condition.Contains("PathResolver Timeout: path"));
    }

    [Fact]
    public void The_timeout_stands_still_while_the_game_is_paused()
    {
        var wait = Await().Path("Nowhere").IsActive();
        rig.Scene.Clock.TimeScale = 0f;
        // Sixty seconds is three times the limit, but at scale 0 none of it counts as game time.
        rig.RunSeconds(60);
        Assert.True(wait.IsRunning);
    }

    [Fact]
    public void Press_waits_for_an_inactive_object_and_then_clicks_it_exactly_once()
    {
        var (button, clicks) = rig.AddButton("Play", active: false);
        var press = Await().Button(button).Press();

        // Five seconds stays inside the limit, so the press is pending and not failed.
        rig.RunSeconds(5);
        Assert.True(press.IsRunning);
        Assert.Equal(0, clicks());

        button.SetActive(true);
        // One second is about sixty frames, so a press that clicked again on later frames would
        // push the count past 1.
        rig.RunSeconds(1);
        Assert.True(press.IsDone);
        Assert.Null(press.Error);
        Assert.Equal(1, clicks());
    }

    [Fact]
    public void Press_by_path_clicks_the_button_found_under_its_parent()
    {
        var canvas = rig.Scene.CreateObject("Canvas");
        var (_, clicks) = rig.AddButton("Ok", canvas.Transform);

        // No frame is run before the asserts, so a button that is already active must be found and
        // clicked within the Press call itself.
        var press = Await().Button("Canvas/Ok").Press();

        Assert.True(press.IsDone);
        Assert.Equal(1, clicks());
    }

    /// <summary>
    /// The button sits at Dialog/Panel/Ok. Without a leading slash the path matches the end of that
    /// chain, so "Panel/Ok" is found. "Dialog/Ok" leaves out a level and "/Panel/Ok" starts at an
    /// object that is not a root, so neither resolves.
    /// </summary>
    [Theory]
    [InlineData("Ok", true)]
    [InlineData("Panel/Ok", true)]
    [InlineData("Dialog/Panel/Ok", true)]
    [InlineData("/Dialog/Panel/Ok", true)]
    [InlineData("/Panel/Ok", false)]
    [InlineData("Dialog/Ok", false)]
    public void A_path_names_an_object_by_its_last_names_anywhere_or_from_a_root_with_a_leading_slash(string path, bool found)
    {
        var panel = rig.Scene.CreateObject("Panel", rig.Scene.CreateObject("Dialog").Transform);
        rig.AddButton("Ok", panel.Transform);

        var wait = Await().Path(path).IsActive();
        // One second is too short for the timeout, so an unmatched path is still waiting here.
        rig.RunSeconds(1);

        Assert.Equal(found, wait.IsDone);
    }

    [Fact]
    public void IsInactive_on_an_object_finishes_at_once_but_a_path_must_first_be_found_active()
    {
        var hidden = rig.Scene.CreateObject("Hidden", active: false);
        Assert.True(Await().Object(hidden).IsInactive().IsDone);

        var dialog = rig.Scene.CreateObject("Dialog", active: false);
        var byPath = Await().Path("Dialog").IsInactive();
        rig.RunSeconds(1);
        Assert.True(byPath.IsRunning); // not found while inactive

        dialog.SetActive(true);
        rig.RunSeconds(1);
        Assert.True(byPath.IsRunning); // found, now waiting for it to close
        dialog.SetActive(false);
        // A single frame must be enough for the wait to notice that the object was closed.
        rig.RunSeconds(KitRig.Frame);
        Assert.True(byPath.IsDone);
        Assert.Null(byPath.Error);
    }

    [Fact]
    public void A_condition_that_never_holds_logs_the_target_state_and_fails()
    {
        var shown = rig.Scene.CreateObject("Shown");
        // The object is given directly, so there is no path to time out on. The failure comes from
        // the condition and carries its own message.
        var wait = Await().Object(shown).IsActiveWithPredicate(_ => false);

        rig.RunSeconds(20.1);

        Assert.Equal("Condition was not met within timeout", wait.Error?.Message);
        Assert.True(log.Has(LogLevel.Info, "Shown isActive: True"));
    }

    [Fact]
    public void A_missing_object_is_refused_at_once()
    {
        // The exception comes from Object itself, before a wait exists that could carry an Error.
        var error = Assert.Throws<NullReferenceException>(() => Await().Object(null!));
        Assert.Equal("object to resolve cannot be null", error.Message);
    }

    [Fact]
    public void A_component_target_resolves_to_the_object_of_an_active_component()
    {
        var holder = rig.Scene.CreateObject("Holder", active: false);
        holder.AddComponent<Marker>();
        var target = Await().Component<Marker>();
        var wait = target.IsActive();
        // The component is present but its object is inactive, so the search by type must not
        // accept it yet.
        rig.RunSeconds(1);
        Assert.True(wait.IsRunning);

        holder.SetActive(true);
        rig.RunSeconds(KitRig.Frame);
        Assert.True(wait.IsDone);
        // Target is the game object that holds the component, not the component.
        Assert.Same(holder, target.Target);
    }

    [Fact]
    public void Operations_on_one_target_accumulate_conditions_and_repeat_actions()
    {
        var (button, clicks) = rig.AddButton("Again");
        var target = Await().Button(button);

        target.Press();
        // The target keeps earlier operations: the first Press clicks once, the second runs both
        // stored presses, which gives 1 + 2 = 3 clicks.
        target.Press();

        Assert.Equal(2, target.Conditions.Count);
        Assert.Equal(3, clicks()); // the second wait repeats the first press as well
    }

    [Fact]
    public void A_failed_step_ends_the_test_routine_waiting_on_it()
    {
        var owner = rig.Scene.CreateObject("Test").AddComponent<Marker>();
        var reachedEnd = false;
        var test = owner.StartRoutine(Steps());

        // Twenty-one seconds passes the limit. The failed wait hands its error to the routine that
        // yielded on it, and the line after the yield never runs.
        rig.RunSeconds(21);

        Assert.True(test.IsDone);
        Assert.False(reachedEnd);
        Assert.Equal("PathResolver Timeout: path", test.Error?.Message);
        return;

        IEnumerator Steps()
        {
            yield return Await().Path("Missing").IsActive();
            reachedEnd = true;
        }
    }

    [Fact]
    public void Every_target_shares_one_hidden_runner_that_outlives_a_screen_change()
    {
        var wait = Await().Path("OnlyOnOther").IsActive();
        // This call makes its own AwaitBuilder, so the single runner found below shows that
        // builders share it.
        Await().Path("Anything");
        rig.App.LoadScreen("Other");
        rig.RunSeconds(KitRig.Frame);
        // The object is created only after the screen change, so the wait must have survived the
        // change and must search the new scene.
        rig.Scene.CreateObject("OnlyOnOther");
        rig.RunSeconds(KitRig.Frame);

        Assert.True(wait.IsDone);
        Assert.Null(wait.Error);
        var runners = rig.App.PersistentScene.FindObjectsOfType<AsyncProcessor>();
        Assert.Single(runners);
        Assert.Equal("AsyncProcessor", runners[0].Name);
        // The runner lives in the persistent scene, which is why a screen change does not end the
        // waits it carries.
        Assert.Null(rig.Scene.Find("AsyncProcessor"));
    }

    /// <summary>
    /// An empty component, used to own a routine and to be searched for by type.
    /// </summary>
    private sealed class Marker : Component;
}
