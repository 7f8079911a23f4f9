using Outpost.Engine.Injection;
using Outpost.Engine.Input;
using Outpost.Engine.Mathematics;
using Outpost.Engine.Rendering;
using Outpost.Engine.Scenes;

namespace Outpost.Game.DevTools.TestTools;

/// <summary>Q and E tint two renderers' own materials a random opaque colour.</summary>
public sealed class PropColorHotkeyTest : Component
{
    public const string TintColor = "_TintColor";

    private static readonly int TintColorId = MaterialPropertyBlock.PropertyToId(TintColor);

    [Inject]
    private IInputBackend _input = null!;

    public Renderer? object1 { get; set; }

    public Renderer? object2 { get; set; }

    /// <summary>The source of the colours; a test may seed it.</summary>
    public Random Random { get; set; } = Random.Shared;

    public void Recolor(Renderer? renderer) =>
        renderer?.Material.SetColor(TintColorId, new Color(Random.NextSingle(), Random.NextSingle(), Random.NextSingle(), 1f));

    protected override void Update()
    {
        if (_input.WasKeyPressed(Key.Q))
        {
            Recolor(object1);
        }

        if (_input.WasKeyPressed(Key.E))
        {
            Recolor(object2);
        }
    }
}
