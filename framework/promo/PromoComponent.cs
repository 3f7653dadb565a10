using System.Collections;
using Engine.Logging;
using Engine.Net;
using Engine.Rendering;
using Engine.Routines;
using Engine.Scenes;
using Engine.UI;
using Engine.Video;
using Kelvo.Core.Analytics;
using Kelvo.Core.Platform;
using Kelvo.Core.Views;

namespace Kelvo.Core.Util.Promo;

/// <summary>
/// The promotion panel on the shared overlay: the title, caption and looping video of one promotion of the
/// downloaded table, and a button that opens its store page. Visible only while a view that supports
/// promotion is open, while the table holds the promotion and while the promoted application is not installed.
/// </summary>
public sealed class PromoComponent : Component, IPromoPanel
{
    public const string CacheFileName = "promoCache.mp4";
    public const int VideoSize = 256;

    /// <summary>A promotional clip is a few hundred kilobytes; a bigger answer is not played.</summary>
    public const long MaxVideoBytes = 8 * 1024 * 1024;

    public static readonly TimeSpan VideoTimeout = TimeSpan.FromSeconds(30);

    private VideoPlayer? videoPlayer;
    private RenderTexture? renderTexture;
    private IAsyncProcessor asyncProcessor = null!;
    private PromoProvider promoProvider = null!;
    private AppFinder appFinder = null!;
    private IAnalyticsProvider analytics = null!;
    private PlatformServices? platform;
    private PromoConfig? setUp;
    private bool subscribed;
    private bool initStarted;
    private bool wanted;

    /// <summary>The promotion of the table this panel presents.</summary>
    public string PromotionId { get; set; } = "";

    public Text? Title { get; set; }
    public Text? Caption { get; set; }

    /// <summary>Shows the video frames; whatever lies behind it shows until the first frame arrives.</summary>
    public Image? Content { get; set; }

    public Button? YesAction { get; set; }

    public VideoPlayer? Player => videoPlayer;

    /// <summary>Which store's links and identifiers apply here: Google on Android, Apple everywhere else.</summary>
    public static PromoPlatform CurrentPlatform => BuildHelper.PlatformType == PlatformType.Android ? PromoPlatform.Google : PromoPlatform.Apple;

    public void Construct(IAsyncProcessor asyncProcessor, PromoProvider promoProvider, AppFinder appFinder, IAnalyticsProvider analytics)
    {
        this.asyncProcessor = asyncProcessor;
        this.promoProvider = promoProvider;
        this.appFinder = appFinder;
        this.analytics = analytics;
        Log.Info("PromoComponent constructed");
    }

    /// <summary>The host's services: where the video is cached, how a link is opened, what decodes the video.</summary>
    public void Inject(PlatformServices platform) => this.platform = platform;

    public void Show()
    {
        wanted = true;
        var config = promoProvider.GetPromo(PromotionId);
        if (!ShouldShowPromo(GetAppIdentifierForCurrentPlatform(config)))
        {
            // Asked before the table has come: the panel follows it from here, so it appears once the promotion does.
            StartInit();
            return;
        }
        // The first showing sets the panel up before it is drawn, so it never appears empty.
        if (!ReferenceEquals(setUp, config)) SetupPromotion(config!);
        analytics.SendDesignEvent(DesignEvent.ShowPromotion);
        GameObject.SetActive(true);
    }

    public void Hide()
    {
        wanted = false;
        GameObject.SetActive(false);
    }

    public void ConfigUpdated() => asyncProcessor.StartRoutine(Init(false));

    public bool ShouldShowPromo(string identifier) =>
        promoProvider.IsPromotionAvailable &&
        promoProvider.HasPromotion(PromotionId) &&
        !string.IsNullOrEmpty(identifier) &&
        !string.IsNullOrEmpty(GetActionForCurrentPlatform(promoProvider.GetPromo(PromotionId))) &&
        !appFinder.IsAppInstalled(identifier);

    public string GetAppIdentifierForCurrentPlatform(PromoConfig? config) =>
        config?.AppIdentifier.GetValueOrDefault(CurrentPlatform) ?? "";

    public string GetActionForCurrentPlatform(PromoConfig? config) =>
        config?.ActionUrls.GetValueOrDefault(CurrentPlatform) ?? "";

    public void SetupPromotion(PromoConfig config)
    {
        setUp = config;
        if (Caption is not null) Caption.Value = config.Caption.GetLocalized();
        if (Title is not null) Title.Value = config.Title.GetLocalized();
        asyncProcessor.StartRoutine(SetupVideoContent(config));
        SetupButtons(config);
    }

    public void SetupButtons(PromoConfig config)
    {
        if (YesAction is null) return;
        var url = GetActionForCurrentPlatform(config);
        YesAction.OnClick.RemoveAllListeners();
        YesAction.OnClick.AddListener(() => ClickPromo(url));
    }

    public void ClickPromo(string url)
    {
        analytics.SendDesignEvent(DesignEvent.ClickPromotion);
        platform?.Urls.Open(url);
    }

    protected override void Start() => StartInit();

    private void StartInit()
    {
        if (initStarted) return;
        initStarted = true;
        asyncProcessor.StartRoutine(Init(true));
    }

    protected override void OnDestroy()
    {
        if (subscribed) promoProvider.OnConfigUpdated -= ConfigUpdated;
        renderTexture?.Release();
    }

    private IEnumerator Init(bool isFirstInit)
    {
        Log.Info("PromoComponent.Init");
        yield return new WaitUntil(() => promoProvider.IsReady);
        var config = promoProvider.GetPromo(PromotionId);
        if (ShouldShowPromo(GetAppIdentifierForCurrentPlatform(config)))
        {
            Log.Info("Promotions found");
            if (!ReferenceEquals(setUp, config)) SetupPromotion(config!);
            // Only the overlay decides when the panel is wanted: a view without promotion keeps it hidden.
            if (wanted) GameObject.SetActive(true);
        }
        else
        {
            Log.Info("No promotion found with id: {0}", PromotionId);
            GameObject.SetActive(false);
        }
        if (isFirstInit && !subscribed)
        {
            subscribed = true;
            promoProvider.OnConfigUpdated += ConfigUpdated;
        }
    }

    private IEnumerator SetupVideoContent(PromoConfig config)
    {
        if (!Uri.TryCreate(config.ContentUrl, UriKind.Absolute, out var uri))
        {
            Log.Warning("Promotion {0} has no usable video address: '{1}'", PromotionId, config.ContentUrl);
            yield break;
        }
        if (platform is null) yield break;
        var localFile = Path.Combine(platform.DataPath, CacheFileName);
        // The player reads the file being replaced; it starts again on the new one.
        videoPlayer?.Stop();
        yield return DownloadAndCachePromoVideo(uri, localFile);
        if (!ReferenceEquals(setUp, config)) yield break;

        renderTexture?.Release();
        renderTexture = new RenderTexture(VideoSize, VideoSize, 16, RenderTextureFormat.ARGB32);
        videoPlayer ??= (Content?.GameObject ?? GameObject).AddComponent<VideoPlayer>();
        videoPlayer.Source = VideoSource.Url;
        videoPlayer.Url = localFile;
        videoPlayer.IsLooping = true;
        videoPlayer.RenderMode = VideoRenderMode.RenderTexture;
        videoPlayer.TargetTexture = renderTexture;
        videoPlayer.Backend = platform.Video;
        if (Content is not null) Content.Sprite = renderTexture.Sprite;
        videoPlayer.Play();
    }

    private static IEnumerator DownloadAndCachePromoVideo(Uri contentUrl, string localFile)
    {
        Log.Info("Downloading promo video from ${0}", contentUrl);
        using var request = HttpRequest.Get(contentUrl.ToString(), timeout: VideoTimeout, maxBodyBytes: MaxVideoBytes);
        yield return request;
        if (request.Error is { } error) Log.Warning("Promotion video download failed: {0}", error);
        PromoVideoCache.Write(localFile, request.Bytes);
    }
}
