using Outpost.Engine.Content;
using Outpost.Engine.Logging;

namespace Outpost.Desktop.Tests;

public sealed class StartupReadAheadTests
{
    [Fact]
    public async Task Every_key_the_start_up_reads_ahead_is_a_readable_data_asset_of_the_game()
    {
        var kinds = new ContentTypeRegistry();
        using var catalogue = new ContentCatalogue(GameContentRoot.Locate(), kinds);
        using var capture = Log.Capture();

        var readAhead = StartupReadAhead.Start(catalogue, kinds, mainGame: true);
        readAhead.WaitForKinds();
        await readAhead.Reads.WaitAsync(TimeSpan.FromSeconds(60));

        // Read ahead, each holds one reference; a key that is missing or not a data asset would hold none.
        Assert.All([.. StartupReadAhead.SdkAndCoreKeys, .. StartupReadAhead.MainSceneKeys], key => Assert.True(catalogue.GetReferenceCount(key) > 0, key));
        Assert.DoesNotContain(capture.Entries, e => e.Level >= LogLevel.Warning);
    }
}
