using Outpost.Engine.Content;
using Outpost.Engine.Logging;
using Outpost.Engine.Rendering;

namespace Outpost.Engine.UI.Icons;

/// <summary>The fonts the UI draws with: the text font, its bold weight and the icon font.</summary>
public sealed record UiFonts(FontHandle Regular, FontHandle Bold, FontHandle Icons)
{
    /// <summary>The backend's built-in font for everything (headless runs and tests).</summary>
    public static UiFonts BuiltIn { get; } = new(default, default, default);

    /// <summary>Loads the game's fonts; a font that cannot be loaded is logged and replaced by the built-in one.</summary>
    public static UiFonts Load(ContentCatalogue content, UiAssetKeys keys)
    {
        ArgumentNullException.ThrowIfNull(content);
        ArgumentNullException.ThrowIfNull(keys);
        return new UiFonts(LoadOne(content, keys.RegularFont), LoadOne(content, keys.BoldFont), LoadOne(content, keys.IconFont));
    }

    private static FontHandle LoadOne(ContentCatalogue content, string key)
    {
        var handle = content.Load<FontHandle>(key);
        if (handle.Status == ContentLoadStatus.Succeeded)
        {
            return handle.Result;
        }

        Log.Error($"[UI] The font '{key}' could not be loaded ({handle.Error?.Message}); the built-in font is used instead.");
        return default;
    }
}
