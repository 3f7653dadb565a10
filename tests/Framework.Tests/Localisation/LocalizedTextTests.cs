/*
 * Checks the component that writes a translated text into the Text beside it. The Label helper
 * builds a scene object with both components, and the tests vary whether the object is active and
 * when the provider is injected. The text is taken on first activation and then left alone, so
 * later changes by the game survive.
 */
using Engine.Logging;
using Engine.UI;
using Kelvo.Core.Util.Locale;
using Tests.Logging;
using Tests.Scenes;

namespace Tests.Localisation;

public sealed class LocalizedTextTests : IDisposable
{
    private readonly LogCapture log = new();
    private readonly SceneFixture fixture = new();
    /// <summary>
    /// The doubled backslash puts a backslash and an n into the table file; parsing turns the pair
    /// into a line break.
    /// </summary>
    private readonly StringTableDirectory tables = new StringTableDirectory().With("de", "TITLE,Willkommen\\nim Spiel\n");
    private readonly LocalizedTextProvider provider;

    public LocalizedTextTests() => provider = new LocalizedTextProvider(Language.de, tables.Store, null);

    public void Dispose()
    {
        tables.Dispose();
        log.Dispose();
    }

    /// <summary>
    /// The Text is added and given its placeholder before the label, because a label added to an
    /// active object may fill it at once.
    /// </summary>
    private (Text Text, LocalizedText Label) Label(string key, bool active, bool injectFirst = true)
    {
        var go = fixture.Scene.CreateObject("Label", null, active);
        var text = go.AddComponent<Text>();
        text.Value = "placeholder";
        var label = new LocalizedText { StringToken = key };
        if (injectFirst) label.Constructor(provider);
        go.AddComponent(label);
        return (text, label);
    }

    /// <summary>
    /// Activation and injection may come in either order. An object created active and injected
    /// afterwards must still show its text, without a frame being run.
    /// </summary>
    [Theory]
    [InlineData(true, true)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(false, false)]
    public void FirstActivationShowsTheKeysText(bool activeAtCreation, bool injectedBeforeAdding)
    {
        var (text, label) = Label("TITLE", activeAtCreation, injectedBeforeAdding);
        if (!injectedBeforeAdding) label.Constructor(provider);
        if (!activeAtCreation)
        {
            // Injection alone changes nothing: the placeholder stays until the object is
            // activated.
            Assert.Equal("placeholder", text.Value);
            label.GameObject.SetActive(true);
        }

        Assert.Equal("Willkommen\nim Spiel", text.Value);
    }

    [Fact]
    public void TextIsTakenOnceAndNotRefreshedOnLaterActivations()
    {
        var (text, label) = Label("TITLE", active: true);
        text.Value = "changed by the game";

        label.GameObject.SetActive(false);
        label.GameObject.SetActive(true);
        fixture.Run();

        Assert.Equal("changed by the game", text.Value);
    }

    [Fact]
    public void UnknownKeyShowsTheKeyBetweenDollarSigns()
    {
        var (text, _) = Label("NOT_THERE", active: true);

        Assert.Equal("$NOT_THERE$", text.Value);
    }

    [Fact]
    public void LabelWithoutTextLogsAnError()
    {
        var go = fixture.Scene.CreateObject("Bare");
        var label = new LocalizedText { StringToken = "TITLE" };
        label.Constructor(provider);

        go.AddComponent(label);

        // The message must name both the object and the key, so that the faulty label can be found
        // in a scene.
        Assert.Contains(log.Lines(LogLevel.Error), m => m.Contains("Bare") && m.Contains("TITLE"));
    }
}
