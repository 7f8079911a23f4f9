/*
 * Declares the awaitable calls for reading and posting a chat room's messages, each in two shapes:
 * one yields just the payload, its WithHttpInfo partner the whole ApiResponse around it.
 */
using Outpost.Backend.Apis.BGameApi.Model;
using Outpost.Backend.Runtime;

namespace Outpost.Backend.Apis.BGameApi.Api;

/// <summary>The task forms of <see cref="MessageRestControllerApi"/>.</summary>
public interface IMessageRestControllerApiAsync : IApiAccessor
{
    Task<List<MessageDto>> GetMessagesAsync(Guid roomId, CancellationToken cancellationToken = default);

    Task<ApiResponse<List<MessageDto>>> GetMessagesWithHttpInfoAsync(Guid roomId, CancellationToken cancellationToken = default);

    /// <summary>
    /// Yields a Message, not the MessageDto that reading gives.
    /// </summary>
    Task<Message> SendMessageAsync(Guid roomId, SendMessageRequest sendMessageRequest, CancellationToken cancellationToken = default);

    Task<ApiResponse<Message>> SendMessageWithHttpInfoAsync(Guid roomId, SendMessageRequest sendMessageRequest, CancellationToken cancellationToken = default);
}
