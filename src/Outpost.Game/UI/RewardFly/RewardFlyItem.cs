/*
 * Animates one reward pill with tweens that FlyAsync starts together and spaces out by delays. The
 * end of the fade completes the task that the caller awaits; cancelling kills the tweens and
 * completes the same task, so a cancelled flight returns normally instead of throwing. One list
 * holds the tweens, so that a new flight, a reset for the pool or destruction can kill them all.
 * Place the item before calling FlyAsync, as the travel starts from where the rectangle stands.
 */
using System.Numerics;
using Outpost.Engine.Scenes;
using Outpost.Engine.Tweening;
using Outpost.Engine.UI;
using Outpost.Game.UI.Formatting;

namespace Outpost.Game.UI.RewardFly;

/// <summary>
/// One flying reward: it pops in at its start, waits, flies to its target easing in, shrinks and fades at the end.
/// With the defaults a flight lasts 1.62 s. A cancelled flight stops where it stands.
/// </summary>
public sealed class RewardFlyItem : Component
{
    private readonly List<Tween> _sequence = [];

    public Image? Icon { get; set; }

    public Text? Label { get; set; }

    public VisibilityGroup? Group { get; set; }

    public RectTransform Rect => GetComponent<RectTransform>()!;

    public float FlyDuration { get; set; } = 1f;

    /// <summary>
    /// A share of FlyDuration, not seconds: with the defaults the fade starts 0.95 s into the
    /// travel and has 0.05 s left to run.
    /// </summary>
    public float FadeOutStart { get; set; } = 0.95f;

    public float WaitTime { get; set; } = 0.5f;

    public float ScaleInTime { get; set; } = 0.12f;

    public Vector2 SpawnScale { get; set; } = new(0.4f, 0.4f);

    public void SetIcon(string? sprite)
    {
        if (Icon is not null)
        {
            Icon.SpriteKey = sprite;
            // A null or empty key hides the image, and the next real key shows it again, which
            // matters because items are reused.
            Icon.Enabled = !string.IsNullOrEmpty(sprite);
        }
    }

    public void SetText(double amount) => SetLabel(TextFormatter.FormatIdleNumber(amount));

    public void SetText(float amount) => SetLabel(TextFormatter.FormatFloat(amount));

    public void ClearText()
    {
        if (Label is not null)
        {
            Label.Content = string.Empty;
            Label.Enabled = false;
        }
    }

    public async Task FlyAsync(Vector2 target, CancellationToken cancellationToken)
    {
        Stop();
        var rect = Rect;
        if (Group is not null)
        {
            Group.Alpha = 1f;
        }

        rect.Scale = SpawnScale;
        // Continuations run asynchronously so that the awaiting code does not run inside the
        // tween's callback or the cancelling call.
        var done = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        var runner = TweenRunner.Current;
        // The pop-in runs first and the wait follows it: 0.5 + 0.12 = 0.62 s by default.
        var flyStart = WaitTime + ScaleInTime;
        _sequence.Add(runner.To(() => rect.Scale, v => rect.Scale = v, Vector2.One, ScaleInTime).SetEase(Ease.OutBack).SetLink(this));
        _sequence.Add(runner.To(() => rect.AnchoredPosition, v => rect.AnchoredPosition = v, target, FlyDuration).SetDelay(flyStart).SetEase(Ease.InBack).SetLink(this));
        // Shrinks over the last fifth of the travel, by default from 1.42 s to 1.62 s, ending
        // together with the travel and the fade.
        _sequence.Add(runner.To(() => rect.Scale, v => rect.Scale = v, new Vector2(0.3f), FlyDuration * 0.2f).SetDelay(flyStart + (FlyDuration * 0.8f)).SetEase(Ease.InQuad).SetLink(this));
        // Without a group, a tween that changes nothing runs for the same time, so the completion
        // below still fires and the task ends.
        var fade = Group is { } group
            ? runner.To(() => group.Alpha, v => group.Alpha = v, 0f, FlyDuration * (1f - FadeOutStart))
            : runner.To(() => 0f, _ => { }, 1f, FlyDuration * (1f - FadeOutStart));
        _sequence.Add(fade.SetDelay(flyStart + (FlyDuration * FadeOutStart)).OnComplete(() => done.TrySetResult()).SetLink(this));
        // A token that is already cancelled runs this callback at once, so the await returns
        // without a flight. Disposing the registration keeps a later cancel from stopping the
        // item's next flight.
        using (cancellationToken.Register(() =>
        {
            Stop();
            done.TrySetResult();
        }))
        {
            await done.Task.ConfigureAwait(true);
        }
    }

    /// <summary>Back to rest, as the pool keeps it: no animation, opaque, full size, no text.</summary>
    public void ResetForPool()
    {
        Stop();
        if (Group is not null)
        {
            Group.Alpha = 1f;
        }

        Rect.Scale = Vector2.One;
        ClearText();
    }

    protected override void OnDestroy()
    {
        Stop();
        base.OnDestroy();
    }

    private void SetLabel(string text)
    {
        if (Label is not null)
        {
            Label.Content = text;
            Label.Enabled = true;
        }
    }

    /// <summary>
    /// Leaves scale, position and alpha as they stand, which is why ResetForPool restores scale and
    /// alpha itself.
    /// </summary>
    private void Stop()
    {
        foreach (var tween in _sequence)
        {
            tween.Kill();
        }

        _sequence.Clear();
    }
}
