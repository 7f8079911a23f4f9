using Outpost.Engine.Scenes;
using Outpost.Engine.UI;
using Outpost.Engine.UI.Events;
using Outpost.Game.Sdk.Core;

namespace Outpost.Game.Sdk.Consent;

/// <summary>Opens the link of the description text under a tap in the device's browser; a tap beside the links does nothing.</summary>
public sealed class CustomGdprTermsAndPrivacyText : Component, IPointerClickHandler
{
    private Text? _label;

    public void OnPointerClick(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        var link = _label?.GetLinkAt(eventData.Position);
        if (!string.IsNullOrEmpty(link))
        {
            SdkEnvironment.Sdks.Urls.Open(link);
        }
    }

    protected override void Awake()
    {
        _label = GetComponent<Text>();
        if (_label is not null)
        {
            _label.RaycastTarget = true;
        }
    }
}
