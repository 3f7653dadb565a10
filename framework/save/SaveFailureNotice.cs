using Engine.Composition;
using Engine.Logging;
using Kelvo.Core.Util;
using Kelvo.Core.Util.Locale;
using Kelvo.Core.Views;

namespace Kelvo.Core.Save;

/// <summary>
/// Tells the player, once, in their language, that progress cannot be saved and why, and says so in the
/// log at error level. The save managers keep trying at every later save; a save that works again is
/// not announced.
/// </summary>
public sealed class SaveFailureNotice : IInitializable, IDisposable
{
    public const string DeniedKey = "SAVE_FAILED_DENIED";
    public const string FullKey = "SAVE_FAILED_FULL";
    public const string OtherKey = "SAVE_FAILED_OTHER";
    public const string FailureMessage = "Progress cannot be saved: {0} ({1}); the player was told, saving is tried again at the next save";

    // The numbers Linux gives these failures.
    private const int NoPermission = 1;
    private const int AccessDenied = 13;
    private const int NoSpace = 28;
    private const int ReadOnlyFileSystem = 30;
    private const int QuotaExceeded = 122;

    private readonly ErrorEvents errorEvents;
    private readonly IPopupDialogView popup;
    private readonly ILocalizedTextProvider texts;
    private bool told;

    public SaveFailureNotice(ErrorEvents errorEvents, IPopupDialogView popup, ILocalizedTextProvider texts)
    {
        this.errorEvents = errorEvents;
        this.popup = popup;
        this.texts = texts;
    }

    public void Initialize() => errorEvents.OnSaveException += OnSaveException;

    public void Dispose() => errorEvents.OnSaveException -= OnSaveException;

    /// <summary>The string-table key of the player's message for a save failure.</summary>
    public static string MessageKey(Exception failure) => failure switch
    {
        UnauthorizedAccessException => DeniedKey,
        IOException { HResult: NoSpace or QuotaExceeded } => FullKey,
        IOException { HResult: NoPermission or AccessDenied or ReadOnlyFileSystem } => DeniedKey,
        _ => OtherKey,
    };

    private void OnSaveException(Exception failure)
    {
        if (told) return;
        told = true;
        Log.Error(FailureMessage, failure.Message, failure.GetType().Name);
        popup.Display(texts.GetLocalString(MessageKey(failure)), null, PopupOptions.ShowCloseButton);
    }
}
