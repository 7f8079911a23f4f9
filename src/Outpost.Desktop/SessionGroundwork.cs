using Outpost.Engine.Content;
using Outpost.Engine.Raylib;
using Outpost.Engine.UI.Icons;
using Outpost.Game.UI;

namespace Outpost.Desktop;

/// <summary>
/// What a session sets up before it needs the window: the content catalogue with its index and icon tables being
/// read, the read-ahead of the start-up's data assets, the splash's font pages and, for a windowed run, the audio
/// device. None of it touches the window, so the program lays it on a worker while the window opens on the main
/// thread (opening it, the graphics driver loads, is most of the wait for the first frame).
/// </summary>
internal sealed class SessionGroundwork
{
    private SessionGroundwork(ContentCatalogue catalogue, ContentTypeRegistry contentTypes, Task<IconRegistry> icons, StartupReadAhead readAhead, RaylibAudioBackend? audio)
    {
        Catalogue = catalogue;
        ContentTypes = contentTypes;
        Icons = icons;
        ReadAhead = readAhead;
        Audio = audio;
    }

    public ContentCatalogue Catalogue { get; }

    public ContentTypeRegistry ContentTypes { get; }

    public Task<IconRegistry> Icons { get; }

    public StartupReadAhead ReadAhead { get; }

    /// <summary>The opened audio device for the window, or null for a headless run.</summary>
    public RaylibAudioBackend? Audio { get; }

    /// <summary>
    /// Starts the reading and opens the audio device for <paramref name="options"/>. The reads go on on workers of
    /// their own; each is waited for where it is first used.
    /// </summary>
    public static SessionGroundwork Lay(ProgramOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        var contentRoot = options.ContentRoot ?? GameContentRoot.Locate();
        var contentIndex = PendingContentIndex.Start(contentRoot);
        var icons = IconRegistry.LoadAsync(contentRoot, GameUiAssets.Keys.IconCodePoints, GameUiAssets.Keys.IconTable);
        var contentTypes = new ContentTypeRegistry();
        var catalogue = new ContentCatalogue(contentIndex, contentTypes)
        {
            // A content slip never stops a player's game: it is an error line, and the value keeps its default.
            SlipHandling = ContentSlipHandling.LogAndKeepDefaults,
        };
        var readAhead = StartupReadAhead.Start(catalogue, contentTypes, SceneCatalog.StartsBootFlow(options.Scene ?? GameProgram.StartScene));
        RaylibAudioBackend? audio = null;
        if (!options.Headless)
        {
            // The splash's two fonts: their files are read and their plain Latin letters rasterised meanwhile too.
            FontPagesAhead.Start(Path.Combine(contentRoot, GameUiAssets.Keys.BoldFont), catalogue.FontBaseSize);
            FontPagesAhead.Start(Path.Combine(contentRoot, GameUiAssets.Keys.RegularFont), catalogue.FontBaseSize);

            // The audio device needs no window; finding that a machine has none takes a few milliseconds.
            audio = new RaylibAudioBackend();
        }

        return new SessionGroundwork(catalogue, contentTypes, icons, readAhead, audio);
    }

    /// <summary>Releases what a session that never started would have owned.</summary>
    public void Abandon()
    {
        Audio?.Dispose();
        Catalogue.Dispose();
    }
}
