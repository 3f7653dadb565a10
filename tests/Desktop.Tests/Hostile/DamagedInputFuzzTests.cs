/*
 * Feeds seeded, damaged copies of valid JSON to the save manager, the preference store, the remote
 * settings and the promotion parser. Each test loops over Cases, runs every damaged input inside
 * Check, which turns an exception into a line in the shared failure list, and ends with
 * AssertNoFailures. One run therefore reports several bad inputs instead of stopping at the first.
 * A case signals a broken expectation by throwing, so a wrong result and a crash are reported the
 * same way.
 */
using System.Text;
using Desktop.RemoteSettings;
using Engine.Storage;
using Kelvo.Core.Data;
using Kelvo.Core.Save;
using Kelvo.Core.Util;
using Kelvo.Core.Util.Promo;
using Tamsel.Data;
using Tests.Promo;
using Tests.Save;

namespace Tests.Hostile;

/// <summary>
/// Seeded damage to every file and document the game reads from outside: nothing throws or hangs, and where a
/// readable copy existed the player's progress survives.
/// </summary>
public sealed class DamagedInputFuzzTests : IDisposable
{
    /// <summary>
    /// Fixed so that a reported case can be repeated. Each test adds its own salt, giving seeds
    /// 1516 to 1520, so changing this value changes the damage in all of them.
    /// </summary>
    private const int Seed = 1515;
    /// <summary>
    /// Level 29 is what the progress test looks for after recovery; change the two together.
    /// </summary>
    private const string Progress = """{"CurrentLevel":29,"BallUnlockMap":{"0":true,"3":true,"7":true},"SelectedBallIndex":3,"LastSaveTime":"2026-12-01T10:00:00+01:00","Version":0}""";
    private const string Settings = """{"AgreedToPrivacyPolicy":true,"LastInterstitialTime":"0001-01-01T00:00:00","SoundsOn":false,"MusicOn":true,"VibrationOn":true,"LastSaveTime":"0001-01-01T00:00:00","Version":0,"PromptStatus":{}}""";
    private const string Prefs = """{"COINS":{"int":0},"BEST_SCORE":{"int":17},"VOLUME":{"float":0.5},"NAME":{"string":"Ada"}}""";
    private const string Remote = """{"NetworkStatusInterval":60,"ShowBannerAds":true,"PromotionConfigUrl":"https://cdn.example.com/promos/tamsel-dev.json","NumberOfRowsToRemoveOnResume":3}""";

    private const string Promotions = """{"pebble-garden":{"Type":"Video","ContentUrl":"https://cdn.example.com/videos/pebble-garden.mp4","AppIdentifier":{"Google":"com.kelvo.pebblegarden","Apple":"id6480012345"},"ActionUrls":{"Google":"market://details?id=com.kelvo.pebblegarden","Apple":"https://apps.apple.com/app/id6480012345"},"Title":{"en":"Pebble Garden","th":"สวนก้อนกรวด"},"Caption":{"en":"Roll, bounce and grow a garden!"}}}""";

    private readonly LogCapture log = new();
    /// <summary>
    /// xUnit builds a new instance for each test, so failures from one test do not reach another.
    /// </summary>
    private readonly List<string> failures = new();

    public void Dispose() => log.Dispose();

    private void Check(string input, int index, Action run)
    {
        try
        {
            run();
        }
        catch (Exception ex)
        {
            // Input name, case index and seed together are what is needed to find the damaged
            // bytes again.
            failures.Add($"{input} case {index} (seed {Seed}): {ex.GetType().Name}: {ex.Message}");
        }
    }

    /// <summary>
    /// Must be the last call of a test: without it the collected failures would go unnoticed. The
    /// message stops at ten entries to stay readable.
    /// </summary>
    private void AssertNoFailures() => Assert.True(failures.Count == 0, string.Join("\n", failures.Take(10)));

    /// <summary>
    /// One mutator serves all cases in order and each starts from the undamaged bytes, so damage
    /// does not pile up. To replay case 7, enumerate from the start up to index 7 with the same
    /// salt.
    /// </summary>
    private static IEnumerable<(int Index, byte[] Bytes)> Cases(string good, int count, int salt)
    {
        var mutator = new ByteMutator(Seed + salt);
        var original = Encoding.UTF8.GetBytes(good);
        for (var i = 0; i < count; i++) yield return (i, mutator.Damage(original));
    }

    [Fact]
    public void Damaged_progress_with_a_good_backup_never_loses_the_level()
    {
        foreach (var (index, bytes) in Cases(Progress, 120, 1))
        {
            Check("progress", index, () =>
            {
                using var dir = new TempDataDirectory();
                var path = dir.File("Tamsel.Data.PlayerData0.json");
                File.WriteAllBytes(path, bytes);
                // The backup holds the undamaged record, so a good copy exists in every case
                // however bad the main file is.
                File.WriteAllText(path + ".backup", Progress);
                var handler = new RecordingExceptionHandler();

                var manager = new SaveManager<PlayerData>(handler, new FileIO(), [], new ErrorEvents(), dir.Application);

                if (handler.FatalErrors.Count > 0) throw new InvalidOperationException("fatal screen despite a good backup");
                // BrokenRule yields null for a sound record; a non-null text names the rule that
                // the loaded data violates.
                if (manager.Data.BrokenRule() is { } rule) throw new InvalidOperationException("loaded a broken record: " + rule);
                // Another level is only right when the damaged file itself still reads as a record.
                if (manager.Data.CurrentLevel != 29 && !ReadsAsRecord(bytes, manager.Data.CurrentLevel))
                    throw new InvalidOperationException($"level {manager.Data.CurrentLevel} instead of the backup's 29");
                // Taken from what was loaded, which may be the backup's 29 or a level still
                // readable in the damaged file. The save is requested, carried out by Tick, and
                // then read by a second manager on the same directory, proving that recovery lasts
                // beyond the first session.
                var level = manager.Data.CurrentLevel;
                manager.RequestSave();
                manager.Tick();
                var again = new SaveManager<PlayerData>(handler, new FileIO(), [], new ErrorEvents(), dir.Application);
                if (again.Data.CurrentLevel != level) throw new InvalidOperationException("the next save lost the level");
            });
        }
        AssertNoFailures();
    }

    [Fact]
    public void Damaged_settings_without_a_backup_start_the_game_with_settings()
    {
        foreach (var (index, bytes) in Cases(Settings, 60, 2))
        {
            Check("settings", index, () =>
            {
                using var dir = new TempDataDirectory();
                // No backup is written here, so the values themselves may be lost; the case only
                // demands that a settings object exists and no fatal error was raised.
                File.WriteAllBytes(dir.File("Kelvo.Core.Data.CoreSettings0.json"), bytes);
                var handler = new RecordingExceptionHandler();

                var manager = new SaveManager<CoreSettings>(handler, new FileIO(), [], new ErrorEvents(), dir.Application);

                if (manager.Data is null || handler.FatalErrors.Count > 0) throw new InvalidOperationException("no settings");
            });
        }
        AssertNoFailures();
    }

    [Fact]
    public void Damaged_preferences_load_or_are_kept_aside()
    {
        foreach (var (index, bytes) in Cases(Prefs, 80, 3))
        {
            Check("prefs", index, () =>
            {
                using var dir = new TempDataDirectory();
                Directory.CreateDirectory(dir.Path);
                var path = dir.File(KeyValueStore.DefaultFileName);
                File.WriteAllBytes(path, bytes);

                var store = new KeyValueStore(path);
                // Writing and saving after the load matters: this is the moment when unreadable
                // old contents could be overwritten, so the search for a kept copy comes
                // afterwards.
                store.SetInt("COINS", 1);
                if (!store.Save()) throw new InvalidOperationException("the store could not be saved");

                // A kept copy counts only if it matches the damaged input byte for byte.
                var kept = Directory.GetFiles(dir.Path, "prefs.json.damaged-*").Any(f => File.ReadAllBytes(f).AsSpan().SequenceEqual(bytes));
                // COINS was just set, so a count of 1 means that nothing else was loaded.
                // Undamaged preferences would give 4. An empty file is exempt because it holds
                // nothing to keep.
                if (store.Count <= 1 && !kept && bytes.Length > 0) throw new InvalidOperationException("unreadable preferences were dropped");
            });
        }
        AssertNoFailures();
    }

    [Fact]
    public void Damaged_remote_settings_are_refused_cleanly_as_a_document_and_as_the_cache()
    {
        foreach (var (index, bytes) in Cases(Remote, 100, 4))
        {
            Check("remote settings", index, () =>
            {
                // FormatException is the one accepted way to refuse a document; another exception
                // type escapes to Check and is recorded.
                try
                {
                    RemoteSettingsDocument.Parse(bytes, "fuzz");
                }
                catch (FormatException)
                {
                }

                using var dir = new TempDataDirectory();
                Directory.CreateDirectory(dir.Path);
                var cache = RemoteSettingsCache.InDirectory(dir.Path);
                // The same bytes now stand in for the cached copy. Load has no catch around it, so
                // here even a FormatException counts as a failure.
                File.WriteAllBytes(cache.Path, bytes);
                cache.Load();
            });
        }
        AssertNoFailures();
    }

    [Fact]
    public void A_damaged_promotion_document_is_refused_cleanly_or_read_whole()
    {
        // Parsing uses none of the provider's collaborators.
        var provider = new PromoProvider(new PromoRig.ManualTimeProvider(), null!, new PromoRig.HandSetServerSettings(), null!);
        // The provider is shared by all cases on purpose of the check below: a document refused in
        // case 5 must not leave behind a promotion accepted in case 4.
        foreach (var (index, bytes) in Cases(Promotions, 100, 5))
        {
            Check("promotions", index, () =>
            {
                // As a download is read: its bytes decoded as UTF-8 text.
                var parsed = provider.TryParseConfig(Encoding.UTF8.GetString(bytes));
                var promo = provider.GetPromo("pebble-garden");
                if (!parsed && promo is not null) throw new InvalidOperationException("a refused document left a promotion");
                // Reading the length makes a promotion without a content address throw and be
                // recorded, while an absent promotion is allowed.
                _ = promo?.ContentUrl.Length;
            });
        }
        AssertNoFailures();
    }

    /// <summary>
    /// Tells a legitimate different level from a lost one. If damage turns 29 into 23 and the file
    /// still parses, loading 23 is accepted; if it does not parse, or gives another level than the
    /// one loaded, the caller reports a failure.
    /// </summary>
    private static bool ReadsAsRecord(byte[] bytes, int level)
    {
        try
        {
            return SaveJson.Deserialize<PlayerData>(Encoding.UTF8.GetString(bytes))?.CurrentLevel == level;
        }
        catch (Exception)
        {
            // Unreadable bytes are an expected answer here, not an error of the case.
            return false;
        }
    }
}
