/*
 * Builds a small scene in code: a tilted camera, five coloured shapes and an object carrying the
 * overlay. Build hands each shape to AddShape, which creates the object, places it and gives it a
 * Renderer. No per-frame work happens here; what moves or refreshes is left to the attached
 * components.
 */
using System.Numerics;
using Outpost.Engine.Mathematics;
using Outpost.Engine.Rendering;
using Outpost.Engine.Scenes;
using Outpost.Game.UI;

namespace Outpost.Desktop.Scenes;

/// <summary>
/// A small scene that exercises the engine end to end: a camera, a few lit shapes in the outpost's palette,
/// a caption and a frame-rate readout.
/// </summary>
internal sealed class EngineTestScene : ISceneBuilder
{
    public const string Key = "EngineTest";


    public void Build(Scene scene)
    {
        var cameraObject = scene.CreateObject("Camera");
        cameraObject.Transform.Position = new Vector3(0f, 2.2f, -12.5f);
        // The angle is in radians, so 0.16 tilts the camera about 9 degrees around X.
        cameraObject.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.16f);
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = 50f;
        camera.BackgroundColor = Palette.Sky;

        AddShape(scene, "Floor", RendererShape.Plane, new Vector3(0f, -1f, 0f), new Vector3(8f, 1f, 4f), Palette.Wood);
        // Y minus half the height comes to -1, the floor's level, for the furnace (0 - 1), the
        // store (-0.25 - 0.75) and the snow (-0.6 - 0.4), so a new height needs a new Y too.
        AddShape(scene, "Furnace", RendererShape.Box, new Vector3(-1.6f, 0f, 0f), new Vector3(1.6f, 2f, 1.6f), Palette.Warm, spin: 0.4f);
        AddShape(scene, "Store", RendererShape.Box, new Vector3(1.6f, -0.25f, 0.4f), new Vector3(1.4f, 1.5f, 1.4f), Palette.Ice, spin: -0.3f);
        AddShape(scene, "Ember", RendererShape.Sphere, new Vector3(0f, 1.6f, -0.5f), new Vector3(0.7f), Palette.Ember);
        AddShape(scene, "Snow", RendererShape.Cylinder, new Vector3(0f, -0.6f, -1.2f), new Vector3(0.6f, 0.8f, 0.6f), Palette.Snow);

        scene.CreateObject("Overlay").AddComponent<EngineTestOverlay>();
    }

    private static void AddShape(Scene scene, string name, RendererShape shape, Vector3 position, Vector3 scale, Color color, float spin = 0f)
    {
        var shapeObject = scene.CreateObject(name);
        shapeObject.Transform.Position = position;
        shapeObject.Transform.LocalScale = scale;
        shapeObject.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.5f);
        var renderer = shapeObject.AddComponent<Renderer>();
        renderer.Shape = shape;
        renderer.Color = color;
        // A spin of zero, the default, leaves the shape without a Spinner.
        if (spin != 0f)
        {
            shapeObject.AddComponent<Spinner>().Speed = spin;
        }
    }
}
