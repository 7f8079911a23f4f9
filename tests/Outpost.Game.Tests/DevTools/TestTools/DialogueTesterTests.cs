/*
 * Runs the dialogue tester component against a dialogue system that holds one dialogue, stored
 * under the tester's default key. The constructor builds the system, adds the component to the
 * rig's scene and hands it the system. Each test then presses the button through its handler and
 * steps the host a few frames before looking at the view, because the outcome is read from the
 * screen and not from a return value.
 */
using Outpost.Engine.Logging;
using Outpost.Game.Core.Saves;
using Outpost.Game.DevTools.TestTools;
using Outpost.Game.Progression.Dialogues;
using Outpost.Game.Rooms.Prerequisites;
using Outpost.Game.Tests.Progression.Dialogues;
using Outpost.Game.Tests.Progression.Tutorials;
using Outpost.Game.Tests.TestSupport;
using Outpost.Game.UI.Screens;

namespace Outpost.Game.Tests.DevTools.TestTools;

/// <summary>The dialogue tester over the real dialogue system and screen, on the manual clock.</summary>
[Collection(ProcessWideCollection.Name)]
public sealed class DialogueTesterTests : IDisposable
{
    private readonly DialogueRig _rig = new();
    private readonly DialogueSystem _system;
    private readonly DialogueTester _tester;

    public DialogueTesterTests()
    {
        // This text is what the first test expects to find in the first visible message.
        var lines = new[] { new DialogueLine("icon/portrait_captain", "Captain", DialogueMessageOrientation.Left, "Keep the furnace burning.") };
        _system = _rig.CreateSystem(new DialoguesConfig([new DialogueAsset(DialogueTester.DefaultDialogueKey, lines, [new Flag { Value = true }])]), new TutorialRig.RecordingSelection());
        _tester = _rig.Host.Scene.CreateObject("Tester").AddComponent<DialogueTester>();
        // The system is passed by hand, so it must be in place before a test presses the button.
        _tester.Construct(_system);
    }

    private DialogueView View => _rig.View;

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void The_button_shows_the_dialogue_under_its_key_and_nothing_once_that_dialogue_is_completed()
    {
        _tester.TestViaUIButton();
        _rig.Host.Host.Step(3);
        Assert.True(View.IsActive);
        Assert.Equal("Keep the furnace burning.", View.ActiveMessages[0].GetComponent<DialogueMessageView>()!.MessageText!.Content);

        // Completing through the view is what marks the key as completed in the system, so the
        // second press finds a finished dialogue.
        View.Complete();
        _rig.Host.Host.Step(3);
        Assert.True(_system.IsDialogueCompleted(DialogueTester.DefaultDialogueKey));
        _tester.TestViaUIButton();
        _rig.Host.Host.Step(3);
        Assert.False(View.IsActive);
    }

    [Fact]
    public void A_key_the_database_does_not_hold_logs_its_name_and_shows_nothing()
    {
        using var capture = Log.Capture();
        _tester.testDialogueKey = "intro";

        // Record.Exception returns null when nothing was thrown, so an unknown key has to end in a
        // log line and not in an exception.
        Assert.Null(Record.Exception(_tester.TestViaUIButton));
        _rig.Host.Host.Step(3);

        Assert.False(View.IsActive);
        Assert.True(capture.Contains(LogLevel.Error, "Dialogue key 'intro' not found in database!"));
    }
}
