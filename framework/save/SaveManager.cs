using System.Globalization;
using Engine.App;
using Engine.Composition;
using Engine.Logging;
using Kelvo.Core.Util;

namespace Kelvo.Core.Save;

/// <summary>
/// Keeps one record type in memory, loaded (or created) at construction, and writes it at most once
/// per frame after <see cref="RequestSave"/>. Subscribers hear of every save, failed or not.
/// </summary>
public sealed class SaveManager<T> : ISaveManager<T>, ITickable, IDisposable
    where T : class, ISaveData<T>, new()
{
    public const string SaveExceptionFileName = "saveexception";
    public const string NullDataReason = "NullReferenceException";
    public const string NullDataMessage = "Player data was null! Cannot continue";
    public const string SaveFailureCondition = "ErrorSaving";
    public const string FreshRecordMessage = "No readable {0} in {1} or its backup; starting with a fresh record (the damaged files are kept aside)";

    private readonly IExceptionHandler exceptionHandler;
    private readonly IFileIO fileIO;
    private readonly List<IDataFix<T>> dataFixes;
    private readonly ErrorEvents errorEvents;
    private bool shouldSave;
    private Exception? saveException;
    private readonly string savePath;
    private readonly ApplicationEvents applicationEvents;

    public SaveManager(IExceptionHandler exceptionHandler, IFileIO fileIO, IEnumerable<IDataFix<T>> dataFixes, ErrorEvents errorEvents, Application application)
    {
        this.exceptionHandler = exceptionHandler;
        this.fileIO = fileIO;
        // A stable sort: fixes of equal version keep their registration order.
        this.dataFixes = dataFixes.OrderBy(fix => fix.Version).ToList();
        this.errorEvents = errorEvents;
        savePath = application.PersistentDataPath;
        applicationEvents = application.Events;
        // A change requested in the last frame before the game closes is still written.
        applicationEvents.Quitting += WritePendingSave;
        Load(SaveSlot);
    }

    /// <summary>Writes a requested save that no frame has written yet; the screen is going away.</summary>
    public void Dispose()
    {
        applicationEvents.Quitting -= WritePendingSave;
        WritePendingSave();
    }

    private void WritePendingSave()
    {
        if (shouldSave) DoSave();
    }

    public event Action<T>? OnDataChanged;

    /// <summary>The live record; null only when loading found no readable record.</summary>
    public T Data { get; private set; } = null!;

    public int SaveSlot => 0;

    public void RequestSave() => shouldSave = true;

    public void Tick()
    {
        if (shouldSave) DoSave();
        // Also a failure of the first write during loading, which happened before anyone could listen.
        if (saveException is not null) errorEvents.OnSaveException?.Invoke(saveException);
        saveException = null;
    }

    public T Load(int slot)
    {
        var path = GetDataFilePath(slot);
        Log.Info("Loading {0} data from {1}", RecordTypeName.Short(typeof(T)), path);
        T? data;
        try
        {
            data = fileIO.LoadOrCreateFromJson<T>(path);
        }
        catch (Exception e)
        {
            // Only writing the first default record can fail here (an unwritable data directory);
            // the player has no record yet, so play on with it in memory and report the failure.
            ReportSaveFailure(e);
            saveException = e;
            data = new T();
        }

        if (data is null && new T() is IRecreatableRecord)
        {
            Log.Error(FreshRecordMessage, RecordTypeName.Short(typeof(T)), path);
            data = new T();
        }

        if (data is null)
        {
            Data = null!;
            exceptionHandler.FatalErrorScreen(NullDataReason, NullDataMessage);
            return null!;
        }

        Data = data;
        ApplyDataFixes(Data, dataFixes, path);
        return Data;
    }

    public string GetDataFilePath(int slot) =>
        Path.Combine(savePath, string.Format(CultureInfo.InvariantCulture, "{0}{1}.json", RecordTypeName.Qualified(typeof(T)), slot));

    public void DoSave()
    {
        // With no record loaded (the fatal error screen is up) there is nothing to write, and the
        // unreadable files must stay as they are.
        if (Data is null)
        {
            shouldSave = false;
            return;
        }

        Log.Info("Saving data for {0}", RecordTypeName.Qualified(typeof(T)));
#pragma warning disable RS0030 // the file format stamps each save with the local wall time and its offset
        Data.LastSaveTime = DateTime.Now;
#pragma warning restore RS0030
        saveException = null;
        try
        {
            fileIO.SaveDataToFile(Data, GetDataFilePath(SaveSlot));
        }
        catch (Exception e)
        {
            saveException = e;
            ReportSaveFailure(e);
        }

        OnDataChanged?.Invoke(Data);
        shouldSave = false;
    }

    public void ApplyDataFixes(T data, IReadOnlyList<IDataFix<T>> fixes, string filePath)
    {
        var target = data.Version;
        foreach (var fix in fixes)
        {
            if (data.Version >= fix.Version) continue;
            fix.Apply(data);
            target = fix.Version;
        }

        if (data.Version >= target) return;
        data.Version = target;
        try
        {
            fileIO.SaveDataToFile(data, filePath);
        }
        catch (Exception e)
        {
            // The fixed record stays in memory; the next requested save writes it.
            ReportSaveFailure(e);
            saveException = e;
        }
    }

    private void ReportSaveFailure(Exception e)
    {
        exceptionHandler.LogException(SaveFailureCondition, e);
        fileIO.TryWriteFile(Path.Combine(savePath, SaveExceptionFileName), e.GetType().Name);
    }
}
