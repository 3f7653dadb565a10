using System.Numerics;
using Engine.Physics;
using Engine.Scenes;

namespace Orvane.Pexil;

/// <summary>
/// The launcher's aim preview: a dotted line with an arrow, straight to the first obstacle along the aim.
/// The markers are built once and reused; aiming only moves, shows and hides them.
/// </summary>
public sealed class AimPreview : Component
{
    /// <summary>Objects on this layer (the pickups) let the preview ray pass.</summary>
    public const int IgnoredLayer = 10;

    public string dotTemplate = "";
    public string arrowTemplate = "";
    public int numberOfDots = 50;
    public float trajectoryDotSpacing = 0.22f;
    public List<GameObject> trajectoryDots = new();
    public GameObject? trajectoryArrow;

    /// <summary>
    /// One marker per spacing, less one so none sits on the launcher, capped at the markers there are;
    /// zero or less shows nothing. The last marker lands on the hit point.
    /// </summary>
    public static int MarkerCount(float distance, float spacing, int maxMarkers) =>
        Math.Min((int)(distance / spacing) - 1, maxMarkers);

    /// <summary>Creates the arrow and the dots, scaled by <paramref name="scale"/>, hidden at the origin.</summary>
    public void Build(float scale)
    {
        trajectoryArrow ??= CreateMarker(arrowTemplate, scale);
        while (trajectoryDots.Count < numberOfDots) trajectoryDots.Add(CreateMarker(dotTemplate, scale));
    }

    /// <summary>Shows the markers from <paramref name="origin"/> along <paramref name="direction"/> to the first hit.</summary>
    public void Draw(Vector2 origin, Vector2 direction, float arrowRotation)
    {
        var distance = Scene.Physics.Raycast(origin, direction, out var hit, float.PositiveInfinity,
            ~(1 << IgnoredLayer)) ? hit.Distance : 0f;
        var count = MarkerCount(distance, trajectoryDotSpacing, numberOfDots);
        if (count <= 0) return;
        var step = direction * (distance / count);
        for (var i = 1; i <= count; i++)
        {
            var marker = i < count ? DotAt(i - 1) : trajectoryArrow;
            if (marker is null) continue;
            var at = origin + step * i;
            marker.Transform.Position = new Vector3(at, marker.Transform.Position.Z);
            marker.SetActive(true);
        }
        if (trajectoryArrow is not null) trajectoryArrow.Transform.Rotation = arrowRotation;
    }

    public void Hide()
    {
        foreach (var dot in trajectoryDots) dot.SetActive(false);
        trajectoryArrow?.SetActive(false);
    }

    private GameObject? DotAt(int index) => index < trajectoryDots.Count ? trajectoryDots[index] : null;

    private GameObject CreateMarker(string template, float scale)
    {
        var marker = TemplateInstances.Create(Scene, template);
        marker.Transform.LocalScale *= scale;
        marker.Transform.Position = Vector3.Zero;
        marker.SetActive(false);
        return marker;
    }
}
