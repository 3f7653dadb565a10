namespace Tamsel.Scenarios;

/// <summary>Paths of the consent screen's controls that a new player answers before the game.</summary>
public static class ConsentButtons
{
    public const string Age = "PrivacyPolicyView/Panel/AgeToggle";
    public const string PrivacyPolicy = "PrivacyPolicyView/Panel/PrivacyPolicyToggle";
    public const string Ok = "PrivacyPolicyView/Panel/OkButton";
}
