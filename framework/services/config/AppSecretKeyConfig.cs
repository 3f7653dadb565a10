namespace Kelvo.Core.Config;

/// <summary>An application key with its secret, for one platform.</summary>
public sealed class AppSecretKeyConfig : AppKeyConfig
{
    public string SecretKey { get; set; } = "";
}
