namespace Dunmor.System;

/// <summary>Shows the application's page in the store by opening its store address.</summary>
public sealed class ReviewRequest : IReviewRequest
{
    public const string StoreAddressPrefix = "market://details?id=";

    private readonly Action<string> openAddress;
    private readonly string packageIdentifier;

    /// <param name="openAddress">The platform's open-address operation.</param>
    /// <param name="packageIdentifier">The application's package identifier in the store.</param>
    public ReviewRequest(Action<string> openAddress, string packageIdentifier)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(packageIdentifier);
        this.openAddress = openAddress ?? throw new ArgumentNullException(nameof(openAddress));
        this.packageIdentifier = packageIdentifier;
    }

    public string StoreAddress => StoreAddressPrefix + packageIdentifier;

    public void RequestReview() => openAddress(StoreAddress);
}
