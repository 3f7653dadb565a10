namespace Kelvo.Core.Save;

/// <summary>A record kept by a save manager in its own JSON file.</summary>
public interface ISaveData<T>
    where T : ISaveData<T>
{
    /// <summary>Local time of the last deferred save; never set in a new record.</summary>
    DateTime LastSaveTime { get; set; }

    /// <summary>The data-fix level the record has reached; 0 in a new record.</summary>
    int Version { get; set; }
}
