using Kelvo.Core.Data;

namespace Tamsel.Data;

/// <summary>The game's own build data asset; everything it holds comes from the framework's base.</summary>
public sealed class GameData : BaseGameData
{
}
