using Outpost.Engine.Scenes;

namespace Outpost.Game.World.Lighting;

/// <summary>Lights its room while anybody is inside: the lighting root's value follows the character count.</summary>
public sealed class RoomLightController : Component
{
    public CharacterDetectionController? CharacterDetectionController { get; set; }

    public DayNightRootView? DayNightRootView { get; set; }

    public float LightMaxValue { get; set; } = 0.5f;

    public float LightMinValue { get; set; }

    protected override void Awake() => DayNightRootView ??= GameObject.GetComponentInParent<DayNightRootView>();

    protected override void OnEnable()
    {
        if (CharacterDetectionController is not null)
        {
            CharacterDetectionController.OnCharactersCountChanged += OnCountChanged;
        }
    }

    protected override void OnDisable()
    {
        if (CharacterDetectionController is not null)
        {
            CharacterDetectionController.OnCharactersCountChanged -= OnCountChanged;
        }
    }

    private void OnCountChanged(int count)
    {
        if (DayNightRootView is null)
        {
            return;
        }

        DayNightRootView.LightValue = count > 0 ? LightMaxValue : LightMinValue;
        DayNightRootView.Apply();
    }
}
