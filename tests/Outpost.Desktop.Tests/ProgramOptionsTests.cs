/*
 * Checks how a command line turns into ProgramOptions: which switches are read, what stays at its
 * default and what message a bad argument gives. The tests call TryParse with an argument array
 * and judge its result through the out values, the options after success and the error text after
 * a refusal. No session or window is started, so the class stays outside the collection that keeps
 * program runs apart.
 */
namespace Outpost.Desktop.Tests;

public class ProgramOptionsTests
{
    [Fact]
    public void Parses_every_option()
    {
        // High goes in and high comes out below, so the preset name is folded to lower case. A
        // rate of 0 is accepted here, while a frame count of 0 is refused.
        string[] args = ["--data-dir", "/tmp/d", "--headless", "--frames", "120", "--screenshot", "s.png", "--width", "600", "--height", "1000", "--scene", "showcase", "--fps", "0", "--quality", "High", "--verbose"];

        Assert.True(ProgramOptions.TryParse(args, out var options, out var error), error);
        Assert.Equal("/tmp/d", options.DataDir);
        Assert.True(options.Headless);
        Assert.Equal(120, options.Frames);
        Assert.Equal("s.png", options.ScreenshotPath);
        Assert.Equal((600, 1000), (options.Width, options.Height));
        Assert.Equal("showcase", options.Scene);
        Assert.Equal(0, options.FrameRate);
        Assert.Equal("high", options.Quality);
        Assert.True(options.Verbose);
    }

    [Theory]
    [InlineData("SHOWCASE", "showcase")]
    [InlineData("engineTEST", "EngineTest")]
    [InlineData("main", "Main")]
    public void Scene_names_match_in_any_case_and_become_the_registered_key(string given, string key)
    {
        // The result is the registered spelling, not a lower-cased copy: engineTEST becomes
        // EngineTest.
        Assert.True(ProgramOptions.TryParse(["--scene", given], out var options, out var error), error);
        Assert.Equal(key, options.Scene);
    }

    [Fact]
    public void Defaults_to_a_portrait_window_without_a_frame_limit()
    {
        Assert.True(ProgramOptions.TryParse([], out var options, out _));
        Assert.False(options.Headless);
        Assert.Null(options.Frames);
        Assert.True(options.Height > options.Width);
        // Null means the option was absent, which stays distinct from an explicit --fps 0.
        Assert.Null(options.FrameRate);
        Assert.False(options.Verbose);
    }

    [Theory]
    [InlineData("Unknown option", "--fast")]
    [InlineData("needs a value", "--frames")]
    [InlineData("needs a value", "--data-dir", "--headless")]
    [InlineData("positive whole number", "--frames", "0")]
    [InlineData("positive whole number", "--width", "-5")]
    [InlineData("positive whole number", "--height", "tall")]
    [InlineData("0 or more", "--fps", "-1")]
    [InlineData("0 or more", "--fps", "fast")]
    [InlineData("needs high, medium or low", "--quality", "ultra")]
    [InlineData("needs a folder, not an empty value", "--data-dir", "")]
    [InlineData("needs a folder, not an empty value", "--data-dir", "  ")]
    [InlineData("There is no scene 'Nowhere'. Scenes: Boot, ", "--scene", "Nowhere")]
    public void Refuses_bad_arguments_with_a_message(string expected, params string[] args)
    {
        // The first value of a row is the expected fragment and params gathers the rest as the
        // command line. A switch is not taken as a value, so --data-dir followed by --headless
        // counts as missing one, while -5 after --width does reach the number check.
        Assert.False(ProgramOptions.TryParse(args, out _, out var error));
        Assert.Contains(expected, error, StringComparison.Ordinal);
    }
}
