using System.Text;
using Outpost.Engine.Mathematics;
using Outpost.Engine.Scenes;

namespace Outpost.PlatformSdks.Video;

/// <summary>
/// Simulated video player. It "decodes" a local file into a poster frame: the colour named on the file's first line
/// ("OUTPOST-VIDEO #RRGGBB"), or one derived from its bytes. Preparing takes a frame and succeeds only for a file that
/// exists; <see cref="Texture"/> is the poster colour and <see cref="PlaybackTime"/> runs while playing.
/// </summary>
public sealed class VideoPlayer : Component
{
    private const string Signature = "OUTPOST-VIDEO ";
    private bool _prepareRequested;

    /// <summary>The source, a local file path or a file URL.</summary>
    public string Url { get; set; } = string.Empty;

    public bool IsPrepared { get; private set; }

    public bool IsPlaying { get; private set; }

    public double PlaybackTime { get; private set; }

    /// <summary>The current frame: the poster colour once prepared.</summary>
    public Color Texture { get; private set; } = Color.Black;

    public void Prepare()
    {
        IsPrepared = false;
        IsPlaying = false;
        _prepareRequested = true;
    }

    public void Play()
    {
        if (IsPrepared)
        {
            IsPlaying = true;
        }
    }

    public void Stop()
    {
        IsPlaying = false;
        PlaybackTime = 0;
    }

    protected override void Update()
    {
        if (_prepareRequested)
        {
            TryPrepare();
        }

        if (IsPlaying)
        {
            PlaybackTime += GameObject.Manager.Time.DeltaTime;
        }
    }

    private void TryPrepare()
    {
        var path = Url.StartsWith("file://", StringComparison.Ordinal) ? new Uri(Url).LocalPath : Url;
        if (path.Length == 0 || !File.Exists(path))
        {
            // Like the real player, a missing file just never becomes prepared.
            return;
        }

        _prepareRequested = false;
        Texture = ReadPoster(File.ReadAllBytes(path));
        IsPrepared = true;
    }

    internal static Color ReadPoster(byte[] bytes)
    {
        var head = Encoding.ASCII.GetString(bytes, 0, Math.Min(bytes.Length, 64));
        if (head.StartsWith(Signature, StringComparison.Ordinal) && head.Length >= Signature.Length + 7)
        {
            try
            {
                return Color.FromHex(head.Substring(Signature.Length, 7));
            }
            catch (FormatException)
            {
                // Falls through to the derived colour.
            }
        }

        var hash = 17;
        foreach (var b in bytes)
        {
            hash = unchecked((hash * 31) + b);
        }

        return new Color(0.3f + ((hash & 0xFF) / 510f), 0.3f + (((hash >> 8) & 0xFF) / 510f), 0.3f + (((hash >> 16) & 0xFF) / 510f), 1f);
    }
}
