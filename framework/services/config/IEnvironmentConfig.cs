/*
 * Exposes the environment's name and credential arrays, all replaceable by callers.
 */
namespace Kelvo.Core.Config;

public interface IEnvironmentConfig
{
    string EnvironmentName { get; set; }
    AppSecretKeyConfig[] HockeyAppConfigs { get; set; }
    AppKeyConfig[] OneSignalConfigs { get; set; }
}
