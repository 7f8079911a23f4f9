using System.Numerics;
using Outpost.Engine.Scenes;
using Outpost.Engine.UI;
using Outpost.Game.Tests.TestSupport;
using Outpost.Game.World.Templates;

namespace Outpost.Game.Tests.World.Templates;

/// <summary>
/// A producing room shows its resource counter and, while it upgrades, its countdown card at once: the two cards must
/// stand apart on the room's front in every room view.
/// </summary>
public sealed class RoomOverlayLayoutTests : IDisposable
{
    private readonly SceneHost _scene = new();

    public void Dispose() => _scene.Dispose();

    public static TheoryData<string, int> EveryProducingRoomView()
    {
        var rows = new TheoryData<string, int>();
        foreach (var look in RoomLooks.All.Where(l => !string.IsNullOrEmpty(l.ResourceId)))
        {
            foreach (var tier in RoomLooks.ViewTiers)
            {
                rows.Add(look.RoomId, tier);
            }
        }

        return rows;
    }

    [Theory]
    [MemberData(nameof(EveryProducingRoomView))]
    public void The_resource_counter_and_the_upgrade_countdown_never_overlap(string roomId, int tier)
    {
        var look = RoomLooks.All.Single(l => l.RoomId == roomId);
        var root = _scene.Host.Scenes.Templates.Instantiate(new RoomTemplate(look, tier), null, new Vector3(7f, 3.5f, 0f), Quaternion.Identity);

        var counter = FrontRectangle(root, "Frame/Resource HUD");
        var countdown = FrontRectangle(root, "Frame/Upgrade/Countdown");

        var overlapX = MathF.Min(counter.Max.X, countdown.Max.X) - MathF.Max(counter.Min.X, countdown.Min.X);
        var gapY = MathF.Max(counter.Min.Y - countdown.Max.Y, countdown.Min.Y - counter.Max.Y);
        Assert.True(overlapX <= 0f || gapY >= 0.16f, $"{roomId} at tier {tier}: counter {counter.Min}..{counter.Max} and countdown {countdown.Min}..{countdown.Max} touch");
    }

    // The world rectangle a world canvas covers on the room's front (x across, y up).
    private static (Vector2 Min, Vector2 Max) FrontRectangle(GameObject root, string path)
    {
        var transform = root.Transform.Find(path) ?? throw new InvalidOperationException(path + " is missing");
        var size = transform.GameObject.GetComponent<Canvas>()!.RootRect.SizeDelta;
        var a = transform.TransformPoint(new Vector3(-size.X / 2f, -size.Y / 2f, 0f));
        var b = transform.TransformPoint(new Vector3(size.X / 2f, size.Y / 2f, 0f));
        return (new Vector2(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y)), new Vector2(MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y)));
    }
}
