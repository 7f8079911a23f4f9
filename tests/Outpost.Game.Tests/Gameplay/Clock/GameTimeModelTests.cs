/*
 * Checks the game clock: the marks it fires as time passes, its one-shot subscriptions, its saves
 * and its speed. Each test builds a clock over a hand-driven time source, sets the length of a
 * frame and ticks once for it, so the game time is known to the second. Most tests keep saves in
 * memory, while the full-day test writes real files and resumes from them. Times are seconds since
 * midnight, so 39,600 is 11:00, where a clock without a save begins.
 */
using Outpost.Engine.Curves;
using Outpost.Engine.Logging;
using Outpost.Game.Core.Saves;
using Outpost.Game.Gameplay.Clock;
using Outpost.Game.Tests.TestSupport;

namespace Outpost.Game.Tests.Gameplay.Clock;

public sealed class GameTimeModelTests
{
    /// <summary>
    /// A speed of 1 all day, which leaves the time scale as the only factor on a step.
    /// </summary>
    private static readonly TimeModelConfig FlatCurve = new(new AnimationCurve(new Keyframe(0f, 1f), new Keyframe(1f, 1f)));

    private readonly ManualTime _time = new();

    /// <summary>
    /// Holds one saved time for loading and lists what the clock writes. `Save` leaves `Stored`
    /// alone, so a test can tell the starting value from the writes.
    /// </summary>
    private sealed class MemorySaveService : ITimeModelSaveService
    {
        public float? Stored { get; set; }

        public List<float> Writes { get; } = [];

        public bool HasSave() => Stored is not null;

        public TimeModelSaveData Load() => new() { CurrentTimeInSeconds = Stored ?? 0f };

        /// <summary>
        /// Lets a test place the save among the clock's events.
        /// </summary>
        public Action? OnWrite { get; init; }

        public void Save(TimeModelSaveData data)
        {
            Writes.Add(data.CurrentTimeInSeconds);
            OnWrite?.Invoke();
        }

        public void Delete() => Stored = null;
    }

    /// <summary>
    /// Initializes before setting the speed, since a clock stands still until it is given one.
    /// </summary>
    private GameTimeModel StartedClock(ITimeModelSaveService saves, float timeScale = 1f, TimeModelConfig? config = null)
    {
        var clock = new GameTimeModel(config ?? FlatCurve, saves, _time);
        clock.Initialize();
        clock.SetTimeScale(timeScale);
        return clock;
    }

    /// <summary>
    /// Advances the clock by one frame of the given game seconds at speed 1. Another speed scales
    /// it: 1,800 at time scale 2 moves the clock by 3,600.
    /// </summary>
    private void Step(GameTimeModel clock, float gameSeconds)
    {
        _time.DeltaTime = gameSeconds / GameTimeModel.TIME_MULTIPLIER;
        clock.Tick();
    }

    [Fact]
    public void One_game_day_fires_every_mark_once_saves_on_each_hour_and_rearms_the_daily_one_shots()
    {
        using var folder = new TempFolder();
        var clock = StartedClock(new TimeModelSaveService(new SaveToFile(folder.Path)));
        var hours = new List<int>();
        var minutes = new List<int>();
        var halfHours = 0;
        var savedHours = new List<int>();
        var fired = new List<string>();
        clock.OnHourChanged += hours.Add;
        clock.OnMinuteChanged += minute =>
        {
            minutes.Add(minute);
            if (minute == 0)
            {
                // Reads the file through a separate instance while the minute event runs, which
                // proves that the hour's save is on disk before minute 0 is announced.
                var saved = new SaveToFile(folder.Path).Load<TimeModelSaveData>("time_model").CurrentTimeInSeconds;
                savedHours.Add((int)(saved / 3600f));
            }
        };
        clock.OnHalfHourChanged += () => halfHours++;
        clock.SubscribeToTime(6, 0, () => fired.Add($"06:00 at {clock.CurrentHour}"));
        clock.SubscribeToTime(0, 0, () => fired.Add($"00:00 at {clock.CurrentHour}"));
        clock.SubscribeToTime(23, 59, () => fired.Add($"23:59 at {clock.CurrentHour}"));

        _time.DeltaTime = 1f / 60f;
        // 43,200 frames of 1/60 second make one game day of 86,400 seconds, 2 per frame. The 5
        // extra frames keep rounding from leaving the last mark just out of reach.
        for (var frame = 0; frame < (12 * 60 * 60) + 5; frame++)
        {
            clock.Tick();
        }

        int[] expectedHours = [.. Enumerable.Range(12, 12), .. Enumerable.Range(0, 12)];
        Assert.Equal(expectedHours, hours);
        Assert.Equal(expectedHours, savedHours);
        Assert.Equal(Enumerable.Range(1, 1440).Select(k => k % 60), minutes);
        // Two per hour, as the half-hour event fires at minute 0 as well as at minute 30.
        Assert.Equal(48, halfHours);
        // 06:00 and 00:00 have already passed at 11:00, so both fire on the first frame. Midnight
        // re-arms them and they fire again at their own hours, while 23:59 is reached only once.
        Assert.Equal(["06:00 at 11", "00:00 at 11", "23:59 at 23", "00:00 at 0", "06:00 at 6"], fired);
        Assert.Equal(11, clock.CurrentHour);

        clock.Dispose();
        var resumed = StartedClock(new TimeModelSaveService(new SaveToFile(folder.Path)));
        // Disposing wrote the final time, so a second clock on the same folder must resume exactly
        // there.
        Assert.Equal(clock.CurrentTimeInSeconds, resumed.CurrentTimeInSeconds);
    }

    /// <summary>
    /// Within a frame the order is hour, save, minute, half hour for each mark, then one time
    /// change, then the one-shots. The frame's start is excluded and its end included: from 23:58
    /// to 00:02 M59 comes first, without M58, and M2 is still fired.
    /// </summary>
    public static TheoryData<string, float, float, string> Frames() => new()
    {
        { "10:59:50 to 11:01:10", (10 * 3600) + (59 * 60) + 50, 80, "H11 save M0 HH M1 T" },
        { "23:29:50 to 23:30:10", (23 * 3600) + (29 * 60) + 50, 20, "M30 HH T" },
        { "12:00:10 to 12:00:50", (12 * 3600) + 10, 40, "T" },
        { "23:59:30 over midnight", 86_370, 60, "H0 save M0 HH T at00:00" },
        { "23:58 to 00:02", 86_280, 240, "M59 H0 save M0 HH M1 M2 T at00:00" },
    };

    [Theory]
    [MemberData(nameof(Frames))]
    public void A_frame_fires_each_minute_mark_it_passes_in_order(string label, float start, float advance, string expected)
    {
        var seen = new List<string>();
        var saves = new MemorySaveService { Stored = start, OnWrite = () => seen.Add("save") };
        var clock = StartedClock(saves);
        clock.OnHourChanged += hour => seen.Add($"H{hour}");
        clock.OnMinuteChanged += minute => seen.Add($"M{minute}");
        clock.OnHalfHourChanged += () => seen.Add("HH");
        clock.OnTimeChanged += _ => seen.Add("T");
        clock.SubscribeToTime(0, 0, () => seen.Add("at00:00"));

        // Midnight has passed today, so the one-shot fires on this frame; only a wrap re-arms it.
        Step(clock, 0);
        // Drops what the zero-length frame recorded, so that only the second frame is compared.
        seen.Clear();
        Step(clock, advance);

        // Compared inside `Assert.True` so that a failure shows the row's label with the marks
        // seen.
        Assert.True(string.Join(' ', seen) == expected, $"{label}: {string.Join(' ', seen)}");
    }

    /// <summary>
    /// A finite time outside the day is clamped, not wrapped: 90,000 becomes 86,399 and not 3,600,
    /// without an error in the log. NaN and infinity can't be clamped sensibly, so they fall back
    /// to 11:00 and log one.
    /// </summary>
    [Theory]
    [InlineData(90_000f, 86_399f)]
    [InlineData(-5f, 0f)]
    [InlineData(float.NaN, 39_600f)]
    [InlineData(float.PositiveInfinity, 39_600f)]
    [InlineData(1_234.5f, 1_234.5f)]
    public void A_saved_time_of_day_is_kept_within_the_day(float saved, float expected)
    {
        using var capture = Log.Capture();

        var clock = StartedClock(new MemorySaveService { Stored = saved });

        Assert.Equal(expected, clock.CurrentTimeInSeconds);
        Assert.Equal(!float.IsFinite(saved), capture.Contains(LogLevel.Error, "[GameTimeModel]"));
    }

    [Fact]
    public void A_fresh_clock_starts_at_eleven_and_stands_still_until_its_speed_is_set()
    {
        // Built without `StartedClock`, which would set a speed.
        var clock = new GameTimeModel(FlatCurve, new MemorySaveService(), _time);
        clock.Initialize();
        var times = new List<float>();
        clock.OnTimeChanged += times.Add;

        Step(clock, 600);
        clock.SetTimeScale(1f);
        Step(clock, 120);

        // The frame without speed still raises a time change with the unmoved 39,600. The 600
        // seconds are not made up later: only the 120 after the speed is set count.
        Assert.Equal([39_600f, 39_720f], times);
    }

    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NegativeInfinity)]
    [InlineData(0f)]
    [InlineData(-2f)]
    public void A_speed_that_is_not_finite_and_above_zero_is_refused_and_the_clock_keeps_its_speed(float refused)
    {
        var saves = new MemorySaveService();
        var clock = StartedClock(saves, timeScale: 2f);
        using var capture = Log.Capture();

        clock.SetTimeScale(refused);
        Step(clock, 1_800);
        clock.Dispose();

        // The old speed of 2 must still apply, so 1,800 becomes 3,600 and the clock stands at
        // 12:00.
        Assert.Equal(39_600f + 3_600f, clock.CurrentTimeInSeconds);
        Assert.True(capture.Contains(LogLevel.Error, "[GameTimeModel] Time scale"));
        Assert.All(saves.Writes, written => Assert.True(float.IsFinite(written)));
    }

    [Fact]
    public void A_paused_clock_fires_nothing_and_resumes_where_it_stood()
    {
        var clock = StartedClock(new MemorySaveService());
        var events = 0;
        clock.OnTimeChanged += _ => events++;
        clock.OnMinuteChanged += _ => events++;
        var flow = new TimeFlowController(clock);
        using var capture = Log.Capture();

        flow.ToggleGameTime();
        Step(clock, 600);
        // No event at all, not even the time change that an unpaused clock without speed raises.
        Assert.Equal((0, 39_600f, true), (events, clock.CurrentTimeInSeconds, flow.IsGameTimePaused));

        flow.ToggleGameTime();
        Step(clock, 60);
        Assert.Equal(39_660f, clock.CurrentTimeInSeconds);
        Assert.Equal(["Game time paused.", "Game time resumed."], capture.Entries.Select(e => e.Message));
    }

    [Fact]
    public void The_speed_follows_the_curve_at_the_time_before_the_step()
    {
        // Double speed in the first half of the day, normal speed after it.
        var curve = new TimeModelConfig(new AnimationCurve(new Keyframe(0.5f, 2f), new Keyframe(0.5f, 1f)));
        var clock = StartedClock(new MemorySaveService { Stored = 43_000f }, timeScale: 0.5f, config: curve);

        Step(clock, 1_200);
        // 43,000 lies before noon, so the whole step runs at 2 x 0.5 although it crosses 43,200 on
        // the way. The next one starts after noon and runs at 1 x 0.5, adding only 600.
        Assert.Equal(44_200f, clock.CurrentTimeInSeconds);
        Step(clock, 1_200);
        Assert.Equal(44_800f, clock.CurrentTimeInSeconds);
    }

    [Fact]
    public void Unsubscribing_stops_a_one_shot_and_ignores_foreign_handles()
    {
        var clock = StartedClock(new MemorySaveService());
        var fired = 0;
        var subscription = clock.SubscribeToTime(6, 0, () => fired++);

        // A handle this clock did not give out, though for the same time of day, and null must
        // both be accepted without an exception.
        clock.Unsubscribe(new TimeSubscriptionHandle(6, 0, () => { }));
        clock.Unsubscribe(null);
        clock.Unsubscribe(subscription);
        // 06:00 has passed at 11:00, so a one-shot still subscribed would fire on this very frame.
        Step(clock, 1);

        Assert.Equal(0, fired);
    }

    [Fact]
    public void One_shots_made_removed_and_made_from_a_callback_fire_at_their_times_whatever_came_earlier()
    {
        // From 11:00: the earliest one-shot is removed, a later one makes two more (one already due), and one is made
        // for a time already passed today.
        var clock = StartedClock(new MemorySaveService());
        var fired = new List<string>();
        var earliest = clock.SubscribeToTime(11, 1, () => fired.Add("11:01"));
        clock.SubscribeToTime(11, 3, () =>
        {
            fired.Add("11:03");
            clock.SubscribeToTime(11, 2, () => fired.Add("11:02 made at 11:03"));
            clock.SubscribeToTime(11, 5, () => fired.Add("11:05 made at 11:03"));
        });
        clock.Unsubscribe(earliest);
        var seen = new List<string>();

        foreach (var seconds in new[] { 60f, 60f, 60f, 60f, 60f })
        {
            Step(clock, seconds);
            seen.Add($"{clock.CurrentTimeInSeconds - 39_600f}: {string.Join(", ", fired)}");
            fired.Clear();
            // Subscribes at 11:01 for a time already gone, which must fire on the next frame and
            // not wait for tomorrow.
            if (seen.Count == 1)
            {
                clock.SubscribeToTime(10, 0, () => fired.Add("10:00 made at 11:01"));
            }
        }

        // At 180 the callback's 11:02 is already due and fires in the same frame, while its 11:05
        // waits until 300.
        Assert.Equal(["60: ", "120: 10:00 made at 11:01", "180: 11:03, 11:02 made at 11:03", "240: ", "300: 11:05 made at 11:03"], seen);
    }

    [Fact]
    public void Disposing_saves_the_time_of_day()
    {
        var saves = new MemorySaveService();
        var clock = StartedClock(saves);
        Step(clock, 30);

        clock.Dispose();

        // 30 seconds from 11:00 pass no hour, so the single write comes from `Dispose`.
        Assert.Equal([39_630f], saves.Writes);
    }

    [Fact]
    public void A_configuration_without_a_curve_is_refused()
    {
        // `Throws` accepts only this exact exception type, and the constructor must throw it,
        // before `Initialize` is reached.
        Assert.Throws<ArgumentException>(() => new GameTimeModel(new TimeModelConfig(), new MemorySaveService(), _time));
    }
}
