using Outpost.Engine.Logging;

namespace Outpost.Engine.UI.Icons;

/// <summary>
/// Sprites by key: those registered (texture regions), and "icon/&lt;name&gt;" keys, which resolve to icon font glyphs
/// through the <see cref="IconRegistry"/>. Resolved glyph sprites are kept, so a lookup allocates once per key.
/// </summary>
public sealed class SpriteLibrary
{
    public const string IconPrefix = "icon/";

    private readonly Dictionary<string, Sprite> _sprites = new(StringComparer.Ordinal);
    private readonly HashSet<string> _missing = new(StringComparer.Ordinal);

    public SpriteLibrary(IconRegistry? icons = null) => Icons = icons ?? IconRegistry.Empty;

    public IconRegistry Icons { get; }

    public void Register(string key, Sprite sprite)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(sprite);
        _sprites[key] = sprite;
        _missing.Remove(key);
    }

    /// <summary>The sprite of a key, or null (logged once per key) when nothing answers to it.</summary>
    public Sprite? Get(string key)
    {
        if (TryGet(key, out var sprite))
        {
            return sprite;
        }

        if (_missing.Add(key))
        {
            Log.Warning($"[SpriteLibrary] No sprite or icon answers to '{key}'.");
        }

        return null;
    }

    /// <summary>The sprite a text's sprite tag names: a key, or an icon name without the "icon/" prefix.</summary>
    public Sprite? GetForText(string name)
    {
        if (TryGet(name, out var sprite) || TryGet(IconPrefix + name, out sprite))
        {
            return sprite;
        }

        return Get(name);
    }

    public bool TryGet(string? key, out Sprite sprite)
    {
        sprite = null!;
        if (string.IsNullOrEmpty(key))
        {
            return false;
        }

        if (_sprites.TryGetValue(key, out sprite!))
        {
            return true;
        }

        var name = key.StartsWith(IconPrefix, StringComparison.Ordinal) ? key[IconPrefix.Length..] : null;
        if (name is null || !Icons.TryGetGlyph(name, out var glyph))
        {
            return false;
        }

        sprite = Sprite.FromGlyph(glyph);
        _sprites[key] = sprite;
        return true;
    }
}
