/*
 * Answers the update check from the store on each request, without asking for credentials.
 */
namespace Quadrelle.Server.Api;

/// <summary><c>GET /v1/releases/latest</c>: the release the operator published last, for the game's update check.</summary>
internal static class ReleaseRoutes
{
    public static void Map(IEndpointRouteBuilder routes) => routes.MapGet("/v1/releases/latest", Latest);

    private static async Task<IResult> Latest(HttpContext http, ServiceState state)
    {
        var release = await state.store.LatestReleaseAsync(http.RequestAborted).ConfigureAwait(false);
        // Until a first release is published the store gives null, which becomes a 404 with a
        // reason instead of a 200 with empty fields.
        if (release is null)
        {
            return ApiResults.NotFound("no release has been published");
        }
        return ApiResults.Json(w =>
        {
            w.WriteStartObject();
            w.WriteString("version", release.version);
            w.WriteString("url", release.url);
            w.WriteString("publishedAt", ApiResults.Iso(release.publishedAt));
            w.WriteEndObject();
        });
    }
}
