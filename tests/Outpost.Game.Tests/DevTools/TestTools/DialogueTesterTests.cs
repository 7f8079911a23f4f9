using Outpost.Engine.Logging;
using Outpost.Game.Core.Saves;
using Outpost.Game.DevTools.TestTools;
using Outpost.Game.Progression.Dialogues;
using Outpost.Game.Rooms.Prerequisites;
using Outpost.Game.Tests.Progression.Tutorials;
using Outpost.Game.Tests.TestSupport;
using Outpost.Game.UI.Screens;

namespace Outpost.Game.Tests.DevTools.TestTools;

/// <summary>The dialogue tester over the real dialogue system and screen, on the manual clock.</summary>
[Collection(ProcessWideCollection.Name)]
public sealed class DialogueTesterTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly ScreenRig _screens = new ScreenRig().Add<DialogueView>(new DialogueScreenTemplate());
    private readonly SceneHost _host;
    private readonly SaveToFile _saves;
    private readonly DialogueSystem _system;
    private readonly DialogueTester _tester;

    public DialogueTesterTests()
    {
        _saves = new SaveToFile(_folder.Path);
        _host = new SceneHost(_screens.Bind);
        Outpost.Engine.Tweening.TweenSystem.Install(_host.Host);
        ScreenRig.Preload(_host.Container);
        var screenService = _host.Add<ScreenService>("Screens");
        var lines = new[] { new DialogueLine("icon/portrait_captain", "Captain", DialogueMessageOrientation.Left, "Keep the furnace burning.") };
        _system = new DialogueSystem(new DialoguesConfig([new DialogueAsset(DialogueTester.DefaultDialogueKey, lines, [new Flag { Value = true }])]), screenService, new DialogueSaveService(_saves), new TutorialRig.RecordingSelection());
        _tester = _host.Scene.CreateObject("Tester").AddComponent<DialogueTester>();
        _tester.Construct(_system);
        View = screenService.Get<DialogueView>();
    }

    private DialogueView View { get; }

    public void Dispose()
    {
        _host.Dispose();
        Outpost.Engine.Tweening.TweenRunner.ResetCurrent();
        _screens.Dispose();
        _saves.Dispose();
        _folder.Dispose();
    }

    [Fact]
    public void The_button_shows_the_dialogue_under_its_key_and_nothing_once_that_dialogue_is_completed()
    {
        _tester.TestViaUIButton();
        _host.Host.Step(3);
        Assert.True(View.IsActive);
        Assert.Equal("Keep the furnace burning.", View.ActiveMessages[0].GetComponent<DialogueMessageView>()!.MessageText!.Content);

        View.Complete();
        _host.Host.Step(3);
        Assert.True(_system.IsDialogueCompleted(DialogueTester.DefaultDialogueKey));
        _tester.TestViaUIButton();
        _host.Host.Step(3);
        Assert.False(View.IsActive);
    }

    [Fact]
    public void A_key_the_database_does_not_hold_logs_its_name_and_shows_nothing()
    {
        using var capture = Log.Capture();
        _tester.testDialogueKey = "intro";

        Assert.Null(Record.Exception(_tester.TestViaUIButton));
        _host.Host.Step(3);

        Assert.False(View.IsActive);
        Assert.True(capture.Contains(LogLevel.Error, "Dialogue key 'intro' not found in database!"));
    }
}
