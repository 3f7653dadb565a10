namespace Kelvo.Core.Util.Locale;

/// <summary>Marks the data that carries the localisation settings.</summary>
public interface ILocalizationSettings
{
}
