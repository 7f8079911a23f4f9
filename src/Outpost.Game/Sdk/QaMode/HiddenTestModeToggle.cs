using System.Collections;
using System.Numerics;
using Outpost.Engine.Scenes;
using Outpost.Engine.UI;
using Outpost.Engine.UI.Events;
using Outpost.Game.Sdk.Core;

namespace Outpost.Game.Sdk.QaMode;

/// <summary>
/// Sits on the game's version label: seven taps, each within 1.2 s of the previous one, switch the QA test mode on
/// or off for a device the backend knows by a user tag; the label turns bold and underlined while it is on. Without a
/// tag the label shakes for half a second and nothing changes. The state starts off each time the component is enabled.
/// </summary>
public sealed class HiddenTestModeToggle : Component, IPointerClickHandler
{
    private const float ShakeSeconds = 0.5f;
    private const float ShakeDistance = 10f;

    private readonly Random _random = new();
    private int _tapCount;
    private float _lastTapTime;
    private bool _isTestMode;
    private FontStyles _originalStyle;

    public static event Action<bool>? TestModeChanged;

    public StyledLabel? versionLabel { get; set; }

    public int tapsToToggle { get; set; } = 7;

    public float maxIntervalBetweenTaps { get; set; } = 1.2f;

    public bool IsTestMode => _isTestMode;

    public bool IsShaking { get; private set; }

    public void OnPointerClick(PointerEventData eventData) => Tap();

    /// <summary>One tap on the label.</summary>
    public void Tap()
    {
        if (versionLabel is null)
        {
            return;
        }

        var now = (float)GameObject.Manager.Time.RealtimeSinceStartup;
        _tapCount = now - _lastTapTime > maxIntervalBetweenTaps ? 1 : _tapCount + 1;
        _lastTapTime = now;
        if (_tapCount >= tapsToToggle)
        {
            ToggleTestMode();
            ResetTapState();
        }
    }

    public void ToggleTestMode()
    {
        if (!LogDeliveryService.Backend.HasTag)
        {
            StartRoutine(ShakeLabel());
            CorvelLogger.LogWarning("[CorvelSdkCheck] Cannot toggle Test Mode: UserTag is not set.");
            return;
        }

        _isTestMode = !_isTestMode;
        ApplyStyle();
        TestModeChanged?.Invoke(_isTestMode);
    }

    public void ApplyStyle()
    {
        if (versionLabel is not null)
        {
            versionLabel.Style = _isTestMode ? _originalStyle | FontStyles.Bold | FontStyles.Underline : _originalStyle;
        }
    }

    public void ResetTapState()
    {
        _tapCount = 0;
        _lastTapTime = 0;
    }

    /// <summary>Forgets the subscribers, as in a fresh process; for tests.</summary>
    internal static void ResetEvent() => TestModeChanged = null;

    protected override void Awake()
    {
        versionLabel ??= GetComponent<StyledLabel>();
        _originalStyle = versionLabel?.Style ?? FontStyles.Normal;
        _isTestMode = false;
        ApplyStyle();
    }

    protected override void OnEnable()
    {
        _isTestMode = false;
        ResetTapState();
        ApplyStyle();
    }

    private IEnumerator ShakeLabel()
    {
        if (versionLabel?.GetComponent<RectTransform>() is not { } rect)
        {
            yield break;
        }

        IsShaking = true;
        var origin = rect.AnchoredPosition;
        var elapsed = 0f;
        while (elapsed < ShakeSeconds)
        {
            rect.AnchoredPosition = origin + new Vector2(NextOffset(), NextOffset());
            elapsed += GameObject.Manager.Time.UnscaledDeltaTime;
            yield return null;
        }

        rect.AnchoredPosition = origin;
        IsShaking = false;
    }

    private float NextOffset() => (float)((_random.NextDouble() * 2 * ShakeDistance) - ShakeDistance);
}
