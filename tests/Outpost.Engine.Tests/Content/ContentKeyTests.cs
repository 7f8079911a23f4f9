/*
 * Checks which content keys are accepted, and that resolving a refused key under a root throws an
 * error quoting it.
 */
using Outpost.Engine.Content;

namespace Outpost.Engine.Tests.Content;

public sealed class ContentKeyTests
{
    /// <summary>
    /// Dots are refused as a whole segment, not inside a name: "a..b/c" passes while
    /// "rooms/../../x" does not. An empty segment, as in "rooms//kitchen" or "rooms/", is refused
    /// too.
    /// </summary>
    [Theory]
    [InlineData("rooms/kitchen", true)]
    [InlineData("fonts/Main.ttf", true)]
    [InlineData("a..b/c", true)]
    [InlineData("", false)]
    [InlineData("../x", false)]
    [InlineData("rooms/../../x", false)]
    [InlineData("./x", false)]
    [InlineData("/etc/passwd", false)]
    [InlineData("C:/x", false)]
    [InlineData("rooms\\kitchen", false)]
    [InlineData("rooms//kitchen", false)]
    [InlineData("rooms/", false)]
    public void Keys_that_could_leave_the_root_are_refused(string key, bool valid)
    {
        Assert.Equal(valid, ContentKey.IsValid(key));
        if (!valid)
        {
            var error = Assert.Throws<ContentException>(() => ContentKey.ResolveUnder("/tmp/content", key));
            Assert.Contains($"'{key}'", error.Message, StringComparison.Ordinal);
        }
    }
}
