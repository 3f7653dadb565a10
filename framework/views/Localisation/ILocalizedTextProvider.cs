namespace Kelvo.Core.Util.Locale;

/// <summary>Looks texts up by key in the current language's table.</summary>
public interface ILocalizedTextProvider
{
    string GetLocalString(string stringKey);
}
