/*
 * Runs an in-process HTTP server for benchmarks. StartAsync builds the app, starts it and only
 * then wraps it, so a new instance has a listening server behind BaseUrl until DisposeAsync stops
 * it.
 */
using System.Net;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http.Features;
using Microsoft.Extensions.DependencyInjection;

namespace Outpost.Benchmarks.Backend;

/// <summary>A Kestrel server on 127.0.0.1 and a free port that answers every request with one small JSON body.</summary>
internal sealed class JsonRouteServer : IAsyncDisposable
{
    public const string Body = "{\"access_token\":\"access-token-value\",\"refresh_token\":\"refresh-token-value\"}";

    private static readonly byte[] BodyBytes = System.Text.Encoding.UTF8.GetBytes(Body);
    private readonly WebApplication _app;

    private JsonRouteServer(WebApplication app, string baseUrl)
    {
        _app = app;
        BaseUrl = baseUrl;
    }

    public string BaseUrl { get; }

    public static async Task<JsonRouteServer> StartAsync()
    {
        var builder = WebApplication.CreateEmptyBuilder(new WebApplicationOptions { ContentRootPath = Path.GetTempPath() });
        // Port 0 has the system pick a free port, so the real address is known only once the
        // server has started.
        builder.WebHost.UseKestrelCore().ConfigureKestrel(kestrel => kestrel.Listen(IPAddress.Loopback, 0));
        var app = builder.Build();
        // Terminal middleware with no routing: path and method are not looked at.
        app.Run(context =>
        {
            context.Response.ContentType = "application/json";
            context.Response.ContentLength = BodyBytes.Length;
            return context.Response.Body.WriteAsync(BodyBytes).AsTask();
        });
        await app.StartAsync();
        // Read after StartAsync, when the chosen port has replaced 0; the trimmed slash lets
        // callers append a path that starts with one.
        var address = app.Services.GetRequiredService<IServer>().Features.GetRequiredFeature<IServerAddressesFeature>().Addresses.First();
        return new JsonRouteServer(app, address.TrimEnd('/'));
    }

    public async ValueTask DisposeAsync()
    {
        await _app.StopAsync();
        await _app.DisposeAsync();
    }
}
