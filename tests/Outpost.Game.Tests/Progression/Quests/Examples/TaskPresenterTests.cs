/*
 * Checks how a task presenter turns prerequisites into a claimable state, announces claims and
 * looks after its icon. Presenter builds one over a context without services and records in _shown
 * the states it publishes, starting with the one it holds on subscription. Tests then call Tick by
 * hand, since prerequisites are looked at again on a tick. Loader keeps icon loads open until
 * Finish, which lets a test dispose the presenter before or after its icon arrives.
 */
using Outpost.Engine.Content;
using Outpost.Game.Core.Resources;
using Outpost.Game.Gameplay.Clock;
using Outpost.Game.Gameplay.Economy;
using Outpost.Game.Gameplay.FeatureProgression;
using Outpost.Game.Gameplay.Rewards;
using Outpost.Game.Progression.Quests;
using Outpost.Game.Progression.Quests.Examples;
using Outpost.Game.Rooms.Prerequisites;
using Outpost.Game.UI;
using Outpost.Game.UI.Screens;

namespace Outpost.Game.Tests.Progression.Quests.Examples;

public sealed class TaskPresenterTests
{
    private readonly Loader _loader = new();
    private readonly List<TaskState> _shown = [];

    [Fact]
    public void A_task_without_prerequisites_is_claimable_from_the_first_tick_and_a_claim_is_announced()
    {
        using var presenter = Presenter();
        var claims = 0;
        presenter.OnClaimed += () => claims++;

        // Before the first tick the state is still Empty and not claimable, so this claim is
        // dropped; the one after the ticks is the single claim counted.
        presenter.Claim();
        presenter.Tick();
        presenter.Tick();
        presenter.Claim();

        Assert.Equal([TaskState.Empty, new TaskState("Task t", 0, 0, true, null)], _shown);
        Assert.Equal(1, claims);
    }

    [Fact]
    public void A_prerequisite_that_stops_holding_takes_the_claim_away_again_and_only_changes_are_published()
    {
        var gate = new Gate();
        using var presenter = Presenter(gate);

        presenter.Tick();
        gate.Open = true;
        presenter.Tick();
        presenter.Tick();
        gate.Open = false;
        presenter.Tick();

        // One state on subscription and four ticks give four entries, not five: the third tick
        // finds the gate still open and publishes nothing. The first two are both unclaimable but
        // differ in other fields, as Empty gives way to the task's own state.
        Assert.Equal([false, false, true, false], _shown.Select(s => s.IsClaimable));
        Assert.Same(gate, presenter.TargetPrerequisite);
    }

    [Fact]
    public void An_icon_that_loads_after_the_presenter_is_gone_is_released_at_once_and_one_held_is_released_on_dispose()
    {
        // Disposed while its load is open, so the presenter must hand the icon back when it
        // arrives, or the loader's reference would never be returned.
        var late = Presenter();
        late.Initialize();
        late.Dispose();
        _loader.Finish();
        Assert.Equal(["icons/t"], _loader.Unloaded);

        _loader.Unloaded.Clear();
        var held = Presenter();
        held.Initialize();
        _loader.Finish();
        Assert.NotNull(held.State.Value.Icon);
        Assert.Empty(_loader.Unloaded);
        held.Dispose();
        Assert.Equal(["icons/t"], _loader.Unloaded);
    }

    private TaskPresenter Presenter(params IUpgradePrerequisite[] prerequisites)
    {
        // Loads finish inline when the test finishes them, as they resume in the frame that ends them in the game.
        SynchronizationContext.SetSynchronizationContext(null);
        // Cleared before subscribing, so that _shown begins with the new presenter's first state
        // even when a test builds several.
        _shown.Clear();
        var presenter = new TaskPresenter(new TaskConfig("t", "Task t", prerequisites, new RewardConfig(), "icons/t"), new NoContext(), _loader);
        presenter.State.Subscribe(_shown.Add);
        return presenter;
    }

    /// <summary>
    /// A prerequisite the test opens and closes by hand; it ignores the context, which is why
    /// NoContext can leave every service null.
    /// </summary>
    private sealed class Gate : IUpgradePrerequisite
    {
        public bool Open { get; set; }

        public bool IsMet(IPrerequisiteContext context) => Open;

        public float Progress(IPrerequisiteContext context) => Open ? 1f : 0f;

        public string GetDescription() => "gate";

        public void Execute(IPrerequisiteActionContext context)
        {
        }
    }

    private sealed class NoContext : IPrerequisiteContext
    {
        public IWallet? Wallet => null;

        public ITimeModel? TimeModel => null;

        public IFeatureProgressionService? FeatureProgressionService => null;

        public IScreenService? ScreenService => null;
    }

    /// <summary>Loads that end when the test says, and the unloads asked for.</summary>
    private sealed class Loader : IResourceLoader
    {
        private readonly List<TaskCompletionSource<object?>> _pending = [];

        public List<string> Unloaded { get; } = [];

        public void Finish()
        {
            // Walks a copy because SetResult runs the waiting code inline, and a load started from
            // there would add to _pending during the loop.
            foreach (var load in _pending.ToList())
            {
                load.SetResult(new SpriteAsset("icon/star"));
            }

            // Finished loads have to leave the list, since SetResult throws on a source that is
            // already complete and the icon test calls Finish twice.
            _pending.Clear();
        }

        /// <summary>
        /// Stays pending until Finish, which supplies a SpriteAsset whatever was asked for, so the
        /// cast holds just for types a SpriteAsset can be cast to.
        /// </summary>
        public async Task<T?> LoadAsync<T>(AssetReference? reference)
        {
            var load = new TaskCompletionSource<object?>();
            _pending.Add(load);
            return (T?)await load.Task.ConfigureAwait(false);
        }

        public T? GetAsset<T>(AssetReference? reference) => default;

        /// <summary>
        /// Both Unload overloads write the plain key to the same list, so a test need not care
        /// which one the presenter uses.
        /// </summary>
        public void Unload(AssetReference? reference) => Unloaded.Add(reference!.RuntimeKey);

        public Task<T?> LoadAsync<T>(string key) => LoadAsync<T>(new AssetReference(key));

        public T? GetAsset<T>(string key) => default;

        public void Unload(string key) => Unloaded.Add(key);

        public Task PreloadGroupAsync<T>(string label, Action<float>? progress) => Task.CompletedTask;

        public Task UnloadByLabel<T>(string label) => Task.CompletedTask;

        public void UnloadAll()
        {
        }
    }
}
