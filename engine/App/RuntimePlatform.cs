namespace Engine.App;

/// <summary>What the application runs on. The desktop build reports <see cref="Editor"/>.</summary>
public enum RuntimePlatform
{
    Editor,
    Android,
    IPhonePlayer,
}
