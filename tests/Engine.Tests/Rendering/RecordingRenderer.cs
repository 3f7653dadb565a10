/*
 * Stands in for a real renderer by turning each call into a short line of text, so a test can
 * compare a whole frame with a list of strings. Sprite and text commands are also kept whole for
 * closer checks.
 */
using Engine.Mathematics;
using Engine.Rendering;

namespace Tests.Rendering;

/// <summary>Keeps the calls a render list plays into it, in order.</summary>
public sealed class RecordingRenderer : IRenderer
{
    public List<string> Calls { get; } = new();
    public List<SpriteCommand> Sprites { get; } = new();
    public List<TextCommand> Texts { get; } = new();

    public void BeginFrame(int viewportWidth, int viewportHeight, Color clearColor) => Calls.Add($"begin {viewportWidth}x{viewportHeight}");
    public void DrawSprite(in SpriteCommand command) { Calls.Add("sprite " + command.Sprite.Name); Sprites.Add(command); }
    /// <summary>
    /// Keeps the size but not the centre or colour; tests that need those read the command from the
    /// render list.
    /// </summary>
    public void FillRect(in RectCommand command) => Calls.Add($"rect {command.Size.X}x{command.Size.Y}");
    public void DrawText(in TextCommand command) { Calls.Add("text " + command.Text); Texts.Add(command); }
    public void SetClip(in ClipCommand command) => Calls.Add(command.Enabled ? $"clip {command.Area}" : "clip off");
    public void EndFrame() => Calls.Add("end");
}
