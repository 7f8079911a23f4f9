#:package Raylib-cs
// A bare Raylib program that draws what the outpost's scene draws in a frame: the same number of lit-looking boxes
// and of text labels, through Raylib alone. It is the yardstick the game's frame time and memory are measured against.
// The window is opened as the game opens its own (540 x 960 unless given, resizable, 4x multisampling).
// Usage: dotnet run bare_raylib.cs -- [frames] [boxes] [texts] [width height]
// The defaults are the main scene's own counts in a frame of a first game (336 world shapes, 41 texts); the earlier
// yardstick of 600 boxes and 40 texts is `-- 600 600 40`.
using System.Diagnostics;
using System.Numerics;
using Raylib_cs;

var frames = args.Length > 0 ? int.Parse(args[0]) : 600;
var boxes = args.Length > 1 ? int.Parse(args[1]) : 336;
var texts = args.Length > 2 ? int.Parse(args[2]) : 41;
var width = args.Length > 4 ? int.Parse(args[3]) : 540;
var height = args.Length > 4 ? int.Parse(args[4]) : 960;

Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint);
Raylib.InitWindow(width, height, "bare");
Raylib.SetTargetFPS(0);

// The labels scale with the window, as the game's interface does.
var ui = width / 540f;
var camera = new Camera3D(new Vector3(0f, -1f, -21f), new Vector3(0f, -1f, 0f), Vector3.UnitY, 60f, CameraProjection.Perspective);
var random = new Random(1);
var positions = new Vector3[boxes];
var sizes = new Vector3[boxes];
var colors = new Color[boxes];
for (var i = 0; i < boxes; i++)
{
    positions[i] = new Vector3((float)(random.NextDouble() * 13 - 6.5), (float)(random.NextDouble() * 22 - 12), (float)(random.NextDouble() * 3));
    sizes[i] = new Vector3((float)(0.2 + random.NextDouble()), (float)(0.2 + random.NextDouble()), (float)(0.2 + random.NextDouble()));
    colors[i] = new Color((byte)random.Next(60, 255), (byte)random.Next(60, 255), (byte)random.Next(60, 255), (byte)255);
}

var warm = 60;
var watch = new Stopwatch();
var processor = TimeSpan.Zero;
for (var frame = 0; frame < frames + warm && !Raylib.WindowShouldClose(); frame++)
{
    if (frame == warm)
    {
        watch.Start();
        processor = Process.GetCurrentProcess().TotalProcessorTime;
    }

    Raylib.BeginDrawing();
    Raylib.ClearBackground(new Color(15, 27, 45, 255));
    Raylib.BeginMode3D(camera);
    for (var i = 0; i < boxes; i++)
    {
        Raylib.DrawCubeV(positions[i], sizes[i], colors[i]);
    }

    Raylib.EndMode3D();
    for (var i = 0; i < texts; i++)
    {
        Raylib.DrawRectangleRounded(new Rectangle((20 + (i % 3 * 170)) * ui, (60 + (i / 3 * 60)) * ui, 160 * ui, 40 * ui), 0.4f, 6, new Color(30, 42, 58, 235));
        Raylib.DrawText("996k/80", (int)((30 + (i % 3 * 170)) * ui), (int)((70 + (i / 3 * 60)) * ui), (int)(20 * ui), Color.White);
    }

    Raylib.EndDrawing();
}

watch.Stop();
processor = Process.GetCurrentProcess().TotalProcessorTime - processor;
Console.WriteLine($"bare: {frames} frames in {watch.Elapsed.TotalMilliseconds:0} ms, {frames / watch.Elapsed.TotalSeconds:0.0} fps, {watch.Elapsed.TotalMilliseconds / frames:0.000} ms a frame");
Console.WriteLine($"bare processor time: {processor.TotalMilliseconds / frames:0.000} ms a frame");
Console.WriteLine($"bare peak: {Process.GetCurrentProcess().PeakWorkingSet64 / 1024} kB");
Raylib.CloseWindow();
