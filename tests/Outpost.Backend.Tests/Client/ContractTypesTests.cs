/*
 * Calls contract types of the backend client directly and pins their visible behaviour: both
 * ApiError classes, the options built by IDefaults.JsonSerializerOptions and the ActivityNames
 * constants. The tests share no state and need no server. Expected values are written out as
 * literals, so a change to a casing rule or a wire text fails here.
 */
using System.Net;
using Outpost.Backend.Client;
using Outpost.Backend.Session;

namespace Outpost.Backend.Tests.Client;

/// <summary>The client's contract types that nothing in the game uses, as callers outside it would.</summary>
public sealed class ContractTypesTests
{
    [Fact]
    public void Both_api_errors_keep_message_body_and_status()
    {
        // Two classes in different namespaces share the name ApiError, so full names are needed to
        // tell them apart.
        Exception[] errors =
        [
            new Outpost.Backend.Client.ApiError("refused", "{\"error\":1}", HttpStatusCode.Conflict),
            new Outpost.Backend.Session.ApiError("refused", "{\"error\":1}", HttpStatusCode.Conflict),
        ];

        Assert.All(errors, e => Assert.Equal("refused", e.Message));
        var client = (Outpost.Backend.Client.ApiError)errors[0];
        var session = (Outpost.Backend.Session.ApiError)errors[1];
        Assert.Equal(("{\"error\":1}", HttpStatusCode.Conflict), (client.ResponseContent, client.StatusCode));
        Assert.Equal(("{\"error\":1}", HttpStatusCode.Conflict), (session.ResponseContent, session.StatusCode));
    }

    [Fact]
    public void The_second_serializer_options_are_camel_case_indented_and_case_blind_and_new_each_time()
    {
        var options = IDefaults.JsonSerializerOptions();

        Assert.NotSame(options, IDefaults.JsonSerializerOptions());
        // The indented writer uses the platform's newline, so line endings are normalised before
        // comparing.
        Assert.Equal("{\n  \"versionName\": \"1\"\n}", System.Text.Json.JsonSerializer.Serialize(new { VersionName = "1" }, options).ReplaceLineEndings("\n"));
        // VERSIONNAME reaches VersionName only when matching ignores case; otherwise the property
        // would stay empty.
        Assert.Equal("2", System.Text.Json.JsonSerializer.Deserialize<Named>("{\"VERSIONNAME\":\"2\"}", options)!.VersionName);
    }

    [Fact]
    public void Activity_names_are_the_wire_texts()
    {
        // The two lists pair up by position, so a new name goes at the same index in both.
        Assert.Equal(
            ["DIRECT_LAUNCH", "LOGIN_AND_LAUNCH", "USER_CREATE_ERROR", "SUCCESSFUL_USER_CREATION", "SUCCESSFUL_KEYCLOAK_AUTHENTICATION", "MAX_RETRIES_ERROR", "ANONYMOUS_LOGIN_ERROR"],
            [ActivityNames.Launch, ActivityNames.LoginAndLaunch, ActivityNames.UserCreateError, ActivityNames.SuccessfulUserCreation, ActivityNames.SuccessfulKeycloakAuthentication, ActivityNames.MaxRetriesError, ActivityNames.AnonymousLoginError]);
    }

    private sealed class Named
    {
        public string VersionName { get; set; } = string.Empty;
    }
}
