/*
 * Holds the JSON that tests compare character by character with new records, so a change to a
 * record's members, their order or their defaults must be repeated here.
 */
namespace Tests.Save;

/// <summary>The exact file contents of records as they are first created.</summary>
public static class NewRecordFiles
{
    public const string Progress =
        """{"CurrentLevel":1,"BallUnlockMap":{"0":true},"SelectedBallIndex":0,"LastSaveTime":"0001-01-01T00:00:00","Version":0}""";

    public const string CoreSettings =
        """{"AgreedToPrivacyPolicy":false,"LastInterstitialTime":"0001-01-01T00:00:00","SoundsOn":true,"MusicOn":true,"VibrationOn":true,"LastSaveTime":"0001-01-01T00:00:00","Version":0,"PromptStatus":{"ShownSystemPrompt":{},"AskCount":{},"AskThreshold":{},"AskSession":{}}}""";
}
