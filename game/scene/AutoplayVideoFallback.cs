using Engine.Scenes;
using Engine.UI;
using Kelvo.Core.Views;

namespace Tamsel.GameScene;

/// <summary>
/// What a player does when no video can be had: close the "no video" message, then take the retry instead of
/// asking for a video again. The choice lasts until the game-over screen goes.
/// </summary>
internal sealed class AutoplayVideoFallback(Scene scene, GameObject gameOverScreen, Button? watchVideo)
{
    private bool videoFailed;

    /// <summary>The message's OK while a message is showing; seeing one means the video did not come.</summary>
    public Button? MessageOk()
    {
        var ok = scene.FindObjectOfType<PopupDialogView>()?.CloseButton?.GetComponent<Button>();
        if (ok is not null && gameOverScreen.ActiveInHierarchy) videoFailed = true;
        return ok;
    }

    /// <summary>The video button, unless a video already failed on this game-over screen.</summary>
    public Button? WatchVideo()
    {
        if (!gameOverScreen.ActiveInHierarchy) videoFailed = false;
        return videoFailed ? null : watchVideo;
    }
}
