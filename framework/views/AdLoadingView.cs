using System.Collections;
using Engine.Logging;
using Engine.Routines;
using Engine.Scenes;
using Kelvo.Core.Util;

namespace Kelvo.Core.Views;

/// <summary>
/// Covers the game while an advertisement is requested and shown. The close button appears only after a
/// delay of game time, so while the game is paused for the advertisement it stays hidden.
/// </summary>
public sealed class AdLoadingView : Component, IAdLoadingView
{
    public const float DefaultCloseButtonDelaySecs = 1.0f;

    private GameObject? closeButton;
    private Routine? closeButtonRoutine;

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
        // A second show while shown starts the wait afresh rather than keeping the older, shorter one.
        StopRoutine(closeButtonRoutine);
        closeButtonRoutine = StartRoutine(ShowCloseButtonAfter(showCloseButtonDelaySecs));
        closeButton?.SetActive(false);
    }

    public void Hide() => GameObject.SetActive(false);

    public void Close()
    {
        GameUtils.ResumeGame();
        GameObject.SetActive(false);
        OnClose?.Invoke();
    }

    private IEnumerator ShowCloseButtonAfter(float delay)
    {
        Log.Info("DelayCloseButton");
        yield return new WaitForSeconds(delay);
        Log.Info("Show Close Button");
        closeButton?.SetActive(true);
    }
}
