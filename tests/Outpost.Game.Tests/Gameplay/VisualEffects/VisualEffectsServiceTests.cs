/*
 * Checks, with an effect that counts its plays, where the service places the upgrade effect and
 * when it starts it.
 */
using System.Numerics;
using Outpost.Game.Gameplay.VisualEffects;
using Outpost.Game.Tests.TestSupport;

namespace Outpost.Game.Tests.Gameplay.VisualEffects;

public sealed class VisualEffectsServiceTests : IDisposable
{
    private readonly SceneHost _run = new();

    public void Dispose() => _run.Dispose();

    [Fact]
    public void The_upgrade_effect_plays_one_unit_above_the_room_and_is_not_restarted_while_it_plays()
    {
        var effect = new Effect();
        var service = _run.Add<VisualEffectsService>();
        service.Effect = effect;

        service.PlayUpgradeEffect(new Vector3(2f, 3f, 4f));
        service.PlayUpgradeEffect(new Vector3(5f, 5f, 5f));

        // The second call still moves the effect, to height 5 + 1 = 6, but starts no second play.
        Assert.Equal(new Vector3(5f, 6f, 5f), effect.Position);
        Assert.Equal(1, effect.Plays);
    }

    private sealed class Effect : IUpgradeEffect
    {
        public Vector3 Position { get; set; }

        /// <summary>
        /// Stays true from the first play on, so the second call meets an effect that is still
        /// playing.
        /// </summary>
        public bool IsPlaying => Plays > 0;

        public int Plays { get; private set; }

        public void Play() => Plays++;
    }
}
