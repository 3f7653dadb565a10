using Kelvo.Core.Data;
using Kelvo.Core.Save;

namespace Kelvo.Core.Util;

/// <summary>
/// Marks the agreement as found as soon as the framework settings are loaded with it recorded, so that an error
/// met while the rest of the game is still being composed (an unreadable progress record) is reported for a
/// player who agreed in an earlier run.
/// </summary>
public sealed class SavedAgreement
{
    public SavedAgreement(ISaveManager<CoreSettings> settings, AgreementFlag flag)
    {
        if (settings.Data?.AgreedToPrivacyPolicy == true) flag.Give();
    }
}
