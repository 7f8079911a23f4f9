/*
 * Joins a replacement reader and an existing writer into one connection transport.
 */
using System.IO.Pipelines;

namespace Outpost.TestSupport.Loopback;

internal sealed class DuplexPipe(PipeReader input, PipeWriter output) : IDuplexPipe
{
    public PipeReader Input { get; } = input;

    public PipeWriter Output { get; } = output;
}
