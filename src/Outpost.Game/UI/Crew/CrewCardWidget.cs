/*
 * Holds the parts of one manager card and changes them through setters that skip a part that is
 * not set. While the card is enabled, its button's click goes through Click to OnClick. Cards are
 * reused for different rooms, so what a setter wrote stays until the next call overwrites it.
 */
using System.Globalization;
using Outpost.Engine.Mathematics;
using Outpost.Engine.Scenes;
using Outpost.Engine.UI;
using Outpost.Engine.UI.Widgets;

namespace Outpost.Game.UI.Crew;

/// <summary>A room manager's card: portrait, level, rarity colours and the room's role icon.</summary>
public sealed class CrewCardWidget : Component
{
    public const string DefaultLevelFormat = "Level {0}";

    /// <summary>
    /// The sender is the card, so a handler can read RoomInstanceId from it. Handlers stay attached
    /// when the card goes back to the pool; a subscriber must remove its own, or it also hears
    /// clicks for the next room.
    /// </summary>
    public event EventHandler? OnClick;

    /// <summary>The room whose manager the card shows.</summary>
    public string RoomInstanceId { get; set; } = string.Empty;

    public Button? Button { get; set; }

    public VisibilityGroup? LevelLabelContainer { get; set; }

    public Text? LevelLabel { get; set; }

    /// <summary>
    /// Read on each SetLevel call, so a new format shows only after the next one.
    /// </summary>
    public string LevelFormat { get; set; } = DefaultLevelFormat;

    public Image? Portrait { get; set; }

    public Image? Role { get; set; }

    public Image? RoleBackground { get; set; }

    public Image? Background { get; set; }

    public Text? Description { get; set; }

    public RectTransform RectTransform => GetComponent<RectTransform>() ?? throw new InvalidOperationException("A crew card needs a rectangle.");

    /// <summary>What the card's button calls.</summary>
    public void Click() => OnClick?.Invoke(this, EventArgs.Empty);

    /// <summary>The level text is always set; it shows only from level 1 on.</summary>
    public void SetLevel(int level)
    {
        if (LevelLabelContainer is not null)
        {
            // Level 0 makes the strip transparent while its text still becomes "Level 0"; level 1
            // brings it back.
            LevelLabelContainer.Alpha = level < 1 ? 0f : 1f;
        }

        if (LevelLabel is not null)
        {
            LevelLabel.Content = string.Format(CultureInfo.InvariantCulture, LevelFormat, level);
        }
    }

    public void SetBackground(Color color) => SetColor(Background, color);

    public void SetPortrait(string sprite) => SetSprite(Portrait, sprite);

    public void SetRole(string sprite)
    {
        SetSprite(Role, sprite);
        if (Role is not null)
        {
            // Without a sprite the image is switched off, so no blank icon is drawn over the
            // badge; a later sprite switches it on again.
            Role.Enabled = !string.IsNullOrEmpty(sprite);
        }
    }

    public void SetRoleColor(Color color) => SetColor(Role, color);

    public void SetRoleBackground(Color color) => SetColor(RoleBackground, color);

    public void SetDescription(string text)
    {
        if (Description is not null)
        {
            Description.Content = text;
        }
    }

    protected override void OnEnable()
    {
        if (Button is not null)
        {
            // Paired with the removal in OnDisable: a pooled card is enabled many times, and
            // without that removal one press would raise OnClick several times.
            Button.Clicked += Click;
        }
    }

    protected override void OnDisable()
    {
        if (Button is not null)
        {
            Button.Clicked -= Click;
        }
    }

    private static void SetColor(Image? image, Color color)
    {
        if (image is not null)
        {
            image.Color = color;
        }
    }

    private static void SetSprite(Image? image, string sprite)
    {
        if (image is not null)
        {
            // An empty name is stored as null, so both mean no sprite.
            image.SpriteKey = string.IsNullOrEmpty(sprite) ? null : sprite;
        }
    }
}
