/*
 * Checks what a killed process left on disk by loading it the way a restart would. Verify first
 * reads the main and backup files itself, then constructs a save manager on the same directory and
 * compares its record with both the backup and the counter of the previous call. That counter
 * lives in the instance, so one instance has to serve a whole series of restarts, in order.
 */
using Engine.App;
using Kelvo.Core.Save;
using Kelvo.Core.Util;

namespace Bench.SaveFaults;

/// <summary>
/// Judges one restart after a kill: the save manager must load a whole record, from the main file or
/// the backup, never older than the backup and never older than the previous restart's record.
/// </summary>
public sealed class RestartCheck
{
    private int previousCounter;

    public int FromMain { get; private set; }
    public int FromBackup { get; private set; }
    public List<string> Failures { get; } = new();
    public int LastCounter => previousCounter;

    public void Verify(string dataDirectory, int run)
    {
        var mainPath = Path.Combine(dataDirectory, RecordTypeName.Qualified(typeof(FaultRecord)) + "0.json");
        var main = TryRead(mainPath);
        var backup = TryRead(mainPath + FileIO.BackupSuffix);

        var handler = new CollectingExceptionHandler();
        var manager = new SaveManager<FaultRecord>(handler, new FileIO(), [], new ErrorEvents(), new Application(new ApplicationOptions(dataDirectory)));
        var data = manager.Data;
        if (data is null || handler.Reports.Count > 0)
        {
            Failures.Add($"run {run}: no record ({string.Join("; ", handler.Reports)})");
            // No counter moves here, so the next restart is still compared with the last record
            // that did load.
            return;
        }

        // The source is inferred from whether the main file could be parsed above, not reported by
        // the manager.
        if (main is not null) FromMain++;
        else FromBackup++;

        if (data.Echo != data.Counter) Failures.Add($"run {run}: torn record {data.Counter}/{data.Echo}");
        if (backup is not null && data.Counter < backup.Counter) Failures.Add($"run {run}: record {data.Counter} older than backup {backup.Counter}");
        if (data.Counter < previousCounter) Failures.Add($"run {run}: record {data.Counter} older than the last restart's {previousCounter}");
        // Updated even after a failure, so a drop from 50 to 40 is reported once and later runs
        // are measured against 40.
        previousCounter = data.Counter;
    }

    /// <summary>
    /// A missing file and one that cannot be read or parsed both give null, so a main file cut
    /// short counts as absent.
    /// </summary>
    private static FaultRecord? TryRead(string path)
    {
        try
        {
            return File.Exists(path) ? SaveJson.Deserialize<FaultRecord>(File.ReadAllText(path)) : null;
        }
        catch (Exception)
        {
            return null;
        }
    }
}
