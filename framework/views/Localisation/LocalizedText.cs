using Engine.Logging;
using Engine.Scenes;
using Engine.UI;

namespace Kelvo.Core.Util.Locale;

/// <summary>
/// Shows the text of one key on the UI text of its object, once, when the component first becomes
/// active; it does not follow later changes.
/// </summary>
public sealed class LocalizedText : Component
{
    private LocalizedTextProvider? textProvider;
    private bool activated;
    private bool applied;

    /// <summary>The key of the text to show (set when the scene is built).</summary>
    public string StringToken { get; set; } = "";

    public void Constructor(LocalizedTextProvider textProvider)
    {
        this.textProvider = textProvider ?? throw new ArgumentNullException(nameof(textProvider));
        // Injected after the object was already activated: the first activation is still owed its text.
        if (activated) ApplyOnce();
    }

    protected override void OnEnable()
    {
        activated = true;
        ApplyOnce();
    }

    private void ApplyOnce()
    {
        if (applied || textProvider is null) return;
        applied = true;
        if (GetComponent<Text>() is { } text) text.Value = textProvider.GetLocalString(StringToken);
        else Log.Error("LocalizedText on {0} has no Text to fill with {1}", GameObject.Name, StringToken);
    }
}
