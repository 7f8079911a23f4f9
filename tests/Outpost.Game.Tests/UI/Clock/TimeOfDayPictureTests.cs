/*
 * Starts a whole game from a save set just short of an hour, runs frames across that hour and
 * compares the canvas's layout passes before and after. The picture has to change through its
 * shades' alpha alone: all the picture objects stay active, and the pass count stays the same.
 */
using Outpost.Game.Gameplay.Clock;
using Outpost.Game.Tests.TestSupport;
using Outpost.Game.UI.Clock;
using Outpost.Game.UI.Screens;

namespace Outpost.Game.Tests.UI.Clock;

/// <summary>The top bar's time-of-day picture turning at its hour, in the running game.</summary>
[Collection(ProcessWideCollection.Name)]
public sealed class TimeOfDayPictureTests : IDisposable
{
    private readonly GameplayRun _run = new();

    public void Dispose() => _run.Dispose();

    [Theory]
    [InlineData(9, "Day 10")]
    [InlineData(17, "Evening 18")]
    [InlineData(23, "Night 0")]
    public void The_picture_turns_at_its_hour_without_laying_out_the_top_bar_again(int hourBefore, string shownAfter)
    {
        // Half a game minute before the next hour: a few frames at the clock's speed.
        var saves = Path.Combine(_run.Folder.Path, "saves");
        Directory.CreateDirectory(saves);
        // Written before Start so that the run begins at this time; for hour 9 it is 32,400 +
        // 3,570 = 35,970 seconds, or 09:59:30.
        File.WriteAllText(Path.Combine(saves, TimeModelSaveService.SAVE_KEY + ".json"), $$"""{"CurrentTimeInSeconds":{{(hourBefore * 3600) + 3570}}}""");
        _run.Start();
        var clock = _run.Resolve<ITimeModel>();
        var pictures = _run.Resolve<IScreenService>().Get<TopElementsView>().ClockButton!.HourSprites;
        var canvas = pictures[0].Target!.GetComponent<Outpost.Engine.UI.RectTransform>()!.Canvas!;
        Assert.Equal(hourBefore, clock.CurrentHour);
        Assert.True(_run.Host.RunUntil(() => clock.CurrentTimeInSeconds % 3600f >= 3596f, 60), "the clock did not come near the hour");
        // Flushes layout still pending from start-up, which would otherwise be counted against the
        // turn of the hour.
        canvas.EnsureLayout();
        var passes = canvas.LayoutPasses;

        Assert.True(_run.Host.RunUntil(() => clock.CurrentHour != hourBefore, 5), "the clock did not reach the hour");
        // Layout runs on demand here, so a change that dirtied the canvas shows up in the count.
        canvas.EnsureLayout();

        Assert.Equal(passes, canvas.LayoutPasses);
        Assert.Equal([shownAfter], pictures.Where(p => p.Shade!.Alpha > 0f).Select(p => p.Target!.Name));
        Assert.All(pictures, p => Assert.True(p.Target!.ActiveSelf));
    }
}
