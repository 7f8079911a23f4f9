/*
 * Prepares a data folder with an answered consent form and a seen intro, plays the whole game
 * headless with the low preset, then judges the run by its captured log and by the file it must
 * not have left in the saves folder.
 */
using Outpost.Engine.Logging;
using Outpost.TestSupport;

namespace Outpost.Desktop.Tests;

/// <summary>A measuring run's pinned preset holds in the real program and leaves the stored choice alone.</summary>
[Collection(ProgramCollection.Name)]
public sealed class QualityPinRunTests
{
    [Fact]
    public void The_quality_option_pins_its_preset_when_the_main_game_starts_and_writes_no_quality_record()
    {
        using var data = new TempFolder();
        Directory.CreateDirectory(Path.Combine(data.Path, "consent"));
        File.WriteAllText(Path.Combine(data.Path, "consent", "consent_platform.json"), """{"Consent":true}""");
        IntroCutsceneRecord.MarkSeen(data.Path);
        // Capturing begins before Run, so entries logged during start-up are included.
        using var capture = Log.Capture();

        var code = GameProgram.Run(new ProgramOptions { Headless = true, Frames = 900, DataDir = data.Path, Quality = "low" });

        Assert.Equal(GameProgram.ExitOk, code);
        // The low preset corresponds to level 0 in the log.
        Assert.True(capture.Contains(LogLevel.Info, "Quality pinned at level 0"), "the low preset was not pinned");
        Assert.False(File.Exists(Path.Combine(data.Path, "saves", "adaptive_performance.json")), "the pinned run stored a quality level");
    }
}
