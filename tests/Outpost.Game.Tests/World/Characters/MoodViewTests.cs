/*
 * Checks which particle puff a worker's mood view plays when one of the worker's needs changes,
 * and when the view falls silent. The constructor wires five puffs to the view, binds it to a test
 * worker and lets time pass, so a test only has to set a supply's value and read Playing. Changes
 * reach the view as soon as a value is set, while puffs age and the view goes to rest only as the
 * host steps.
 */
using Outpost.Engine.Particles;
using Outpost.Game.Tests.Rooms.TestSupport;
using Outpost.Game.Tests.TestSupport;
using Outpost.Game.World.Characters;

namespace Outpost.Game.Tests.World.Characters;

[Collection(ProcessWideCollection.Name)]
public sealed class MoodViewTests : IDisposable
{
    private readonly SceneHost _run = new();
    private readonly TestWorker _worker = new();
    private readonly MoodView _mood;

    public MoodViewTests()
    {
        _mood = _run.Add<MoodView>("Mood");
        _mood.SadParticles = Puff("Sad");
        _mood.SleepyParticles = Puff("Sleepy");
        _mood.ColdParticles = Puff("Cold");
        _mood.HappyParticles = Puff("Happy");
        _mood.HungryParticles = Puff("Hungry");
        _mood.Initialize(_worker);

        // The first puff may only come once the threshold has passed since the start of the game.
        _run.Host.Step(50, 0.1d);
    }

    public void Dispose() => _run.Dispose();

    /// <summary>
    /// The direction of the change picks the puff: 40 lies below and 60 above the level the
    /// supplies start from. A fall names the need, a rise is happy whichever need it was.
    /// </summary>
    public static TheoryData<string, float, string> Changes => new()
    {
        { "Hunger", 40f, "Hungry" },
        { "Sleep", 40f, "Sleepy" },
        { "Heat", 40f, "Cold" },
        { "Hunger", 60f, "Happy" },
        { "Heat", 60f, "Happy" },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_falling_need_shows_its_own_puff_and_a_rising_one_the_happy_puff(string need, float value, string expected)
    {
        Supply(need).Value = value;

        Assert.Equal([expected], Playing());
    }

    [Fact]
    public void Hunger_falling_twice_within_the_threshold_puffs_once_and_again_after_it()
    {
        _worker.Hunger.Value = 40f;
        _run.Host.Step(20, 0.1d);
        // Clears the first puff by hand, so that an empty list afterwards means the second fall
        // started nothing.
        _mood.StopAll();
        _worker.Hunger.Value = 30f;
        Assert.Empty(Playing());

        // The fall at 2.0 seconds after the first puff is held back; with 21 more steps of 0.1 the
        // next one comes at 4.1 seconds and is let through.
        _run.Host.Step(21, 0.1d);
        _worker.Hunger.Value = 20f;
        Assert.Equal(["Hungry"], Playing());
    }

    [Fact]
    public void A_puff_runs_its_course_and_then_the_view_and_its_puffs_stop_taking_frames()
    {
        // Starts from a view that is already resting, to show that a change of value wakes both it
        // and the puff it needs.
        _mood.Enabled = false;
        _worker.Sleep.Value = 10f;
        Assert.True(_mood.Enabled && _mood.SleepyParticles!.Enabled);

        _run.Host.Step(5, 0.1d);
        Assert.True(_mood.SleepyParticles.ParticleCount > 0);

        _run.Host.Step(60, 0.1d);
        Assert.Equal(0, _mood.SleepyParticles.ParticleCount);
        Assert.False(_mood.Enabled);
        Assert.False(_mood.SleepyParticles.Enabled);
    }

    [Fact]
    public void A_destroyed_view_lets_go_of_its_worker()
    {
        _mood.GameObject.Destroy();
        // Lets the destruction take effect before the worker changes again.
        _run.Host.Step();

        _worker.Hunger.Value = 10f;
        Assert.Null(Record.Exception(() => _run.Host.Step()));
    }

    /// <summary>
    /// Names other than the first two fall through to Heat, so a new need in the table requires its
    /// own arm here.
    /// </summary>
    private Outpost.Game.Gameplay.Supplies.ISupply Supply(string need) => need switch
    {
        "Hunger" => _worker.Hunger,
        "Sleep" => _worker.Sleep,
        _ => _worker.Heat,
    };

    private ParticleSystem Puff(string name)
    {
        var puff = _mood.GameObject.CreateChild(name).AddComponent<ParticleSystem>();
        // Kept short so that the puff can run out within the steps a test takes.
        puff.Duration = 0.5f;
        return puff;
    }

    private List<string> Playing() =>
        new[] { _mood.SadParticles!, _mood.SleepyParticles!, _mood.ColdParticles!, _mood.HappyParticles!, _mood.HungryParticles! }
            .Where(p => p.IsPlaying)
            .Select(p => p.GameObject.Name)
            .ToList();
}
