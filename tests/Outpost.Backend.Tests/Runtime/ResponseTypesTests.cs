/*
 * Pins what the short constructors of the response and error types leave null, so that callers
 * know which members to check before use.
 */
using System.Net;
using Outpost.Backend.Runtime;

namespace Outpost.Backend.Tests.Runtime;

public sealed class ResponseTypesTests
{
    [Fact]
    public void A_response_from_status_and_data_has_no_headers_body_text_or_cookies()
    {
        // Held as the interface, so Content is read without the type argument and ResponseType is
        // what still tells that it was int.
        IApiResponse response = new ApiResponse<int>(HttpStatusCode.OK, 5);

        Assert.Null(response.Headers);
        Assert.Null(response.RawContent);
        Assert.Null(response.ErrorText);
        Assert.Null(response.Cookies);
        Assert.Equal(5, response.Content);
        Assert.Equal(typeof(int), response.ResponseType);
    }

    [Fact]
    public void An_error_from_code_and_message_has_no_content_or_headers()
    {
        var error = new ApiException(418, "teapot");

        Assert.Equal(418, error.ErrorCode);
        Assert.Equal("teapot", error.Message);
        Assert.Null(error.ErrorContent);
        Assert.Null(error.Headers);
    }
}
