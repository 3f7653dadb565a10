using Engine.Logging;
using Engine.Resources;
using Kelvo.Core.Data;
using Kelvo.Core.Util.Locale;

namespace Desktop.Push;

/// <summary>The words of the permission dialog and the notification banner, in the run's language.</summary>
public sealed class PushTexts(Func<string, string> text)
{
    public const string GameDataPath = "Data/Game/GameData";

    public string PermissionTitle => text("PUSH_PERMISSION_TITLE");
    public string PermissionBody => text("PUSH_PERMISSION_BODY");
    public string Allow => text("PUSH_ALLOW");
    public string DontAllow => text("PUSH_DONT_ALLOW");
    public string Now => text("PUSH_NOW");

    /// <summary>The texts of the language the framework chooses (the game data's override, else the device); English when the tables cannot be read.</summary>
    public static PushTexts Load(ResourceStore? resources)
    {
        try
        {
            var data = resources?.LoadAsset<BaseGameData>(GameDataPath) ?? new BaseGameData();
            return new PushTexts(new LocalizedTextProvider(data).GetLocalString);
        }
        catch (Exception ex) when (ex is IOException or StringTableFormatException or InvalidOperationException)
        {
            Log.Warning("Push texts fall back to English: {0}", ex.Message);
            return new PushTexts(key => key switch
            {
                "PUSH_PERMISSION_TITLE" => "“Tamsel” Would Like to Send You Notifications",
                "PUSH_PERMISSION_BODY" => "Notifications may include alerts and sounds.",
                "PUSH_ALLOW" => "Allow",
                "PUSH_DONT_ALLOW" => "Don't Allow",
                _ => "now",
            });
        }
    }
}
