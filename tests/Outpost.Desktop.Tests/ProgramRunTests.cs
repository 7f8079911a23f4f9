using Outpost.Desktop.Scenes;
using Outpost.Engine.Mathematics;
using Outpost.Engine.Raylib.Tests;

namespace Outpost.Desktop.Tests;

[Collection(ProgramCollection.Name)]
public sealed class ProgramRunTests : IDisposable
{
    private readonly string _dataDir = Directory.CreateTempSubdirectory("outpost-program-").FullName;

    public void Dispose() => Directory.Delete(_dataDir, recursive: true);

    [Fact]
    public void A_headless_run_stops_after_its_frames_and_writes_its_log_to_the_data_folder()
    {
        var code = GameProgram.Run(new ProgramOptions { Headless = true, Frames = 120, DataDir = _dataDir });

        Assert.Equal(0, code);
        var log = File.ReadAllText(Path.Combine(_dataDir, "logs", "outpost.log"));
        Assert.Contains("Outpost stopped after 120 frames.", log, StringComparison.Ordinal);
    }

    [Fact]
    public void An_unknown_scene_is_refused_with_the_known_ones_listed()
    {
        var code = GameProgram.Run(new ProgramOptions { Headless = true, Frames = 5, DataDir = _dataDir, Scene = "Nowhere" });

        Assert.Equal(2, code);
        Assert.Contains("There is no scene 'Nowhere'", File.ReadAllText(Path.Combine(_dataDir, "logs", "outpost.log")), StringComparison.Ordinal);
    }

    [WindowFact]
    public void The_window_draws_the_test_scene_with_its_caption()
    {
        var shot = Path.Combine(_dataDir, "shot.png");

        var code = GameProgram.Run(new ProgramOptions { Frames = 30, DataDir = _dataDir, ScreenshotPath = shot, Scene = EngineTestScene.Key });

        Assert.Equal(0, code);
        using var image = new Screenshot(shot);
        Assert.Equal((ProgramOptions.DefaultWidth, ProgramOptions.DefaultHeight), (image.Width, image.Height));
        var sky = Color.FromHex("#0F1B2D");
        var text = Color.FromHex("#F5F7FA");
        var colours = new HashSet<int>();
        var captionPixels = 0;
        for (var y = 0; y < image.Height; y += 4)
        {
            for (var x = 0; x < image.Width; x += 2)
            {
                var pixel = image[x, y];
                colours.Add((pixel.R << 16) | (pixel.G << 8) | pixel.B);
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
}
