/*
 * Stores each kind of command in its own typed buffer, while one shared sequence records the order
 * in which they were added across kinds. A frame starts with Begin, continues with Add calls, and
 * is then replayed by Execute or inspected by position through KindAt and the typed getters.
 * Neither reading nor replaying empties anything, so the contents last until the next Begin.
 */
using Engine.Mathematics;

namespace Engine.Rendering;

/// <summary>
/// One frame's draw commands in drawing order. The buffers are kept between frames, so filling the list
/// again in steady state does not allocate.
/// </summary>
public sealed class RenderList
{
    /// <summary>
    /// Index is a position in the buffer that Kind selects, not in this list: adding sprite, text,
    /// sprite gives (Sprite, 0), (Text, 0), (Sprite, 1).
    /// </summary>
    private readonly List<(RenderCommandKind Kind, int Index)> order = new();
    private readonly List<SpriteCommand> sprites = new();
    private readonly List<RectCommand> rects = new();
    private readonly List<TextCommand> texts = new();
    private readonly List<ClipCommand> clips = new();

    public int ViewportWidth { get; private set; }
    public int ViewportHeight { get; private set; }
    public Color ClearColor { get; private set; }

    public int Count => order.Count;

    public void Begin(int viewportWidth, int viewportHeight, Color clearColor)
    {
        ViewportWidth = viewportWidth;
        ViewportHeight = viewportHeight;
        ClearColor = clearColor;
        // All five lists must be emptied together, because entries left here would point into
        // emptied buffers. Clear keeps their capacity.
        order.Clear();
        sprites.Clear();
        rects.Clear();
        texts.Clear();
        clips.Clear();
    }

    public void Add(in SpriteCommand command) => Append(RenderCommandKind.Sprite, sprites, command);
    public void Add(in RectCommand command) => Append(RenderCommandKind.Rect, rects, command);
    public void Add(in TextCommand command) => Append(RenderCommandKind.Text, texts, command);
    public void Add(in ClipCommand command) => Append(RenderCommandKind.Clip, clips, command);

    public RenderCommandKind KindAt(int i) => order[i].Kind;
    /// <summary>
    /// Here i is the position in the whole frame, not among the sprites.
    /// </summary>
    public SpriteCommand SpriteAt(int i) => Get(sprites, RenderCommandKind.Sprite, i);
    public RectCommand RectAt(int i) => Get(rects, RenderCommandKind.Rect, i);
    public TextCommand TextAt(int i) => Get(texts, RenderCommandKind.Text, i);
    public ClipCommand ClipAt(int i) => Get(clips, RenderCommandKind.Clip, i);

    /// <summary>Plays the commands into a renderer, framed by its begin and end calls.</summary>
    public void Execute(IRenderer renderer)
    {
        renderer.BeginFrame(ViewportWidth, ViewportHeight, ClearColor);
        foreach (var (kind, index) in order)
        {
            switch (kind)
            {
                case RenderCommandKind.Sprite: renderer.DrawSprite(sprites[index]); break;
                case RenderCommandKind.Rect: renderer.FillRect(rects[index]); break;
                case RenderCommandKind.Text: renderer.DrawText(texts[index]); break;
                case RenderCommandKind.Clip: renderer.SetClip(clips[index]); break;
            }
        }
        renderer.EndFrame();
    }

    private void Append<T>(RenderCommandKind kind, List<T> buffer, in T command)
    {
        // The count is read before the command is added, so it equals the index the command is
        // about to get.
        order.Add((kind, buffer.Count));
        buffer.Add(command);
    }

    private T Get<T>(List<T> buffer, RenderCommandKind kind, int i)
    {
        var (k, index) = order[i];
        // Without this check, index would silently pick an unrelated command from the wrong
        // buffer.
        if (k != kind) throw new InvalidOperationException($"Command {i} is a {k} command, not {kind}");
        return buffer[index];
    }
}
