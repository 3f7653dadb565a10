using Kelvo.Core.Save;
using Kelvo.Core.Util;
using Tamsel.Data;
using Tests.Save;

namespace Tests.Flow;

/// <summary>A real progress save manager over a fresh data directory.</summary>
public sealed class PlayerSaveFixture : IDisposable
{
    public PlayerSaveFixture() => Manager = Open();

    public TempDataDirectory Directory { get; } = new();
    public RecordingExceptionHandler Errors { get; } = new();
    public SaveManager<PlayerData> Manager { get; private set; }
    public string FilePath => Directory.File("Tamsel.Data.PlayerData0.json");

    /// <summary>Reads the record again from disk, as a new run would.</summary>
    public SaveManager<PlayerData> Reopen() => Manager = Open();

    private SaveManager<PlayerData> Open() => new(Errors, new FileIO(), [], new ErrorEvents(), Directory.Application);

    public void Dispose() => Directory.Dispose();
}
