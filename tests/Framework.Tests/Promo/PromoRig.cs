using System.Diagnostics;
using Engine.App;
using Engine.Audio;
using Kelvo.Core.Data;
using Kelvo.Core.Util;
using Kelvo.Core.Util.Promo;
using Tests.Scenes;

namespace Tests.Promo;

/// <summary>
/// A promotion provider on a headless scene with the real routine processor and lifecycle, fetching from
/// the content host serving a temporary folder; the remote settings and the wall clock are set by hand.
/// </summary>
public sealed class PromoRig : IAsyncDisposable
{
    private readonly string root = Directory.CreateTempSubdirectory("promo-content-").FullName;
    private readonly ApplicationEvents events = new();

    /// <summary>Make it in a test's constructor: the log capture holds for the test's own flow.</summary>
    public PromoRig()
    {
        Processor = Frames.Scene.CreateObject(AsyncProcessor.ObjectName).AddComponent<AsyncProcessor>();
        var lifecycle = Frames.Scene.CreateObject(ApplicationLifecycle.ObjectName).AddComponent<ApplicationLifecycle>();
        lifecycle.Construct(events, new GamePause(() => null, () => null));
        Provider = new PromoProvider(Clock, lifecycle, Settings, Processor);
        Provider.OnConfigUpdated += () => Updates++;
    }

    public SceneFixture Frames { get; } = new();
    public AsyncProcessor Processor { get; }
    public ManualTimeProvider Clock { get; } = new();
    public HandSetServerSettings Settings { get; } = new();
    public PromoProvider Provider { get; }
    public ContentHostProcess Host { get; private set; } = null!;
    public LogCapture Log { get; } = new();
    public int Updates { get; private set; }

    public async Task StartHostAsync() => Host = await ContentHostProcess.StartAsync(root);

    /// <summary>Puts a document into the served folder and returns its address.</summary>
    public string Serve(string path, string content)
    {
        var file = Path.Combine(root, path);
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, content);
        return Host.Url(path);
    }

    public void ReturnToForeground()
    {
        events.RaisePause(true);
        events.RaisePause(false);
    }

    /// <summary>Runs frames until the provider is ready again, at most a few seconds of real time.</summary>
    public async Task UntilReady()
    {
        var clock = Stopwatch.StartNew();
        Frames.Run();
        while (!Provider.IsReady && clock.Elapsed < TimeSpan.FromSeconds(10))
        {
            await Task.Delay(5);
            Frames.Run();
        }
        Assert.True(Provider.IsReady, "the download did not finish");
    }

    public async ValueTask DisposeAsync()
    {
        Log.Dispose();
        await Host.DisposeAsync();
        Directory.Delete(root, recursive: true);
    }

    public sealed class ManualTimeProvider : ITimeProvider
    {
        public DateTime Now { get; set; } = new(2026, 3, 1, 12, 0, 0, DateTimeKind.Local);

        public float GameTime => 0f;
    }

    public sealed class HandSetServerSettings : ICoreServerSettings
    {
        public event Action<ICoreServerSettings>? OnCoreSettingsUpdated;

        public bool ShowBannerAds { get; set; }
        public int PromotionRefreshInterval { get; set; } = 60;
        public string PromotionConfigUrl { get; set; } = "";
        public double NetworkStatusInterval { get; set; } = 30;
        public string NetworkStatusUrl { get; set; } = "";

        public void RaiseUpdated() => OnCoreSettingsUpdated?.Invoke(this);
    }
}
