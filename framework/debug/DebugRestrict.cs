namespace Kelvo.Core.Debugging;

/// <summary>The scenes in which a debug item may be offered.</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true)]
public sealed class DebugRestrict(string[] sceneNames) : Attribute
{
    public IReadOnlyList<string> AvailableInScenes { get; } = sceneNames;

    /// <summary>Whether an item of this type may be offered in the scene: unrestricted types are offered everywhere.</summary>
    public static bool Allows(Type itemType, string sceneName) =>
        itemType.GetCustomAttributes(typeof(DebugRestrict), inherit: true) is not [DebugRestrict restrict, ..]
        || restrict.AvailableInScenes.Contains(sceneName);
}
