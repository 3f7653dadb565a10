using Engine.App;

namespace Kelvo.Core.Config;

/// <summary>A service's application key for one platform.</summary>
public class AppKeyConfig
{
    public RuntimePlatform Platform { get; set; }
    public string AppKey { get; set; } = "";
}
