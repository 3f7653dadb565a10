/*
 * Writes each load, hide and destroy call to the journal it was given, tagged with its ad unit,
 * and keeps the requests for inspection.
 */
using Kelvo.Core.Util.Ads.Sdk;

namespace Tests.Ads;

/// <summary>A scripted banner view reporting a fixed height.</summary>
public sealed class ScriptedBannerView(string adUnitId, List<string> journal, float height) : IBannerView
{
    public string AdUnitId { get; } = adUnitId;
    public bool Destroyed { get; private set; }
    public List<AdRequest> Requests { get; } = new();

    public void LoadAd(AdRequest request)
    {
        Record("LoadAd");
        Requests.Add(request);
    }

    public float GetHeightInPixels() => height;

    public void Hide() => Record("Hide");

    public void Destroy()
    {
        Destroyed = true;
        Record("Destroy");
    }

    private void Record(string call)
    {
        // Locking the shared list itself keeps entries from several scripted ads in one order.
        lock (journal) journal.Add($"Banner({AdUnitId}).{call}");
    }
}
