using Engine.Input;

namespace Kelvo.Core.Debugging;

/// <summary>How the debug menu opens, and the scene name its items' restrictions are checked against.</summary>
public sealed record DebugMenuOptions(string SceneName, Key OpenKey = Key.F1);
