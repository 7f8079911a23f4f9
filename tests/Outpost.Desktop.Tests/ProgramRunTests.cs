/*
 * Runs the program end to end, either through GameProgram.Run for its exit code, log and
 * screenshot file, or through GameSession.Start where a test has to look at live objects. The
 * headless tests read the log or the session's state; the window tests leave Headless off and
 * judge sampled pixels against palette colours with a tolerance. The data of each run goes to a
 * temporary folder, and the shared collection keeps the runs from overlapping.
 */
using Outpost.Desktop.Scenes;
using Outpost.Engine.Mathematics;
using Outpost.Game.UI;

namespace Outpost.Desktop.Tests;

[Collection(ProgramCollection.Name)]
public sealed class ProgramRunTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so no test finds the log or saves of
    /// another.
    /// </summary>
    private readonly TempFolder _temp = new();

    public void Dispose() => _temp.Dispose();

    [Fact]
    public void A_headless_run_stops_after_its_frames_and_writes_its_log_to_the_data_folder()
    {
        var code = GameProgram.Run(new ProgramOptions { Headless = true, Frames = 120, DataDir = _temp.Path });

        Assert.Equal(0, code);
        var log = File.ReadAllText(Path.Combine(_temp.Path, "logs", "outpost.log"));
        Assert.Contains("Outpost stopped after 120 frames.", log, StringComparison.Ordinal);
    }

    [Fact]
    public void An_unknown_scene_is_refused_with_the_known_ones_listed()
    {
        var code = GameProgram.Run(new ProgramOptions { Headless = true, Frames = 5, DataDir = _temp.Path, Scene = "Nowhere" });

        // These options are built directly and never pass TryParse, so the refusal comes from Run
        // itself, with its own exit code and a log entry instead of an out message.
        Assert.Equal(2, code);
        Assert.Contains("There is no scene 'Nowhere'", File.ReadAllText(Path.Combine(_temp.Path, "logs", "outpost.log")), StringComparison.Ordinal);
    }

    [Fact]
    public void Starting_a_session_draws_the_splash_in_its_first_frame_before_any_scene_loads()
    {
        // Start draws the first frame itself: no scene is loaded and no frame is stepped here, yet
        // the frame count below is already 1.
        using var session = GameSession.Start(new ProgramOptions { Headless = true, DataDir = _temp.Path }, new Engine.Storage.DataFolder(_temp.Path));

        // Inactive objects are included so that a hidden splash is still found and fails on
        // IsShown.
        var splash = session.Host.Scenes.FindFirst<Game.Core.SplashScreen.SplashScreenService>(includeInactive: true);
        Assert.Equal(1, session.Host.Time.FrameCount);
        Assert.True(splash is { IsShown: true, Alpha: 1f }, "the splash is up and opaque after the first frame");
        // The object in the scene and the service that other code resolves must be one instance,
        // or hiding the service would leave the drawn splash up.
        Assert.Same(splash, session.Container.Resolve<Game.Core.SplashScreen.ISplashScreenService>());
    }

    [WindowFact]
    public void The_first_frame_on_screen_is_the_splash()
    {
        var shot = Path.Combine(_temp.Path, "first.png");

        Assert.Equal(0, GameProgram.Run(new ProgramOptions { Frames = 1, DataDir = _temp.Path, ScreenshotPath = shot }));

        // The title sits above the middle of the night sky; the progress track lies near the bottom.
        using var image = new Screenshot(shot);
        // Counts text-coloured samples in the second quarter of the height, at every other pixel
        // both ways. At 540×960 that is rows 240 to 478 and 120 × 270 = 32,400 samples, of which
        // more than 100 must match.
        var titlePixels = 0;
        for (var y = image.Height / 4; y < image.Height / 2; y += 2)
        {
            for (var x = 0; x < image.Width; x += 2)
            {
                titlePixels += Screenshot.IsNear(image[x, y], Palette.Text, 24) ? 1 : 0;
            }
        }

        Assert.True(titlePixels > 100, $"Only {titlePixels} title pixels in the first frame.");
        Assert.True(Screenshot.IsNear(image[8, 8], Palette.Sky, 4), $"The first frame's corner is {image[8, 8]}, not the night sky.");
        Assert.True(Screenshot.IsNear(image[image.Width / 2, image.Height - 128], Palette.PanelRaised, 12), $"No progress track in the first frame: {image[image.Width / 2, image.Height - 128]}.");
    }

    [WindowFact]
    public void The_window_draws_the_test_scene_with_its_caption()
    {
        var shot = Path.Combine(_temp.Path, "shot.png");

        var code = GameProgram.Run(new ProgramOptions { Frames = 30, DataDir = _temp.Path, ScreenshotPath = shot, Scene = EngineTestScene.Key });

        Assert.Equal(0, code);
        using var image = new Screenshot(shot);
        Assert.Equal((ProgramOptions.DefaultWidth, ProgramOptions.DefaultHeight), (image.Width, image.Height));
        var sky = Color.FromHex("#0F1B2D");
        var text = Color.FromHex("#F5F7FA");
        // Each sampled pixel is packed into one integer without its alpha, so the set's size is
        // the number of distinct colours: (15, 27, 45) becomes 0x0F1B2D. A frame cleared to a
        // single colour would give 1 and fail the limit of 50.
        var colours = new HashSet<int>();
        var captionPixels = 0;
        for (var y = 0; y < image.Height; y += 4)
        {
            for (var x = 0; x < image.Width; x += 2)
            {
                var pixel = image[x, y];
                colours.Add((pixel.R << 16) | (pixel.G << 8) | pixel.B);
                // Caption pixels count in the top tenth alone, so light pixels of the scene
                // further down cannot make up for a missing caption.
                if (y < image.Height / 10 && Screenshot.IsNear(pixel, text, 24))
                {
                    captionPixels++;
                }
            }
        }

        Assert.True(colours.Count > 50, $"The frame has only {colours.Count} colours.");
        Assert.True(captionPixels > 20, $"Only {captionPixels} caption pixels in the top band.");
        Assert.True(Screenshot.IsNear(image[image.Width / 2, image.Height - 40], sky, 16), "The background is not the night sky.");
    }

    [WindowFact]
    public void The_showcase_draws_its_button_and_texts()
    {
        var shot = Path.Combine(_temp.Path, "showcase.png");

        var code = GameProgram.Run(new ProgramOptions { Frames = 60, DataDir = _temp.Path, ScreenshotPath = shot, Scene = ShowcaseScene.Key });

        Assert.Equal(0, code);
        using var image = new Screenshot(shot);

        // The open button sits at the bottom centre, 96 reference units up: at 540×960 that is about 48 px up.
        var button = image[image.Width / 2 - 100, image.Height - 60];
        // At 540×960 the sample is (170, 900): 60 px up is 12 px inside the button's lower edge,
        // and 100 px left of the centre.
        Assert.True(Screenshot.IsNear(button, Palette.Warm, 20), $"The button is {button}, not the warm orange.");

        var text = Color.FromHex("#F5F7FA");
        var textPixels = 0;
        // Thin glyph strokes are easy to miss, so this scan visits each pixel of the top quarter
        // instead of stepping over some.
        for (var y = 0; y < image.Height / 4; y++)
        {
            for (var x = 0; x < image.Width; x++)
            {
                textPixels += Screenshot.IsNear(image[x, y], text, 30) ? 1 : 0;
            }
        }

        Assert.True(textPixels > 200, $"Only {textPixels} text pixels in the top bar and the card.");
    }

    [WindowFact]
    public void The_showcase_button_opens_the_panel_with_its_list_and_close_button()
    {
        using var session = GameSession.Start(new ProgramOptions { DataDir = _temp.Path }, new Engine.Storage.DataFolder(_temp.Path));
        session.LoadScene(ShowcaseScene.Key);
        // RunUntil reports whether the condition came true before its limit, so a panel that never
        // appears fails here and not as a null in the next line.
        Assert.True(session.Host.RunUntil(() => session.Host.Scenes.FindFirst<ShowcasePanel>() is not null, 10));
        var panel = session.Host.Scenes.FindFirst<ShowcasePanel>()!;

        panel.Open();
        // A condition that never holds runs the host up to the limit, which gives the opened panel
        // time to settle before the capture. The false result is expected and ignored.
        session.Host.RunUntil(() => false, 30);
        using var image = Screenshot.Capture(session.Host, "showcase-panel.png");

        Assert.True(panel.IsOpen);
        var close = image[image.Width / 2, image.Height - 70];
        Assert.True(Screenshot.IsNear(close, Palette.Positive, 24), $"The close button is {close}, not green.");
    }
}
