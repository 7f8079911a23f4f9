/*
 * Drives the dialogue system and its real view through whole conversations: bubbles appearing, the
 * idle ending, queueing, the record of finished dialogues and the prerequisite watcher. The
 * constructor builds the system over three dialogues and collects completed keys in _completed,
 * while _selection tells whether selection mode is on, which a playing dialogue switches off. A
 * test asks for a dialogue, moves time with Step and then reads the view. The watcher is tested
 * against ShowJournal, which notes the keys asked for instead of playing them.
 */
using Outpost.Engine.Logging;
using Outpost.Engine.Scenes;
using Outpost.Game.Core.Saves;
using Outpost.Game.Progression.Dialogues;
using Outpost.Game.Rooms.Prerequisites;
using Outpost.Game.Tests.Progression.Tutorials;
using Outpost.Game.Tests.TestSupport;
using Outpost.Game.UI.Screens;

namespace Outpost.Game.Tests.Progression.Dialogues;

/// <summary>The dialogue system over the real dialogue screen, on the manual clock; bubbles move on the host's tween runner, which is process-wide.</summary>
[Collection(ProcessWideCollection.Name)]
public sealed class DialogueSystemTests : IDisposable
{
    private readonly DialogueRig _rig = new();
    private readonly TutorialRig.RecordingSelection _selection = new();
    private readonly DialogueSystem _system;
    private readonly List<string> _completed = [];

    public DialogueSystemTests()
    {
        // The line counts matter: "second" has its single line on screen at once, so ending it
        // early still records it, while "third" with three lines can be cut short before its last.
        var config = new DialoguesConfig([Dialogue("intro", 2), Dialogue("second", 1), Dialogue("third", 3)]);
        _system = _rig.CreateSystem(config, _selection);
        _system.OnDialogueCompleted += key => _completed.Add(key);
    }

    private DialogueView View => _rig.View;

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void A_dialogue_stacks_its_bubbles_offers_to_continue_after_the_last_and_ends_itself_after_the_idle_time()
    {
        _system.ShowDialogue("intro");
        Step(0.1);
        Assert.False(_selection.ModeActive);
        Assert.True(View.IsActive);
        Assert.Single(View.ActiveMessages);
        var first = View.ActiveMessages[0];
        Step(2f);
        Assert.Equal(2, View.ActiveMessages.Count);
        Step(0.5);
        // The second bubble has taken the place at the bottom, so the first rests one bubble
        // height and one gap further from it. Both may be off by up to 1 unit.
        var pushed = View.BottomPadding + DialogueScreenTemplate.BubbleHeight + View.Spacing;
        Assert.Equal(-pushed, first.AnchoredPosition.Y, 1f);
        Assert.Equal(-View.BottomPadding, View.ActiveMessages[1].AnchoredPosition.Y, 1f);
        Assert.Equal("Line 1 of intro", View.ActiveMessages[1].GetComponent<DialogueMessageView>()!.MessageText!.Content);
        Assert.False(View.CompleteButton!.GameObject.ActiveSelf);
        Step(1.5);
        Assert.True(View.CompleteButton.GameObject.ActiveSelf);
        Assert.Empty(_completed);

        // Nobody taps the button here: the idle time running out ends the dialogue, which clears
        // the bubbles, turns selection mode back on and, as both lines were shown, records the
        // key.
        Step(View.IdleTime);
        Assert.Equal(["intro"], _completed);
        Assert.False(View.IsActive);
        Assert.Empty(View.ActiveMessages);
        Assert.True(_selection.ModeActive);
        Assert.True(_system.IsDialogueCompleted("intro"));
    }

    [Fact]
    public void A_new_dialogue_on_the_view_is_not_ended_by_the_idle_timer_of_the_one_it_replaced()
    {
        View.ShowDialogue([Line("old")]);
        // Stops one second before the old dialogue would end, which is one line's delay plus the
        // idle time.
        Step(View.DelayBetweenMessages + View.IdleTime - 1f);
        View.ShowDialogue([Line("a"), Line("b")]);
        // Passes the old dialogue's end by one second, so a timer left running from it would close
        // the view here.
        Step(2f);
        Assert.True(View.IsActive);
        Assert.Equal(2, View.ActiveMessages.Count);
        // The 2 seconds already stepped are taken off, so the new dialogue has now run for two
        // delays, the idle time and 0.1 second, and its own timer has ended it.
        Step((2f * View.DelayBetweenMessages) + View.IdleTime - 2f + 0.1f);
        Assert.False(View.IsActive);
    }

    [Fact]
    public void Dialogues_asked_for_while_one_plays_wait_their_turn_and_each_is_recorded()
    {
        _system.ShowDialogue("second");
        _system.ShowDialogue("third");
        // The repeated request must not queue a second showing: at the end "third" has been
        // announced once and selection mode is back on.
        _system.ShowDialogue("third");
        Step(0.1);
        Assert.Equal("Line 0 of second", View.ActiveMessages[0].GetComponent<DialogueMessageView>()!.MessageText!.Content);
        View.Complete();
        Assert.Equal(["second"], _completed);
        // Selection mode stays off between two queued dialogues and returns when none is waiting.
        Assert.False(_selection.ModeActive);
        Step(0.1);
        Assert.Equal("Line 0 of third", View.ActiveMessages[0].GetComponent<DialogueMessageView>()!.MessageText!.Content);
        Step((3f * View.DelayBetweenMessages) + View.IdleTime);
        Assert.Equal(["second", "third"], _completed);
        Assert.True(_system.IsDialogueCompleted("second") && _system.IsDialogueCompleted("third"));
        Assert.True(_selection.ModeActive);
    }

    [Fact]
    public void A_finished_dialogue_is_not_shown_again_by_key_while_the_others_still_are()
    {
        _system.SetDialogueCompleted("intro");
        _system.ShowDialogue("intro");
        Assert.False(View.IsActive);
        _system.ShowDialogue("third");
        Assert.True(View.IsActive);

        // Cut short before its last line, it is announced but not recorded.
        View.Complete();
        Assert.Equal(["third"], _completed);
        Assert.False(_system.IsDialogueCompleted("third"));
        Assert.Equal(["intro"], _rig.Saves.Load<DialogueSaveData>(DialogueSaveService.SAVE_KEY).CompletedKeys!);
    }

    [Fact]
    public void An_unknown_key_is_logged_and_leaves_the_screen_and_the_selection_alone()
    {
        using var log = Log.Capture();
        _system.ShowDialogue("nowhere");
        Assert.True(log.Contains(LogLevel.Error, "Dialogue key 'nowhere' not found in database!"));
        // Selection mode must survive a failed lookup, because no dialogue would follow whose end
        // turns it on again.
        Assert.True(_selection.ModeActive);
        Assert.False(View.IsActive);
    }

    [Fact]
    public void The_watcher_shows_each_ready_dialogue_once_per_run_and_a_message_list_completes_with_an_empty_key()
    {
        var gate = new Flag();
        var config = new DialoguesConfig([new DialogueAsset("gated", [new DialogueLine("icon/person", "A", DialogueMessageOrientation.Left, "x")], [gate]), Dialogue("free", 1)]);
        var shown = new List<string>();
        // The first poll finds the gate closed and asks for "free", the second asks for "gated"
        // and the third for nothing, so the order differs from the config's.
        var watcher = new DialoguePrerequisiteWatcher(config, new ShowJournal(shown), new NoContext(), _rig.Host.Host.Time);
        watcher.Poll();
        gate.Value = true;
        watcher.Poll();
        watcher.Poll();
        Assert.Equal(["free", "gated"], shown);

        _system.ShowDialogue([Line("plain")]);
        View.Complete();
        Assert.Equal([string.Empty], _completed);
        Assert.True(_selection.ModeActive);
    }

    private static DialogueAsset Dialogue(string key, int lines) =>
        new(key, Enumerable.Range(0, lines).Select(i => new DialogueLine("icon/portrait_captain", "Captain", i % 2 == 0 ? DialogueMessageOrientation.Left : DialogueMessageOrientation.Right, "Line " + i + " of " + key)), [new Flag { Value = true }]);

    private static DialogueMessage Line(string text) => new("icon/person", "Someone", text, DialogueMessageOrientation.Left);

    /// <summary>
    /// Rounds up to whole frames so that at least the asked time passes: a time worth 2.5 frames
    /// runs 3. Keep a margin of a frame when checking just before a deadline.
    /// </summary>
    private void Step(double seconds)
    {
        var frames = (int)Math.Ceiling(seconds / HostStepping.FrameSeconds);
        _rig.Host.Host.Step(frames, HostStepping.FrameSeconds);
    }

    private sealed class NoContext : IPrerequisiteContext
    {
        public Outpost.Game.Gameplay.Economy.IWallet? Wallet => null;

        public Outpost.Game.Gameplay.Clock.ITimeModel? TimeModel => null;

        public Outpost.Game.Gameplay.FeatureProgression.IFeatureProgressionService? FeatureProgressionService => null;

        public IScreenService? ScreenService => null;
    }

    /// <summary>
    /// Reports each dialogue complete as soon as it is asked for. IsDialogueCompleted stays false
    /// for every key, so the watcher cannot lean on it to hold back a repeat.
    /// </summary>
    private sealed class ShowJournal(List<string> shown) : IDialogueSystem
    {
        public event Action<string>? OnDialogueCompleted;

        public void ShowDialogue(string key)
        {
            shown.Add(key);
            OnDialogueCompleted?.Invoke(key);
        }

        public void ShowDialogue(IReadOnlyList<IDialogueMessage> messages)
        {
        }

        public void AppendMessage(string spriteKey, string senderName, string message, DialogueMessageOrientation orientation)
        {
        }

        public void AppendMessage(IDialogueMessage message)
        {
        }

        public bool IsDialogueCompleted(string key) => false;

        public void SetDialogueCompleted(string key)
        {
        }
    }
}
