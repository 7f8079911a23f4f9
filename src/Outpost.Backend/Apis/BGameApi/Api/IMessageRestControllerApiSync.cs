/*
 * Declares the blocking calls for reading and posting a room's messages, with a payload-only and a
 * full-response shape of each.
 */
using Outpost.Backend.Apis.BGameApi.Model;
using Outpost.Backend.Runtime;

namespace Outpost.Backend.Apis.BGameApi.Api;

/// <summary>The blocking forms of <see cref="MessageRestControllerApi"/>.</summary>
public interface IMessageRestControllerApiSync : IApiAccessor
{
    List<MessageDto> GetMessages(Guid roomId);

    ApiResponse<List<MessageDto>> GetMessagesWithHttpInfo(Guid roomId);

    /// <summary>
    /// The result type differs from the MessageDto items of GetMessages.
    /// </summary>
    Message SendMessage(Guid roomId, SendMessageRequest sendMessageRequest);

    ApiResponse<Message> SendMessageWithHttpInfo(Guid roomId, SendMessageRequest sendMessageRequest);
}
