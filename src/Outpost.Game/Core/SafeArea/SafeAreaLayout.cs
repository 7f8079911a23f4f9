using Outpost.Engine.Scenes;
using Outpost.Engine.UI;

namespace Outpost.Game.Core.SafeArea;

/// <summary>Anchors its rectangle to the safe area once, when it is created; later changes are not followed.</summary>
public sealed class SafeAreaLayout : Component
{
    /// <summary>The rectangle this layout anchors (its own object's).</summary>
    public RectTransform? SafeContent { get; private set; }

    protected override void Awake()
    {
        SafeContent = GetComponent<RectTransform>();
        if (SafeContent is null)
        {
            return;
        }

        SafeContent.AnchorMin = SafeAreaAnchors.Min;
        SafeContent.AnchorMax = SafeAreaAnchors.Max;
    }
}
