namespace Kelvo.Core.Save;

public interface ISaveManager<T>
{
    /// <summary>Marks the record for saving; the write happens at the next frame tick.</summary>
    void RequestSave();

    /// <summary>Raised after every save, failed or not, with the live record.</summary>
    event Action<T>? OnDataChanged;

    T Data { get; }
}
