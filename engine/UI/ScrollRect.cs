using System.Numerics;
using Engine.Scenes;

namespace Engine.UI;

/// <summary>
/// A vertical scroll list: the <see cref="Content"/> rectangle (a direct child of the <see cref="Viewport"/>)
/// moves under the pointer while dragged, keeps gliding with inertia after the release, and is clamped so the
/// content never leaves a gap at the viewport's top or bottom. The viewport gets a <see cref="RectMask"/>,
/// so entries outside it are neither drawn nor hit.
/// </summary>
public sealed class ScrollRect : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    private float decelerationRate = 0.135f;
    private Vector2 dragStartLocal;
    private Vector2 contentStart;
    private float velocity;
    private float previousOffset;
    private bool dragging;

    public RectTransform? Content { get; set; }

    /// <summary>The clipping rectangle; this object's own when not set.</summary>
    public RectTransform? Viewport { get; set; }

    public bool Inertia { get; set; } = true;

    /// <summary>Fraction of the speed kept after one second of gliding.</summary>
    public float DecelerationRate
    {
        get => decelerationRate;
        set => decelerationRate = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Current glide speed in canvas units per second (positive moves the content up).</summary>
    public float Velocity => velocity;

    /// <summary>1 at the top of the list, 0 at the bottom; 1 when the content fits the viewport.</summary>
    public float VerticalNormalizedPosition
    {
        get
        {
            var range = ScrollRange();
            return range <= 0f ? 1f : 1f - Math.Clamp(ContentOffset() / range, 0f, 1f);
        }
        set
        {
            if (Content is null) return;
            var range = ScrollRange();
            var target = (1f - Math.Clamp(float.IsNaN(value) ? 1f : value, 0f, 1f)) * MathF.Max(0f, range);
            MoveContent(target - ContentOffset());
            velocity = 0f;
        }
    }

    /// <summary>
    /// Scrolls the least distance that shows <paramref name="target"/> (a rectangle inside the content) whole,
    /// or its top when it is taller than the viewport. The glide stops.
    /// </summary>
    public void ScrollIntoView(RectTransform target)
    {
        ArgumentNullException.ThrowIfNull(target);
        if (Content is null) return;
        // Entries added since the last frame have no place yet.
        FindCanvas()?.UpdateLayout();
        Span<Vector2> view = stackalloc Vector2[4];
        Span<Vector2> item = stackalloc Vector2[4];
        ViewRect.GetWorldCorners(view);
        target.GetWorldCorners(item);
        var viewHeight = view[1].Y - view[0].Y;
        if (viewHeight <= 0f || ViewRect.Rect.Height <= 0f) return;
        // Corners 0 and 1 are the bottom and top of the left edge.
        var below = view[0].Y - item[0].Y;
        var above = item[1].Y - view[1].Y;
        var worldDelta = above > 0f || item[1].Y - item[0].Y > viewHeight ? -above : below > 0f ? below : 0f;
        velocity = 0f;
        if (worldDelta != 0f) MoveContent(worldDelta * ViewRect.Rect.Height / viewHeight);
    }

    private Canvas? FindCanvas()
    {
        Canvas? found = null;
        for (var t = Transform; t is not null; t = t.Parent) found = t.GameObject.GetComponent<Canvas>() ?? found;
        return found;
    }

    private RectTransform ViewRect => Viewport ?? GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>();

    public void OnBeginDrag(PointerEventData eventData)
    {
        // From the press point, so the content stays under the finger including the drag threshold.
        if (Content is null || !ViewRect.ScreenToLocal(eventData.PressPosition, out dragStartLocal)) return;
        contentStart = Content.AnchoredPosition;
        previousOffset = ContentOffset();
        velocity = 0f;
        dragging = true;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!dragging || Content is null || !ViewRect.ScreenToLocal(eventData.Position, out var local)) return;
        var wanted = contentStart.Y + (local.Y - dragStartLocal.Y);
        MoveContent(wanted - Content.AnchoredPosition.Y);
    }

    public void OnEndDrag(PointerEventData eventData) => dragging = false;

    protected internal override void Awake()
    {
        if (ViewRect.GetComponent<RectMask>() is null) ViewRect.GameObject.AddComponent<RectMask>();
    }

    protected internal override void Update()
    {
        if (Content is null) return;
        var dt = Scene.Clock.UnscaledDeltaTime;
        if (dt <= 0f) return;
        var offset = ContentOffset();
        if (dragging)
        {
            // Smoothed speed of the finger, so a flick keeps going after the release.
            var frameVelocity = (offset - previousOffset) / dt;
            velocity = velocity + (frameVelocity - velocity) * MathF.Min(1f, dt * 10f);
        }
        else if (Inertia && velocity != 0f)
        {
            velocity *= MathF.Pow(decelerationRate, dt);
            if (MathF.Abs(velocity) < 1f) velocity = 0f;
            var step = velocity * dt;
            var moved = MoveContent(step);
            if (MathF.Abs(moved - step) > MathF.Abs(step) * 1e-3f + 1e-4f) velocity = 0f; // hit an end
        }
        else velocity = 0f;
        previousOffset = ContentOffset();
    }

    /// <summary>How far the content's top sits above the viewport's top (0 at the start of the list).</summary>
    private float ContentOffset()
    {
        if (Content is null) return 0f;
        return ContentTopInView() - ViewRect.Rect.YMax;
    }

    private float ContentTopInView() => Content!.Transform.LocalPosition.Y + Content.Rect.YMax;

    private float ScrollRange() => Content is null ? 0f : MathF.Max(0f, Content.Rect.Height - ViewRect.Rect.Height);

    /// <summary>Moves the content up by <paramref name="delta"/> within the scroll range; returns the distance moved.</summary>
    private float MoveContent(float delta)
    {
        var offset = ContentOffset();
        var target = Math.Clamp(offset + delta, 0f, ScrollRange());
        var applied = target - offset;
        if (applied != 0f) Content!.AnchoredPosition += new Vector2(0f, applied);
        return applied;
    }
}
