namespace Orvane.Pexil;

/// <summary>How many markers the aim preview shows up to the first obstacle.</summary>
public static class TrajectoryPreview
{
    /// <summary>
    /// One marker per spacing, less one so none sits on the launcher, capped at the markers there are;
    /// zero or less shows nothing. The last marker lands on the hit point.
    /// </summary>
    public static int MarkerCount(float distance, float spacing, int maxMarkers) =>
        Math.Min((int)(distance / spacing) - 1, maxMarkers);
}
