/*
 * Listens to a detection volume and, when its count changes, writes the maximum or minimum light
 * value to the lighting root and applies it. The subscription is held only while the component is
 * enabled, which the property setter and the enable and disable callbacks maintain together.
 */
using Outpost.Engine.Scenes;

namespace Outpost.Game.World.Lighting;

/// <summary>Lights its room while anybody is inside: the lighting root's value follows the character count.</summary>
public sealed class RoomLightController : Component
{
    private CharacterDetectionController? _detection;

    /// <summary>The volume that counts the room's characters; set while enabled, it is listened to at once.</summary>
    public CharacterDetectionController? CharacterDetectionController
    {
        get => _detection;
        set
        {
            // Detaching first means that assigning the same volume again still leaves one
            // subscription, not two.
            if (IsActiveAndEnabled && _detection is not null)
            {
                _detection.OnCharactersCountChanged -= OnCountChanged;
            }

            _detection = value;
            // While disabled only the field is stored, and OnEnable subscribes later.
            if (IsActiveAndEnabled && _detection is not null)
            {
                _detection.OnCharactersCountChanged += OnCountChanged;
            }
        }
    }

    public DayNightRootView? DayNightRootView { get; set; }

    public float LightMaxValue { get; set; } = 0.5f;

    public float LightMinValue { get; set; }

    /// <summary>
    /// A root assigned beforehand is kept; the search through the parents is only for an empty
    /// property.
    /// </summary>
    protected override void Awake() => DayNightRootView ??= GameObject.GetComponentInParent<DayNightRootView>();

    protected override void OnEnable()
    {
        if (_detection is not null)
        {
            _detection.OnCharactersCountChanged += OnCountChanged;
        }
    }

    protected override void OnDisable()
    {
        if (_detection is not null)
        {
            _detection.OnCharactersCountChanged -= OnCountChanged;
        }
    }

    private void OnCountChanged(int count)
    {
        if (DayNightRootView is null)
        {
            return;
        }

        // One character or five give the same light, 0.5 by default, and none gives 0. Setting the
        // property changes nothing on screen, so Apply has to follow.
        DayNightRootView.LightValue = count > 0 ? LightMaxValue : LightMinValue;
        DayNightRootView.Apply();
    }
}
