/*
 * Hands out chest preview cards from a pool, each dressed for one rarity. Create takes a card from
 * the pool and sets its colour, rarity name and text from the config; Destroy gives it back, which
 * deactivates its object until a later Create activates it again.
 */
using System.Globalization;
using Outpost.Game.Gameplay;
using Outpost.Game.Gameplay.Pooling;

namespace Outpost.Game.Progression.Shop.Previews;

/// <summary>The chest preview's cards, pooled: a sure card shows its amount, a chanced one its chance.</summary>
public sealed class ChestManagerWidgetFactory
{
    public const int PoolCapacity = 3;

    private readonly ChestPresentationConfig _config;
    private readonly Pool<ChestManagerCardWidget> _pool;

    public ChestManagerWidgetFactory(Func<ChestManagerCardWidget> template, ChestPresentationConfig config)
    {
        ArgumentNullException.ThrowIfNull(template);
        _config = config ?? throw new ArgumentNullException(nameof(config));
        _pool = new Pool<ChestManagerCardWidget>(PoolCapacity, template, card => card.GameObject.Destroy(), card => card.GameObject.SetActive(true), card => card.GameObject.SetActive(false));
    }

    public ChestManagerCardWidget Create(Rarity rarity, int amount, float chance)
    {
        var card = _pool.Get();
        card.SetSprite(_config.GetCardSprite(rarity));
        card.SetRarityName(rarity.ToString());
        // A chance of 100 or more counts as certain. With the default formats, amount 5 at chance
        // 100 reads "x5 CARDS", while at chance 25 it reads "25% CHANCE" and the amount is not
        // shown.
        card.SetPrice(chance >= 100f
            ? string.Format(CultureInfo.InvariantCulture, _config.AmountFormat, amount)
            : string.Format(CultureInfo.InvariantCulture, _config.ChanceFormat, chance));
        return card;
    }

    public void Destroy(ChestManagerCardWidget card) => _pool.Release(card);
}
