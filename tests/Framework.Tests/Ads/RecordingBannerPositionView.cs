using Kelvo.Core.Views;

namespace Tests.Ads;

/// <summary>A top bar that notes every move it is asked for.</summary>
public sealed class RecordingBannerPositionView : IBannerPositionView
{
    public List<string> Moves { get; } = new();

    public void LowerBannerPosition() => Moves.Add("Lower()");

    public void LowerBannerPosition(float bannerHeight) =>
        Moves.Add(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"Lower({bannerHeight})"));

    public void RaiseBannerPosition() => Moves.Add("Raise");
}
