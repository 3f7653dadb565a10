using Engine.App;
using Engine.Resources;
using Engine.Scenes;

namespace Kelvo.Core.Util;

/// <summary>
/// Starts crash reporting by creating the platform's crash-reporting object from its template; the template
/// carries the reporter and its keys. Other platforms have no crash reporting.
/// </summary>
public sealed class CrashReporting
{
    public const string IosTemplatePath = "Prefabs/HockeyAppiOS";
    public const string AndroidTemplatePath = "Prefabs/HockeyAppAndroid";

    private readonly Application application;
    private readonly Scene scene;

    public CrashReporting(Application application, Scene scene)
    {
        this.application = application;
        this.scene = scene;
    }

    public static string? TemplatePathFor(RuntimePlatform platform) => platform switch
    {
        RuntimePlatform.IPhonePlayer => IosTemplatePath,
        RuntimePlatform.Android => AndroidTemplatePath,
        _ => null,
    };

    /// <summary>The crash-reporting object, or null on a platform without crash reporting.</summary>
    public GameObject? Start()
    {
        var path = TemplatePathFor(application.Platform);
        return path is null ? null : scene.Services.Require<TemplateRegistry>().Instantiate(path, scene);
    }
}
