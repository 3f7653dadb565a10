using System.Collections;
using System.Text.Json;
using System.Text.Json.Serialization;
using Engine.Composition;
using Engine.Logging;
using Engine.Net;
using Kelvo.Core.Data;

namespace Kelvo.Core.Util.Promo;

/// <summary>
/// The table of promotions, downloaded from <see cref="ICoreServerSettings.PromotionConfigUrl"/>: fetched at
/// start-up, again on every change of the remote settings, and on a return to the foreground once
/// <see cref="ICoreServerSettings.PromotionRefreshInterval"/> minutes have passed since the last success.
/// </summary>
public sealed class PromoProvider : IInitializable
{
    /// <summary>A promotion document is a few kilobytes; anything much larger is not one.</summary>
    public const long MaxDocumentBytes = 256 * 1024;

    public static readonly TimeSpan DefaultDownloadTimeout = TimeSpan.FromSeconds(15);

    private static readonly JsonSerializerOptions JsonOptions = new()
    {
        AllowTrailingCommas = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        Converters = { new JsonStringEnumConverter() },
    };

    private readonly ITimeProvider timeProvider;
    private readonly IApplicationLifecycle lifecycle;
    private readonly ICoreServerSettings serverSettings;
    private readonly IAsyncProcessor asyncProcessor;
    private Dictionary<string, PromoConfig>? promotions;
    private bool subscribed;

    public PromoProvider(ITimeProvider timeProvider, IApplicationLifecycle lifecycle, ICoreServerSettings serverSettings,
        IAsyncProcessor asyncProcessor)
    {
        this.timeProvider = timeProvider;
        this.lifecycle = lifecycle;
        this.serverSettings = serverSettings;
        this.asyncProcessor = asyncProcessor;
    }

    /// <summary>How long a download may take before it counts as failed.</summary>
    public TimeSpan DownloadTimeout { get; set; } = DefaultDownloadTimeout;

    /// <summary>Raised after each download that parsed.</summary>
    public event Action? OnConfigUpdated;

    /// <summary>When the last successful download was parsed; the minimum date until then, so the first check finds it expired.</summary>
    public DateTime LastUpdated { get; private set; } = DateTime.MinValue;

    /// <summary>False from the start of each download until it has finished, well or not.</summary>
    public bool IsReady { get; private set; }

    /// <summary>True once any document has parsed; never reset.</summary>
    public bool IsPromotionAvailable { get; private set; }

    public void Initialize()
    {
        IsReady = false;
        Log.Info("PromoProvider Init");
        if (!subscribed)
        {
            subscribed = true;
            serverSettings.OnCoreSettingsUpdated += OnSettingsUpdated;
            lifecycle.OnApplicationPaused += OnFocus;
        }
        var url = serverSettings.PromotionConfigUrl;
        if (!string.IsNullOrEmpty(url)) asyncProcessor.StartRoutine(GetConfig(url));
    }

    public PromoConfig? GetPromo(string promoId) =>
        promotions is not null && promoId is not null && promotions.TryGetValue(promoId, out var config) ? config : null;

    public bool HasPromotion(string promotionId) => promotionId is not null && promotions?.ContainsKey(promotionId) == true;

    public static T? ParseConfig<T>(string json) => JsonSerializer.Deserialize<T>(json, JsonOptions);

    public bool TryParseConfig(string json)
    {
        try
        {
            promotions = ParseConfig<Dictionary<string, PromoConfig>>(json);
            IsPromotionAvailable = true;
            return true;
        }
        catch (Exception ex) when (ex is JsonException or NotSupportedException or ArgumentException)
        {
            Log.Error("Error parsing promo config");
            Log.Exception(ex);
            promotions = new Dictionary<string, PromoConfig>();
            return false;
        }
    }

    private IEnumerator GetConfig(string url)
    {
        var successful = false;
        Log.Info("PromoProvider GetConfig");
        using (var request = HttpRequest.Get(url, timeout: DownloadTimeout, maxBodyBytes: MaxDocumentBytes))
        {
            yield return request;
            // A document over the size limit is refused like a malformed one: nothing of it is read.
            if (request.IsNetworkError || request.IsHttpError || request.IsTooLarge)
            {
                Log.Error(request.Error ?? "Promotion download failed");
                promotions = new Dictionary<string, PromoConfig>();
            }
            else
            {
                var body = request.Text;
                Log.Info(body);
                successful = TryParseConfig(body);
            }
        }
        IsReady = true;
        if (!successful) yield break;
        LastUpdated = timeProvider.Now;
        OnConfigUpdated?.Invoke();
    }

    private bool IsExpired()
    {
        var elapsed = (timeProvider.Now - LastUpdated).TotalMinutes;
        Log.Info("{0} elapsed", elapsed);
        return elapsed >= serverSettings.PromotionRefreshInterval;
    }

    private void OnFocus(bool isPaused)
    {
        if (isPaused) return;
        if (IsExpired())
        {
            Log.Info("PromoProvider refreshing on focus");
            Initialize();
        }
        else
        {
            Log.Info("PromoProvider not expired");
        }
    }

    private void OnSettingsUpdated(ICoreServerSettings settings) => Initialize();
}
