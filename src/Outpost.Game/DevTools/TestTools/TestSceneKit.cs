/*
 * Supplies the common pieces from which a test scene's Build method is put together. Stage comes
 * first with camera and floor, Shape and Effect then dress objects that the scene has created, and
 * Caption lays a canvas with the title and key legend over the view. The class keeps no state, so
 * everything it makes belongs to the scene or parent passed in.
 */
using System.Numerics;
using Outpost.Engine.Mathematics;
using Outpost.Engine.Particles;
using Outpost.Engine.Rendering;
using Outpost.Engine.Scenes;
using Outpost.Engine.UI;
using Outpost.Game.UI;
using Outpost.Game.UI.Kit;

namespace Outpost.Game.DevTools.TestTools;

/// <summary>What the keyboard test scenes share: their camera and floor, lit shapes, effects and the caption that names the keys.</summary>
internal static class TestSceneKit
{
    public static void Stage(Scene scene)
    {
        var cameraObject = scene.CreateObject("Camera");
        cameraObject.Transform.Position = new Vector3(0f, 2.4f, -13.5f);
        // A turn of 0.2 radians, about 11 degrees, tips the view down: from height 2.4 and 13.5
        // units away, its centre line passes z 0 at about y -0.34, a little above the floor.
        cameraObject.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.2f);
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = 50f;
        camera.BackgroundColor = Palette.Sky;
        // The floor's height of -0.6 is where a body 1.2 high and centred on y 0 ends, so such a
        // shape stands on it; moving the floor means moving the scenes' shapes too.
        Shape(scene.CreateObject("Floor"), RendererShape.Plane, new Vector3(0f, -0.6f, 1f), new Vector3(12f, 1f, 6f), Palette.Rock);
    }

    /// <summary>
    /// Position and scale are relative to the shape's parent. The renderer is returned so that a
    /// caller can go on to tint it.
    /// </summary>
    public static Renderer Shape(GameObject shape, RendererShape kind, Vector3 position, Vector3 scale, Color color)
    {
        shape.Transform.LocalPosition = position;
        shape.Transform.LocalScale = scale;
        var renderer = shape.AddComponent<Renderer>();
        renderer.Shape = kind;
        renderer.Color = color;
        return renderer;
    }

    /// <summary>An effect object with one particle system, hidden and still until a tool plays it.</summary>
    public static GameObject Effect(GameObject parent, string name, Vector3 position, Color color, Vector3 velocity, float rate)
    {
        var effect = parent.CreateChild(name);
        effect.Transform.LocalPosition = position;
        var particles = effect.AddComponent<ParticleSystem>();
        particles.StartColor = color;
        // Ends on the same colour with zero alpha, so particles fade out instead of vanishing at
        // the end of their lifetime.
        particles.EndColor = color.WithAlpha(0f);
        particles.StartVelocity = velocity;
        particles.VelocitySpread = new Vector3(0.8f, 0.4f, 0.4f);
        particles.Gravity = new Vector3(0f, -1.5f, 0f);
        particles.EmitExtents = new Vector3(0.5f, 0.05f, 0.3f);
        particles.EmissionRate = rate;
        particles.Lifetime = 1.2f;
        particles.StartSize = 0.18f;
        return effect;
    }

    /// <summary>The scene's title at the top and the keys it answers to at the bottom.</summary>
    public static void Caption(Scene scene, string title, string keys)
    {
        var canvas = scene.CreateObject("Caption").AddComponent<Canvas>();
        // The anchors span the full width, and the negative width then takes one Padding off each
        // side. Vertical offsets grow downward: 96 moves the title down from the top edge, -96
        // moves the keys up from the bottom.
        var top = UiKit.Rect(canvas.GameObject, "Title", new(0, 0), new(1, 0), new(0.5f, 0), new(0, 96), new(-2 * UiKit.Padding, 96));
        UiKit.Label(top, UiKit.TitleSize, Palette.Text, HorizontalAlignment.Center, bold: true).Content = title;
        var bottom = UiKit.Rect(canvas.GameObject, "Keys", new(0, 1), new(1, 1), new(0.5f, 1), new(0, -96), new(-2 * UiKit.Padding, 200));
        UiKit.Panel(bottom);
        var legend = UiKit.Label(RectTransform.Create(bottom.GameObject, "Text").Stretch().Place(Vector2.Zero, new(-2 * UiKit.Margin, -UiKit.Margin)), UiKit.BodySize, Palette.Text, HorizontalAlignment.Center);
        // The legend is a whole sentence or two, so it wraps inside the panel.
        legend.Wrap = true;
        legend.Content = keys;
    }
}
