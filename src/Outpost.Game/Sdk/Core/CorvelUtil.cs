namespace Outpost.Game.Sdk.Core;

/// <summary>Platform flags, the short product name and converters from callback-style SDK calls to awaitables.</summary>
public static class CorvelUtil
{
    public const string ProductName = "Outpost";

    /// <summary>The desktop build plays the phone build's part: never the editor.</summary>
    public static bool IsEditor => false;

    /// <summary>The desktop build runs as the Android profile.</summary>
    public static bool IsAndroid => true;

    public static bool IsIOS => false;

    public static string GetShortenedAndCleanedGameName() => ShortenAndClean(ProductName);

    internal static string ShortenAndClean(string name)
    {
        var cleaned = string.Concat(name.Where(c => !char.IsWhiteSpace(c)));
        return cleaned.Length > 10 ? cleaned[..10] : cleaned;
    }

    /// <summary>A pending result completed by the callback handed to <paramref name="register"/>; the first call wins.</summary>
    public static Task<T> ConvertToTask<T>(Action<Action<T>> register)
    {
        ArgumentNullException.ThrowIfNull(register);
        var source = new TaskCompletionSource<T>(TaskCreationOptions.RunContinuationsAsynchronously);
        register(value => source.TrySetResult(value));
        return source.Task;
    }

    /// <summary>
    /// As <see cref="ConvertToTask{T}"/>, but the callback posts the completion to <see cref="ThreadDispatcher"/>, so
    /// the waiter resumes on the main thread whatever thread the SDK called back on.
    /// </summary>
    public static Task<T> ConvertToTaskOnMainThread<T>(Action<Action<T>> register)
    {
        ArgumentNullException.ThrowIfNull(register);
        var source = new TaskCompletionSource<T>();
        register(value => ThreadDispatcher.AddAction(() => source.TrySetResult(value)));
        return source.Task;
    }
}
