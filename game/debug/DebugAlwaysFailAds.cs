using Kelvo.Core.Debugging;

namespace Tamsel.Debug;

/// <summary>Switches every ad request to fail, to see the game's no-video paths; the name shows the state.</summary>
public sealed class DebugAlwaysFailAds(ICoreDebugSettings debugSettings) : BaseDebugMenuItem
{
    public override string Name => debugSettings.AlwaysFailAds ? "Ads Always Fail: ON" : "Ads Always Fail: OFF";

    public override void Invoke()
    {
        debugSettings.AlwaysFailAds = !debugSettings.AlwaysFailAds;
        OnRefresh(this);
    }
}
