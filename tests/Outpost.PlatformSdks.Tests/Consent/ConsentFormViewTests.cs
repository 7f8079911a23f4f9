/*
 * Runs the consent platform and its window view inside a game host, and answers the forms by
 * button or by the back key. The constructor installs the UI and the input, gives the game a back
 * action of its own, attaches the view and completes a consent update, so that each test starts
 * ready to ask for a form. Requests are answered over later frames, so tests step the host until
 * the form opens, closes or calls back. The count of back presses heard by the game shows whether
 * an open form kept them to itself.
 */
using Outpost.Engine.Hosting;
using Outpost.Engine.Input;
using Outpost.Engine.Scenes;
using Outpost.Engine.Storage;
using Outpost.Engine.Timing;
using Outpost.Engine.UI;
using Outpost.Engine.UI.Events;
using Outpost.Engine.UI.Widgets;
using Outpost.PlatformSdks.Consent;

namespace Outpost.PlatformSdks.Tests.Consent;

/// <summary>The consent forms as the window shows them: answered, and the privacy options also left as they were.</summary>
[Collection(ProcessWideCollection.Name)]
public sealed class ConsentFormViewTests : IDisposable
{
    private readonly TempFolder _data = new();
    private readonly GameHost _host = new(new GameHostOptions { Clock = new ManualClock() });
    private readonly ConsentPlatform _platform;
    private readonly ConsentFormView _view;
    private readonly InputActionAsset _gameInput;
    /// <summary>
    /// Back presses that reached the game's own action; it must stay at 0 while a form is open.
    /// </summary>
    private int _gameBacks;

    public ConsentFormViewTests()
    {
        UiSystem.Install(_host);
        var input = InputSystemDriver.Install(_host).System;

        // The game's own back button, on the same input as the forms.
        _gameInput = InputActionAsset.FromJson(
            """{ "name": "Game", "maps": [ { "name": "UI", "id": "8e7a6f63-3778-4b9c-ae64-1404258c13cb", "actions": [ { "name": "Back", "type": "Button", "id": "0dc9add8-dadc-42a0-bf59-2b70978b4d5b", "expectedControlType": "", "processors": "", "interactions": "", "initialStateCheck": false } ], "bindings": [ { "name": "", "id": "707728b2-3e27-4bc8-afd7-bf130071050b", "path": "*/{Back}", "interactions": "", "processors": "", "groups": "", "action": "Back", "isComposite": false, "isPartOfComposite": false } ] } ], "controlSchemes": [] }""",
            input);
        _gameInput.FindAction("Back")!.Performed += _ => _gameBacks++;
        _gameInput.Enable();

        // Even with zero latency the answers go through the host's tasks and main thread, so they
        // need host steps to arrive.
        _platform = new ConsentPlatform(new ConsentPlatformSettings { LatencySeconds = 0 }, new SdkLatency(_host.Tasks, _host.MainThread), new DataFolder(_data.Path));
        _view = ConsentFormView.Attach(_platform, _host);
        var updated = false;
        _platform.Update(new ConsentRequestParameters(), _ => updated = true);
        // The update must have finished before a form is asked for. The flag is read with Volatile
        // because the callback sets it outside this method's own flow.
        Assert.True(_host.StepUntil(() => Volatile.Read(ref updated)));
    }

    public void Dispose()
    {
        _gameInput.Dispose();
        _host.Dispose();
        // Last, once the host that runs the platform's work is gone.
        _data.Dispose();
    }

    [Fact]
    public void The_first_form_waits_for_its_answer_and_keeps_back_from_the_game()
    {
        var done = false;
        _platform.LoadAndShowConsentFormIfRequired(_ => done = true);
        Assert.True(_host.StepUntil(() => _view.IsOpen));
        // The first form offers no way out but an answer, neither a close button nor, below, the
        // back key.
        Assert.Null(Find<Button>("Close"));

        TapBack();
        Assert.True(_view.IsOpen);
        Assert.Equal(0, _gameBacks);

        Click("DoNotConsent");
        Assert.True(_host.StepUntil(() => Volatile.Read(ref done)));
        Assert.False(_platform.Consented);
        // With the form closed the same key reaches the game again, taking the count from 0 to 1.
        TapBack();
        Assert.Equal(1, _gameBacks);
    }

    /// <summary>
    /// Leaving by back is tried with both answers, so that a form falling back to a fixed answer
    /// would fail one of the cases.
    /// </summary>
    [Theory]
    [InlineData(true, "back")]
    [InlineData(false, "back")]
    [InlineData(true, "close")]
    public void The_privacy_options_show_the_answer_on_file_and_leaving_them_keeps_it(bool answer, string leaveBy)
    {
        _platform.LoadAndShowConsentFormIfRequired(_ => { });
        Assert.True(_host.StepUntil(() => _view.IsOpen));
        Click(answer ? "Consent" : "DoNotConsent");
        // Waits for the view as well as the status; otherwise the next wait for an open form could
        // be met by the old one.
        Assert.True(_host.StepUntil(() => _platform.ConsentStatus == ConsentStatus.Obtained && !_view.IsOpen));

        // Starts as an error so that the null check below can pass only if the callback ran and
        // reported none.
        FormError? error = new(0, "not called");
        var done = false;
        _platform.ShowPrivacyOptionsForm(e =>
        {
            error = e;
            // Written after the error, so whoever sees the flag set also sees the error.
            Volatile.Write(ref done, true);
        });
        Assert.True(_host.StepUntil(() => _view.IsOpen));
        Assert.Equal(ConsentFormView.CurrentChoiceText(answer), Find<Text>("CurrentChoice")!.Content);
        // Ties the text to the answer itself, since the line above compares the view only with its
        // own helper.
        Assert.Contains(answer ? "Consent" : "Do not consent", ConsentFormView.CurrentChoiceText(answer), StringComparison.Ordinal);

        if (leaveBy == "back")
        {
            TapBack();
        }
        else
        {
            Click("Close");
        }

        Assert.True(_host.StepUntil(() => Volatile.Read(ref done)));
        Assert.False(_view.IsOpen);
        Assert.Null(error);
        Assert.Equal(answer, _platform.Consented);
        // The platform must have let go of the form too, not just the view.
        Assert.Null(_platform.OpenForm);

        // The game behind the form heard nothing of the press that closed it, and has its back button again.
        Assert.Equal(0, _gameBacks);
        TapBack();
        Assert.Equal(1, _gameBacks);
    }

    [Fact]
    public void A_new_answer_in_the_privacy_options_replaces_the_one_on_file()
    {
        _platform.LoadAndShowConsentFormIfRequired(_ => { });
        Assert.True(_host.StepUntil(() => _view.IsOpen));
        Click("Consent");
        Assert.True(_host.StepUntil(() => !_view.IsOpen));

        _platform.ShowPrivacyOptionsForm(_ => { });
        Assert.True(_host.StepUntil(() => _view.IsOpen));
        Click("DoNotConsent");
        Assert.True(_host.StepUntil(() => !_view.IsOpen));
        Assert.False(_platform.Consented);

        // Opens the options a third time to check that the form shows the replaced answer, not
        // only that the platform holds it.
        _platform.ShowPrivacyOptionsForm(_ => { });
        Assert.True(_host.StepUntil(() => _view.IsOpen));
        Assert.Equal(ConsentFormView.CurrentChoiceText(false), Find<Text>("CurrentChoice")!.Content);
    }

    // Pressed and released between two frames, as a quick tap is.
    private void TapBack()
    {
        ((NullInputBackend)_host.Input).TapKey(Key.Escape);
        _host.Step(2);
    }

    /// <summary>
    /// Calls the button's handler directly, without a raycast, so it does not prove that the button
    /// can be reached. It throws when no active button has the name.
    /// </summary>
    private void Click(string name) => Find<Button>(name)!.OnPointerClick(new PointerEventData());

    /// <summary>
    /// Passes over objects that are inactive in the hierarchy, so a hidden control counts as absent
    /// and gives null.
    /// </summary>
    private T? Find<T>(string name)
        where T : Component
    {
        foreach (var candidate in _host.Scenes.FindAll<T>())
        {
            if (candidate.GameObject.Name == name && candidate.GameObject.ActiveInHierarchy)
            {
                return candidate;
            }
        }

        return null;
    }
}
