/*
 * Checks that every rating request raises the event and adds to the count, so a repeated request
 * is not swallowed.
 */
using Outpost.PlatformSdks.StoreRating;

namespace Outpost.PlatformSdks.Tests.StoreRating;

public sealed class StoreRatingPluginTests
{
    [Fact]
    public void Each_request_is_recorded_and_announced()
    {
        var plugin = new StoreRatingPlugin();
        var announced = 0;
        plugin.RatingRequested += () => announced++;

        plugin.ShowRatePopup();
        plugin.ShowRatePopup();

        Assert.Equal((2, 2), (plugin.RequestCount, announced));
    }
}
