/*
 * Checks that textures, fonts and sounds are loaded through the render and audio backends and
 * follow the same reference counting as other assets. RecordingBackend supplies a fake backend
 * together with a record: Answers sets what a method returns, and Calls shows what the catalogue
 * asked for. Backends may be given when the catalogue is created or attached once afterwards.
 * Without a suitable backend a media load fails on its handle.
 */
using Outpost.Engine.Audio;
using Outpost.Engine.Content;
using Outpost.Engine.Rendering;

namespace Outpost.Engine.Tests.Content;

public sealed class ContentMediaTests : IDisposable
{
    private readonly ContentTestFolder _content = new();

    public ContentMediaTests()
    {
        // The contents are plain text because no real decoder runs. Media files keep their
        // extension in the key, unlike the JSON assets.
        _content
            .With("ui/icons/coin.png", "not really a png")
            .With("fonts/Main.ttf", "font bytes")
            .With("sounds/click.wav", "sound bytes")
            .With("notes/readme.txt", "ignored");
    }

    [Fact]
    public async Task A_texture_loads_once_through_the_backend_and_unloads_at_the_last_release()
    {
        var (render, record) = RecordingBackend.Create<IRenderBackend>();
        record.Answers[nameof(IRenderBackend.LoadTexture)] = _ => new TextureHandle(7, 16, 16);
        using var catalogue = _content.Open(render);

        var first = catalogue.LoadAsync<TextureHandle>("ui/icons/coin.png");
        var second = catalogue.LoadAsync<TextureHandle>("ui/icons/coin.png");
        await Task.WhenAll(first.Task, second.Task).WaitAsync(ContentTestFolder.Timeout);

        Assert.Equal(new TextureHandle(7, 16, 16), first.Result);
        Assert.Equal(first.Result, second.Result);
        var load = Assert.Single(record.Calls, c => c.Method == nameof(IRenderBackend.LoadTexture));
        // The backend receives a full path built with the platform's separators, not the key with
        // its forward slashes.
        Assert.Equal(Path.Combine(_content.Root, "ui", "icons", "coin.png"), load.Arguments[0]);

        first.Release();
        // The second handle still holds the texture, so the first release must not reach the
        // backend.
        Assert.Equal(0, record.CountOf(nameof(IRenderBackend.UnloadTexture)));
        second.Release();
        Assert.Equal(1, record.CountOf(nameof(IRenderBackend.UnloadTexture)));
    }

    [Fact]
    public void Fonts_and_sounds_load_through_their_backends()
    {
        var (render, renderRecord) = RecordingBackend.Create<IRenderBackend>();
        var (audio, audioRecord) = RecordingBackend.Create<IAudioBackend>();
        // The answer turns the second argument, the font size, into the handle's value. The handle
        // then reveals which size the catalogue passed: 40 from FontBaseSize here.
        renderRecord.Answers[nameof(IRenderBackend.LoadFont)] = args => new FontHandle((int)args[1]!);
        audioRecord.Answers[nameof(IAudioBackend.LoadSound)] = _ => new SoundHandle(3);
        using var catalogue = new ContentCatalogue(_content.Root, TestKinds.Registry(), render, audio) { FontBaseSize = 40 };

        Assert.Equal(new FontHandle(40), catalogue.Load<FontHandle>("fonts/Main.ttf").Result);
        Assert.Equal(new SoundHandle(3), catalogue.Load<SoundHandle>("sounds/click.wav").Result);
        // The text file lies in the folder but gets no entry.
        Assert.False(catalogue.Contains("notes/readme.txt"));
    }

    [Fact]
    public void Backends_attached_after_opening_serve_the_media_loads_and_cannot_be_replaced()
    {
        var (render, record) = RecordingBackend.Create<IRenderBackend>();
        record.Answers[nameof(IRenderBackend.LoadFont)] = args => new FontHandle((int)args[1]!);
        var (audio, _) = RecordingBackend.Create<IAudioBackend>();
        using var catalogue = _content.Open();

        // Null is accepted for the audio backend, so a host can attach rendering alone. That still
        // uses up the one attachment: the later call throws although it brings the missing audio
        // backend.
        catalogue.AttachMediaBackends(render, null);

        // FontBaseSize is not set here, so the size of 64 comes from the catalogue opened by the
        // test folder.
        Assert.Equal(new FontHandle(64), catalogue.Load<FontHandle>("fonts/Main.ttf").Result);
        Assert.Throws<InvalidOperationException>(() => catalogue.AttachMediaBackends(render, audio));
    }

    [Fact]
    public void Media_without_a_backend_or_that_the_backend_rejects_fails_its_handle()
    {
        // No answer is set for LoadTexture, so the backend supplies no usable texture and the load
        // counts as rejected.
        var (render, record) = RecordingBackend.Create<IRenderBackend>();
        using var withoutBackend = _content.Open();
        using var rejecting = _content.Open(render);

        var noBackend = withoutBackend.Load<TextureHandle>("ui/icons/coin.png");
        var rejected = rejecting.Load<TextureHandle>("ui/icons/coin.png");
        var noAudio = withoutBackend.Load<SoundHandle>("sounds/click.wav");

        Assert.Contains("no render backend", noBackend.Error!.Message, StringComparison.Ordinal);
        Assert.Contains("'ui/icons/coin.png'", rejected.Error!.Message, StringComparison.Ordinal);
        Assert.Contains("no audio backend", noAudio.Error!.Message, StringComparison.Ordinal);
        // A rejected load leaves no reference behind, just like a faulty JSON asset.
        Assert.Equal(0, rejecting.GetReferenceCount("ui/icons/coin.png"));
    }

    public void Dispose() => _content.Dispose();
}
