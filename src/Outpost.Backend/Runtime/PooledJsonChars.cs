using System.Buffers;
using Newtonsoft.Json;

namespace Outpost.Backend.Runtime;

/// <summary>The JSON reader's character buffers, borrowed from the shared pool rather than allocated for each read.</summary>
internal sealed class PooledJsonChars : IArrayPool<char>
{
    public static readonly PooledJsonChars Instance = new();

    private PooledJsonChars()
    {
    }

    public char[] Rent(int minimumLength) => ArrayPool<char>.Shared.Rent(minimumLength);

    public void Return(char[]? array)
    {
        if (array is not null)
        {
            ArrayPool<char>.Shared.Return(array);
        }
    }
}
