using System.Collections;
using Outpost.Engine.Routines;
using Outpost.Engine.Scenes;

namespace Outpost.Game.Core.RatePopup;

/// <summary>
/// Shows the rating popup after three minutes of real time, unless the game showed it first, in which case this
/// object removes itself. It survives scene loads.
/// </summary>
public sealed class RatePopupAutoShower : Component
{
    public const float RatePopupShowDelay = 180f;
    public const string ObjectName = "[RatePopupAutoShower]";

    /// <summary>Creates the persistent auto-shower unless the popup was already shown on this device.</summary>
    public static RatePopupAutoShower? Initialize(SceneManager scenes)
    {
        ArgumentNullException.ThrowIfNull(scenes);
        if (RatePopupController.IsRatePopupShown)
        {
            return null;
        }

        return scenes.PersistentScene.CreateObject(ObjectName).AddComponent<RatePopupAutoShower>();
    }

    protected override void OnEnable() => RatePopupController.OnRatePopupShown += OnRatePopupShown;

    protected override void OnDisable() => RatePopupController.OnRatePopupShown -= OnRatePopupShown;

    protected override void Start() => StartRoutine(ShowAfterDelay());

    private IEnumerator ShowAfterDelay()
    {
        yield return new WaitRealSeconds(RatePopupShowDelay);
        RatePopupController.ShowRatePopup();
    }

    private void OnRatePopupShown() => GameObject.Destroy();
}
