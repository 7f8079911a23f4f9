using System.Numerics;

namespace Outpost.Game.Core.Input;

/// <summary>
/// At every release of the primary touch, classifies the swipe from press to release. There is no minimum distance
/// or time: a tap is a swipe of direction <see cref="SwipeDirection.None"/>.
/// </summary>
public sealed class InputSwipeService : IInputSwipeService, IDisposable
{
    private const float MinimumLength = 0.00001f;

    private readonly IInputBasicService _inputBasic;
    private readonly ISwipeDirectionsService _swipeDirectionsService;
    private Vector2 _startTouchPosition;
    private Vector2 _endTouchPosition;

    public InputSwipeService(IInputBasicService inputBasic, ISwipeDirectionsService swipeDirectionsService)
    {
        _inputBasic = inputBasic ?? throw new ArgumentNullException(nameof(inputBasic));
        _swipeDirectionsService = swipeDirectionsService ?? throw new ArgumentNullException(nameof(swipeDirectionsService));
        _inputBasic.OnTouch += OnTouch;
        _inputBasic.OnRelease += OnRelease;
    }

    public event Action<SwipeData>? OnSwipe;

    /// <summary>Raises <see cref="OnSwipe"/> with the last start and end positions and the given direction.</summary>
    public void SendSwipe(SwipeDirection direction) => OnSwipe?.Invoke(GetSwipeData(direction));

    public SwipeData GetSwipeData(SwipeDirection direction) => new(_startTouchPosition, _endTouchPosition, direction);

    public void Dispose()
    {
        _inputBasic.OnTouch -= OnTouch;
        _inputBasic.OnRelease -= OnRelease;
    }

    private void OnTouch() => _startTouchPosition = _inputBasic.GetTouchPosition();

    private void OnRelease()
    {
        _endTouchPosition = _inputBasic.GetTouchPosition();
        DetectSwipe();
    }

    private void DetectSwipe()
    {
        // Window pixels grow downwards; directions are classified as the player sees them, up being up.
        var swipe = _endTouchPosition - _startTouchPosition;
        swipe.Y = -swipe.Y;
        var length = swipe.Length();
        swipe = length > MinimumLength ? swipe / length : Vector2.Zero;
        var direction = _swipeDirectionsService.FindSwipe(swipe);
        OnSwipe?.Invoke(new SwipeData(_startTouchPosition, _endTouchPosition, direction));
    }
}
