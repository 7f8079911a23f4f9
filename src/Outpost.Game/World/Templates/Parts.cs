using System.Numerics;
using Outpost.Engine.Mathematics;
using Outpost.Engine.Rendering;
using Outpost.Engine.Scenes;
using Outpost.Engine.UI;
using Outpost.Game.UI;

namespace Outpost.Game.World.Templates;

/// <summary>The shapes, labels and world-space canvases the outpost's templates are made of.</summary>
internal static class Parts
{
    /// <summary>World units per canvas unit of the world's labels: 100 units make one world unit.</summary>
    public const float CanvasScale = 0.01f;

    private static readonly int AlphaId = MaterialPropertyBlock.PropertyToId("_Alpha");
    private static readonly int ValueId = MaterialPropertyBlock.PropertyToId("_Value");

    public static Renderer Shape(GameObject parent, string name, RendererShape shape, Vector3 position, Vector3 scale, Color color)
    {
        var child = parent.CreateChild(name);
        child.Transform.LocalPosition = position;
        child.Transform.LocalScale = scale;
        var renderer = child.AddComponent<Renderer>();
        renderer.Shape = shape;
        renderer.Color = color;
        return renderer;
    }

    public static Renderer Box(GameObject parent, string name, Vector3 position, Vector3 scale, Color color) =>
        Shape(parent, name, RendererShape.Box, position, scale, color);

    /// <summary>A shape that glows in its own colour whatever the light, left out of room lighting.</summary>
    public static Renderer Glow(GameObject parent, string name, RendererShape shape, Vector3 position, Vector3 scale, Color color, float glow = 1f)
    {
        var renderer = Shape(parent, name, shape, position, scale, color);
        renderer.GameObject.Tag = Lighting.RenderTags.IgnoreDayNight;
        var block = new MaterialPropertyBlock();
        block.SetFloat(ValueId, glow);
        renderer.SetPropertyBlock(block);
        return renderer;
    }

    /// <summary>Writes a starting alpha, for pieces that fade in later.</summary>
    public static void SetAlpha(Renderer renderer, float alpha)
    {
        var block = new MaterialPropertyBlock();
        renderer.GetPropertyBlock(block);
        block.SetFloat(AlphaId, alpha);
        renderer.SetPropertyBlock(block);
    }

    /// <summary>A world-space canvas centred on a point, of a size in canvas units (100 to a world unit).</summary>
    public static Canvas WorldCanvas(GameObject parent, string name, Vector3 position, Vector2 size, int sortOrder = 0)
    {
        var child = parent.CreateChild(name);
        child.Transform.LocalPosition = position;
        child.Transform.LocalScale = new Vector3(CanvasScale);
        var canvas = child.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.WorldSpace;
        canvas.SortOrder = sortOrder;
        canvas.RootRect.SizeDelta = size;
        return canvas;
    }

    /// <summary>A rectangle of a world canvas at an offset from its centre (canvas units, Y down).</summary>
    public static RectTransform Rect(GameObject parent, string name, Vector2 centre, Vector2 size) =>
        RectTransform.Create(parent, name).Anchor(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f)).Place(centre, size);

    public static Image Panel(GameObject parent, string name, Vector2 centre, Vector2 size, Color color, float corner)
    {
        var image = Rect(parent, name, centre, size).GameObject.AddComponent<Image>();
        image.Color = color;
        image.CornerRadius = corner;
        image.RaycastTarget = false;
        return image;
    }

    public static Text Label(GameObject parent, string name, Vector2 centre, Vector2 size, string content, float fontSize, Color color, bool bold = false)
    {
        var text = Rect(parent, name, centre, size).GameObject.AddComponent<Text>();
        text.Content = content;
        text.FontSize = fontSize;
        text.MinFontSize = Math.Min(fontSize, 26f);
        text.Bold = bold;
        text.Color = color;
        text.Wrap = false;
        text.Overflow = TextOverflow.ShrinkToFit;
        text.HorizontalAlignment = HorizontalAlignment.Center;
        text.VerticalAlignment = VerticalAlignment.Middle;
        text.RaycastTarget = false;
        return text;
    }

    public static Image Icon(GameObject parent, string name, Vector2 centre, float size, string spriteKey, Color color)
    {
        var image = Rect(parent, name, centre, new Vector2(size, size)).GameObject.AddComponent<Image>();
        image.SpriteKey = spriteKey;
        image.Color = color;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>A darker or lighter shade of a colour.</summary>
    public static Color Shade(Color color, float factor) => new(Math.Clamp(color.R * factor, 0f, 1f), Math.Clamp(color.G * factor, 0f, 1f), Math.Clamp(color.B * factor, 0f, 1f), color.A);

    public static Color Mix(Color a, Color b, float t) => Color.Lerp(a, b, t);

    public static Color Wood => Palette.Wood;
}
