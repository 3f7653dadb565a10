namespace Kelvo.Core.Util.Ads.Sdk;

/// <summary>One ad request as the ads SDK takes it: the devices that must be served test ads.</summary>
public sealed class AdRequest
{
    private AdRequest(IReadOnlyList<string> testDevices) => TestDevices = testDevices;

    public IReadOnlyList<string> TestDevices { get; }

    /// <summary>Collects the request's options; <see cref="Build"/> gives an immutable request.</summary>
    public sealed class Builder
    {
        private readonly List<string> testDevices = new();

        public Builder AddTestDevice(string deviceId)
        {
            ArgumentException.ThrowIfNullOrWhiteSpace(deviceId);
            testDevices.Add(deviceId);
            return this;
        }

        public AdRequest Build() => new(testDevices.ToArray());
    }
}
