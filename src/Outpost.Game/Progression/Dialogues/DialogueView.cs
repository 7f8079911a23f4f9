using System.Collections;
using System.Numerics;
using Outpost.Engine.Routines;
using Outpost.Engine.Scenes;
using Outpost.Engine.Tweening;
using Outpost.Engine.UI;
using Outpost.Engine.UI.Widgets;
using Outpost.Game.UI.Screens;

namespace Outpost.Game.Progression.Dialogues;

/// <summary>
/// The chat a dialogue plays in: bubbles rise from the bottom one after another, on the speaker's side, pushing the
/// older ones up; after the last a continue button appears, and the dialogue also ends by itself after an idle time.
/// Each dialogue owns its own idle timer: showing another one stops it.
/// </summary>
public sealed class DialogueView : BaseScreenView, IDialogueView
{
    private readonly List<RectTransform> _activeMessages = [];
    private RoutineHandle? _displayRoutine;
    private Button? _completeButton;

    public event Action? OnCompleted;

    public override string Id => "DialogueView";

    /// <summary>Parent of the bubbles, filling the screen.</summary>
    public RectTransform? Container { get; set; }

    public Button? CompleteButton
    {
        get => _completeButton;
        set
        {
            if (_completeButton is not null)
            {
                _completeButton.Clicked -= Complete;
            }

            _completeButton = value;
            if (_completeButton is not null)
            {
                _completeButton.Clicked += Complete;
                _completeButton.GameObject.SetActive(false);
            }
        }
    }

    /// <summary>Builds a bubble for one side under the container.</summary>
    public Func<RectTransform, DialogueMessageOrientation, DialogueMessageView>? BubbleFactory { get; set; }

    public float DelayBetweenMessages { get; set; } = 1.5f;

    public float AnimationDuration { get; set; } = 0.4f;

    public float Spacing { get; set; } = 10f;

    public float SidePadding { get; set; } = 20f;

    public float BottomPadding { get; set; } = 50f;

    public float IdleTime { get; set; } = 3f;

    public bool AllMessagesShown { get; private set; }

    public IReadOnlyList<RectTransform> ActiveMessages => _activeMessages;

    public bool IsDisplaying => _displayRoutine is not null;

    public void ShowDialogue(IReadOnlyList<IDialogueMessage> messages)
    {
        ArgumentNullException.ThrowIfNull(messages);
        ForceShow();
        _completeButton?.GameObject.SetActive(false);
        ClearChat();

        // The routine also holds the idle timer, so stopping it leaves no earlier dialogue's timer to end this one.
        StopRoutine(_displayRoutine);
        _displayRoutine = StartRoutine(Display(messages));
    }

    public void Complete()
    {
        StopRoutine(_displayRoutine);
        _displayRoutine = null;
        _completeButton?.GameObject.SetActive(false);
        ClearChat();
        ForceHide();
        OnCompleted?.Invoke();
    }

    protected override void OnDestroy() => CompleteButton = null;

    private IEnumerator Display(IReadOnlyList<IDialogueMessage> messages)
    {
        AllMessagesShown = messages.Count == 0;
        for (var i = 0; i < messages.Count; i++)
        {
            var message = messages[i];
            if (Container is null || BubbleFactory is null)
            {
                break;
            }

            var bubble = BubbleFactory(Container, message.Orientation);
            bubble.ShowMessage(message);
            Place(bubble.GetComponent<RectTransform>()!, message.Orientation);
            AllMessagesShown = i == messages.Count - 1;
            yield return new WaitSeconds(DelayBetweenMessages);
        }

        _completeButton?.GameObject.SetActive(true);
        yield return new WaitSeconds(IdleTime);
        _displayRoutine = null;
        Complete();
    }

    private void Place(RectTransform rect, DialogueMessageOrientation orientation)
    {
        // The canvas is Y-down: the bottom corners are at y = 1, and "up" is towards smaller y.
        var right = orientation == DialogueMessageOrientation.Right;
        var corner = right ? new Vector2(1f, 1f) : new Vector2(0f, 1f);
        rect.Anchor(corner, corner, corner);
        var endX = right ? -SidePadding : SidePadding;
        var slide = right ? 100f : -100f;
        var height = rect.SizeDelta.Y;
        var runner = TweenRunner.Current;
        foreach (var older in _activeMessages)
        {
            var target = older.AnchoredPosition.Y - (height + Spacing);
            runner.To(() => older.AnchoredPosition.Y, y => older.AnchoredPosition = new Vector2(older.AnchoredPosition.X, y), target, AnimationDuration).SetEase(Ease.OutCubic).SetLink(older);
        }

        var group = rect.GameObject.GetComponent<VisibilityGroup>() ?? rect.GameObject.AddComponent<VisibilityGroup>();
        group.Alpha = 0f;
        rect.AnchoredPosition = new Vector2(endX + slide, -BottomPadding);
        runner.To(() => group.Alpha, a => group.Alpha = a, 1f, AnimationDuration).SetLink(rect);
        runner.To(() => rect.AnchoredPosition.X, x => rect.AnchoredPosition = new Vector2(x, rect.AnchoredPosition.Y), endX, AnimationDuration).SetEase(Ease.OutBack).SetLink(rect);
        _activeMessages.Add(rect);
    }

    private void ClearChat()
    {
        foreach (var bubble in _activeMessages)
        {
            bubble.GameObject.Destroy();
        }

        _activeMessages.Clear();
    }
}
