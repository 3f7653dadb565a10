namespace Dunmor.System;

/// <summary>Shows the application's page in the store by opening its store address.</summary>
public sealed class ReviewRequest : IReviewRequest
{
    public const string StoreAddressPrefix = "market://details?id=";

    private readonly Action<string> openAddress;
    private readonly string packageIdentifier;
    private readonly bool hasStoreApp;
    private string webStorePage = "";

    /// <param name="openAddress">The platform's open-address operation.</param>
    /// <param name="packageIdentifier">The application's package identifier in the store.</param>
    /// <param name="hasStoreApp">False on a platform without a store application (the desktop): the web page opens instead.</param>
    public ReviewRequest(Action<string> openAddress, string packageIdentifier, bool hasStoreApp = true)
    {
        this.hasStoreApp = hasStoreApp;
        ArgumentException.ThrowIfNullOrWhiteSpace(packageIdentifier);
        this.openAddress = openAddress ?? throw new ArgumentNullException(nameof(openAddress));
        this.packageIdentifier = packageIdentifier;
    }

    public string StoreAddress => hasStoreApp || webStorePage.Length == 0 ? StoreAddressPrefix + packageIdentifier : webStorePage;

    /// <summary>Takes the web store page from the build's data.</summary>
    public void Constructor(Kelvo.Core.Data.ICoreGameData gameData) => webStorePage = gameData.StorePageUrl ?? "";

    public void RequestReview() => openAddress(StoreAddress);
}
