using Outpost.Engine.Mathematics;
using Outpost.Engine.Scenes;
using Outpost.Engine.UI;
using Outpost.Game.UI;

namespace Outpost.Game.Core.Boot;

/// <summary>The main scene until the gameplay composition arrives: a caption and a readout of the saves folder.</summary>
public sealed class MainPlaceholderScene : ISceneBuilder
{

    public void Build(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var canvas = scene.CreateObject("Placeholder").AddComponent<Canvas>();
        var root = canvas.GameObject;
        RectTransform.Create(root, "Background").Stretch().GameObject.AddComponent<Image>().Color = Palette.Sky;

        var caption = AddText(root, "Caption", SavesFolderReadout.Caption, 64, Palette.Text);
        caption.Bold = true;
        // Both labels anchor to the middle line with opposite pivots and offsets, -16 here and 16
        // for the saves line, so they grow away from each other and leave a gap of 32.
        caption.GetComponent<RectTransform>()!.Anchor(new(0, 0.5f), new(1, 0.5f), pivot: new(0.5f, 1f)).Place(new(0, -16), new(-96, 96));

        var line = AddText(root, "Saves", string.Empty, 30, Palette.SecondaryText);
        line.Wrap = true;
        line.GetComponent<RectTransform>()!.Anchor(new(0, 0.5f), new(1, 0.5f), pivot: new(0.5f, 0f)).Place(new(0, 16), new(-96, 120));
        // Refresh skips a null Line, so the readout tolerates being enabled before this
        // assignment.
        root.AddComponent<SavesFolderReadout>().Line = line;
    }

    private static Text AddText(GameObject parent, string name, string content, float size, Color color)
    {
        var text = RectTransform.Create(parent, name).GameObject.AddComponent<Text>();
        text.Content = content;
        text.FontSize = size;
        text.Color = color;
        text.HorizontalAlignment = HorizontalAlignment.Center;
        text.VerticalAlignment = VerticalAlignment.Middle;
        return text;
    }
}
