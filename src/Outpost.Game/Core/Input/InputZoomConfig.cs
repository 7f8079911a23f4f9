using Outpost.Engine.Content;
using Outpost.Engine.Serialization;

namespace Outpost.Game.Core.Input;

public sealed class InputZoomConfig : DataAsset, IInputZoomConfig
{
    /// <summary>Zoom per pixel the two touches move closer or apart (a positive factor); 0 turns zooming off.</summary>
    [SerializeField]
    private float _zoomSensitivity = 30f;

    public InputZoomConfig()
    {
    }

    public InputZoomConfig(float zoomSensitivity) => _zoomSensitivity = zoomSensitivity;

    public float ZoomSensitivity => _zoomSensitivity;
}
