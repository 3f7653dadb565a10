using Kelvo.Core.Save;

namespace Tests.Save.Records;

/// <summary>A data fix that adds levels and keeps a shared trace of the order fixes ran in.</summary>
public sealed class LevelFix(int version, int addLevels, List<string> trace, string name) : IDataFix<ProgressRecord>
{
    public int Version => version;

    public void Apply(ProgressRecord data)
    {
        data.CurrentLevel += addLevels;
        trace.Add(name);
    }
}
