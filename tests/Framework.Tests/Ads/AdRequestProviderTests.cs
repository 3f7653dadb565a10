/*
 * Checks that AdRequestProvider copies the configured test device ids into the ad requests it
 * builds, with a new request for each call.
 */
using Kelvo.Core.Config;
using Kelvo.Core.Util.Ads;

namespace Tests.Ads;

public class AdRequestProviderTests
{
    [Theory]
    [InlineData("")]
    [InlineData("device-c,device-a,device-b")]
    public void Every_request_carries_the_test_devices_in_order(string joined)
    {
        // Dropping empty entries turns "" into no ids at all; a plain Split would give one empty
        // id. The other row is deliberately unsorted, so a provider that sorted the ids would
        // fail.
        var ids = joined.Split(',', StringSplitOptions.RemoveEmptyEntries);
        var provider = new AdRequestProvider(new DebugConfig { TestDeviceIds = ids });

        var request = provider.GetBuilderWithTestIds();

        Assert.Equal(ids, request.TestDevices);
    }

    [Fact]
    public void Each_load_gets_a_fresh_request_that_later_changes_of_the_config_do_not_touch()
    {
        var config = new DebugConfig { TestDeviceIds = ["one"] };
        var provider = new AdRequestProvider(config);

        var first = provider.GetBuilderWithTestIds();
        // The config gets a new array after the first request was built, so a request that read
        // the config late would show two devices.
        config.TestDeviceIds = ["one", "two"];
        var second = provider.GetBuilderWithTestIds();

        Assert.NotSame(first, second);
        Assert.Equal(["one"], first.TestDevices);
        Assert.Equal(["one", "two"], second.TestDevices);
    }

    [Fact]
    public void A_config_without_test_devices_builds_plain_requests()
    {
        var provider = new AdRequestProvider(new DebugConfig { TestDeviceIds = null! });

        Assert.Empty(provider.GetBuilderWithTestIds().TestDevices);
    }
}
