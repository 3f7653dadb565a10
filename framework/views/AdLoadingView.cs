using System.Collections;
using Engine.App;
using Engine.Logging;
using Engine.Routines;
using Engine.Scenes;
using Kelvo.Core.Util;

namespace Kelvo.Core.Views;

/// <summary>
/// Covers the game while an advertisement is requested and shown, and holds the game still (game clock and
/// audio) for as long as it is shown. The close button appears after a delay of real time, so a player can give
/// up on an advertisement that never comes even though the game clock stands still.
/// </summary>
public sealed class AdLoadingView : Component, IAdLoadingView
{
    public const float DefaultCloseButtonDelaySecs = 1.0f;

    private GameObject? closeButton;
    private Routine? closeButtonRoutine;
    private IGamePause? holding;

    public event Action? OnClose;

    /// <summary>The close button's object; its press is wired to <see cref="Close"/>.</summary>
    public GameObject? CloseButton
    {
        get => closeButton;
        set => closeButton = value;
    }

    public bool IsShown => GameObject.ActiveInHierarchy;

    public void Show() => Show(DefaultCloseButtonDelaySecs);

    public void Show(float showCloseButtonDelaySecs)
    {
        Log.Info("HideCloseButton");
        GameObject.SetActive(true);
        Hold();
        // A second show while shown starts the wait afresh rather than keeping the older, shorter one.
        StopRoutine(closeButtonRoutine);
        closeButtonRoutine = StartRoutine(ShowCloseButtonAfter(showCloseButtonDelaySecs));
        closeButton?.SetActive(false);
    }

    public void Hide()
    {
        GameObject.SetActive(false);
        Release();
    }

    public void Close()
    {
        GameUtils.ResumeGame();
        GameObject.SetActive(false);
        Release();
        OnClose?.Invoke();
    }

    /// <summary>A panel that goes away by any road (its screen closing included) no longer holds the game.</summary>
    protected override void OnDisable() => Release();

    private void Hold()
    {
        if (holding is not null) return;
        holding = GameUtils.Target;
        holding?.Pause(PauseReason.AdLoading);
    }

    private void Release()
    {
        var held = holding;
        holding = null;
        held?.Resume(PauseReason.AdLoading);
    }

    private IEnumerator ShowCloseButtonAfter(float delay)
    {
        Log.Info("DelayCloseButton");
        yield return new WaitForSecondsRealtime(delay);
        Log.Info("Show Close Button");
        closeButton?.SetActive(true);
    }
}
