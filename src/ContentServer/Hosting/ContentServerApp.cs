using System.Net;
using Microsoft.AspNetCore.StaticFiles;
using Tamblin.ContentServer.Collector;
using Tamblin.ContentServer.Files;
using Tamblin.ContentServer.RemoteConfig;

namespace Tamblin.ContentServer.Hosting;

/// <summary>
/// Builds the content server: the published tree as plain static files (GET and HEAD only), the analytics collector
/// under "/collect" and the remote config under "/config". Anything else is 404, or 405 for another method.
/// </summary>
public static class ContentServerApp
{
    /// <param name="options">What to serve and where to listen.</param>
    /// <param name="configure">A last say over the builder, for example to run on a test server instead of Kestrel.</param>
    /// <exception cref="ArgumentException">
    /// The options name no folder to serve, a bad port, a data folder inside the tree, or a collect size or quota under 1 byte.
    /// </exception>
    public static WebApplication Build(ContentServerOptions options, Action<WebApplicationBuilder>? configure = null)
    {
        var root = ValidateRoot(options);
        if (options.MaxCollectBytes < 1 || options.CollectQuotaBytes < 1)
        {
            throw new ArgumentException("The collector's batch cap and quota must be at least 1 byte.");
        }

        var data = ValidateDataPath(options, root);
        var builder = WebApplication.CreateSlimBuilder(new WebApplicationOptions { ContentRootPath = AppContext.BaseDirectory });
        builder.Logging.SetMinimumLevel(options.MinimumLogLevel);

        // A host that cannot start throws to its caller, which reports it; the host's own log of it is a stack trace.
        builder.Logging.AddFilter("Microsoft.Extensions.Hosting.Internal.Host", LogLevel.None);
        builder.WebHost.ConfigureKestrel(kestrel =>
        {
            if (options.Public)
            {
                kestrel.ListenAnyIP(options.Port);
            }
            else
            {
                kestrel.Listen(IPAddress.Loopback, options.Port);
            }
        });
        builder.Services.AddSingleton(_ => new ContainedFileProvider(root));
        builder.Services.AddSingleton(services => new CollectorEndpoint(
            data, options.MaxCollectBytes, options.CollectQuotaBytes, services.GetRequiredService<ILogger<CollectorEndpoint>>()));
        builder.Services.AddSingleton(services => new RemoteConfigEndpoint(
            services.GetRequiredService<ContainedFileProvider>(), services.GetRequiredService<ILogger<RemoteConfigEndpoint>>()));
        configure?.Invoke(builder);

        var app = builder.Build();
        var files = app.Services.GetRequiredService<ContainedFileProvider>();
        app.Map("/collect", branch => branch.Run(app.Services.GetRequiredService<CollectorEndpoint>().HandleAsync));
        app.Map("/config", branch => branch.Run(app.Services.GetRequiredService<RemoteConfigEndpoint>().HandleAsync));
        app.UseStaticFiles(new StaticFileOptions
        {
            FileProvider = files,
            ContentTypeProvider = ContentTypes(),
            ServeUnknownFileTypes = true,
            DefaultContentType = "application/octet-stream",
        });
        app.Run(NotFoundOrMethodNotAllowed);
        return app;
    }

    private static FileExtensionContentTypeProvider ContentTypes()
    {
        var types = new FileExtensionContentTypeProvider();
        types.Mappings[".zip"] = "application/zip";
        types.Mappings[".json"] = "application/json";
        return types;
    }

    private static Task NotFoundOrMethodNotAllowed(HttpContext context)
    {
        if (!MethodRules.Allows(context, MethodRules.Read))
        {
            return MethodRules.RejectAsync(context, MethodRules.Read);
        }

        context.Response.StatusCode = StatusCodes.Status404NotFound;
        return Task.CompletedTask;
    }

    private static string ValidateRoot(ContentServerOptions options)
    {
        if (options.Port is < 0 or > 65535)
        {
            throw new ArgumentException($"The port {options.Port} is not between 0 and 65535.");
        }

        var root = Path.GetFullPath(options.RootPath);
        if (!Directory.Exists(root))
        {
            throw new ArgumentException($"The folder to serve, \"{root}\", does not exist.");
        }

        return root;
    }

    private static string ValidateDataPath(ContentServerOptions options, string root)
    {
        var data = Path.GetFullPath(options.DataPath);
        if (File.Exists(data))
        {
            throw new ArgumentException($"The data folder \"{data}\" is a file.");
        }

        var realData = RealPath.Resolve(data);
        var realRoot = RealPath.Resolve(root);
        if (realData is null || realRoot is null || RealPath.IsWithin(realRoot, realData))
        {
            throw new ArgumentException($"The data folder \"{data}\" must lie outside the served tree \"{root}\".");
        }

        return data;
    }
}
