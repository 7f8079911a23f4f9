/*
 * Pins the JSON shape that ApiUtil.DefaultJsonSettings gives the notification records, in both
 * directions.
 */
using Newtonsoft.Json;
using Outpost.Backend.Client;

namespace Outpost.Backend.Tests.Client;

public sealed class NotificationRecordTests
{
    [Fact]
    public void Records_travel_in_camel_case_under_the_client_defaults()
    {
        var settings = ApiUtil.DefaultJsonSettings();

        // MatchStatus is not set here yet appears as 0, so default values are written.
        Assert.Equal("""{"matchId":"m1","matchStatus":0}""", JsonConvert.SerializeObject(new UserJoinedInfo { MatchId = "m1" }, settings));
        var message = JsonConvert.DeserializeObject<WebSocketMessage>("""{"type":"score","content":{"Any":[1,2],"x":null}}""", settings)!;
        Assert.Equal("score", message.Type);
        // Keys inside the content keep their case: Any is found as sent.
        Assert.Equal([1, 2], message.Content!["Any"]!.ToObject<int[]>()!);
    }
}
