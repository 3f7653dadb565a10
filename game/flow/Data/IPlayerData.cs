/*
 * Adds the current level to the framework's save contract for PlayerData.
 */
using Kelvo.Core.Save;

namespace Tamsel.Data;

public interface IPlayerData : ISaveData<PlayerData>
{
    int CurrentLevel { get; set; }
}
