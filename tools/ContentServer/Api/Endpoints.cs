/*
 * Answers the content server's HTTP requests and can spoil the answers on demand for testing a
 * client. Map wraps the API routes in Api, which checks the signature, reads the form, records the
 * request, takes a fault and only then builds the reply. Geolocation and File run a shorter form
 * of that sequence themselves. A fault acts in up to three places: Misbehave replaces or delays
 * the answer, the reply or its bytes may be altered, and Send cuts the body short. Reply builders
 * return an object to serialise or throw Refusal.
 */
using System.Globalization;
using System.Net;
using System.Text;
using System.Text.Json;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;

namespace ContentServer;

/// <summary>The routes of the content server and how each answers, misbehaviour included.</summary>
internal static class Endpoints
{
    /// <summary>
    /// Property names go out exactly as the anonymous types spell them, so renaming one there
    /// changes what clients receive.
    /// </summary>
    private static readonly JsonSerializerOptions Json = new() { PropertyNamingPolicy = null };

    public static void Map(WebApplication app, ContentServerHost host)
    {
        // The endpoint given here labels the request's record and selects its faults. Builders
        // that ignore the fault are still subject to those that Api, Misbehave and Send apply.
        RequestDelegate Route(ServedEndpoint endpoint, Func<HttpContext, Fault?, object> reply) =>
            ctx => Api(ctx, host, endpoint, fault => reply(ctx, fault));
        app.MapGet("/v2/level/bgimage/", Route(ServedEndpoint.List, (ctx, fault) => PackageList.Page(ctx, host, fault)));
        app.MapGet("/level/extend/levels/", Route(ServedEndpoint.TestLevels, (ctx, fault) => TestLevels(ctx, host, fault)));
        // The int constraint keeps other text from matching the route, which is why the builder
        // can parse the value without a check.
        app.MapGet("/level/{level:int}/extend/", Route(ServedEndpoint.TestLevel, (ctx, fault) => TestLevel(ctx, host, fault)));
        app.MapGet("/main-page-bg/{index:int}", Route(ServedEndpoint.HomeBackground, (ctx, _) => HomeBackground(ctx, host)));
        app.MapPost("/fcm/collect/", Route(ServedEndpoint.Token, (ctx, _) => Upload(ctx, "fcm_token", "utc_offset", "platform", "uuid", "location_info")));
        app.MapPost("/user/feedback/", Route(ServedEndpoint.Feedback, (ctx, _) => Upload(ctx, "name", "email", "content", "uuid", "version")));
        app.MapGet("/json/", ctx => Geolocation(ctx, host));
        app.MapGet("/files/{folder}/{name}", ctx => File(ctx, host));
    }

    /// <summary>An answer's head, as every API reply has it.</summary>
    public static Dictionary<string, object?> Head(int code, string message, object? results = null) => new()
    {
        ["code"] = code,
        ["st"] = DateTimeOffset.UtcNow.ToUnixTimeMilliseconds(),
        ["message"] = message,
        ["results"] = results,
    };

    /// <summary>Thrown by a reply builder to answer with a status and a head.</summary>
    private sealed class Refusal(int status, string message) : Exception(message)
    {
        /// <summary>
        /// Used both as the HTTP status and as the code in the head. Only Api catches this
        /// exception, so code that throws it must run inside a reply builder.
        /// </summary>
        public int Status { get; } = status;
    }

    /// <summary>
    /// Runs one API request from signature check to sent reply. The order matters: the record is
    /// made before any refusal or fault, so refused and broken requests are listed too.
    /// </summary>
    private static async Task Api(HttpContext ctx, ContentServerHost host, ServedEndpoint endpoint, Func<Fault?, object> reply)
    {
        var problem = RequestSignature.Problem(ctx.Request.Query, host.Options.Secret, host.Options.TimestampWindow, DateTimeOffset.UtcNow);
        var form = ctx.Request.HasFormContentType ? await ReadForm(ctx).ConfigureAwait(false) : [];
        ctx.Items[FormKey] = form;
        var record = Record(ctx, host, endpoint, problem is null, form);
        if (problem is not null)
        {
            // No fault is passed, so a refusal goes out whole.
            await Send(ctx, record, StatusCodes.Status403Forbidden, Bytes(Head(403, "refused: " + problem)), null).ConfigureAwait(false);
            return;
        }
        // Asked for only after the signature has passed, so a refused request takes no fault.
        var fault = host.Faults.Take(endpoint);
        if (await Misbehave(ctx, fault).ConfigureAwait(false))
            return;
        object body;
        try
        {
            // The reply is built before anything is written to the response, so a Refusal can
            // still choose the status.
            body = reply(fault);
        }
        catch (Refusal refusal)
        {
            await Send(ctx, record, refusal.Status, Bytes(Head(refusal.Status, refusal.Message)), null).ConfigureAwait(false);
            return;
        }
        // Garbage keeps status 200 and the JSON content type, so only parsing the body reveals it.
        // The swap comes after the builder has run, so a Refusal wins over it.
        var bytes = fault?.Kind == FaultKind.Garbage ? Encoding.UTF8.GetBytes("<html>502 Bad Gateway</html>") : Bytes(body);
        await Send(ctx, record, StatusCodes.Status200OK, bytes, fault, "application/json; charset=utf-8").ConfigureAwait(false);
    }

    /// <summary>
    /// Key under which Api leaves the parsed form in the context's items for Upload, since the
    /// request body has been read to its end by then.
    /// </summary>
    private const string FormKey = "form";

    /// <summary>The faults that need no reply of the endpoint: a status, a slow start, a closed connection. True when the request is answered.</summary>
    private static async Task<bool> Misbehave(HttpContext ctx, Fault? fault)
    {
        switch (fault?.Kind)
        {
            // Waits the fault's value in milliseconds, then returns false so that the normal reply
            // follows.
            case FaultKind.Slow:
                await Task.Delay(fault.Value, ctx.RequestAborted).ConfigureAwait(false);
                return false;
            case FaultKind.Status:
                ctx.Response.StatusCode = fault.Value;
                await ctx.Response.WriteAsJsonAsync(Head(fault.Value, "server error"), ctx.RequestAborted).ConfigureAwait(false);
                return true;
            // Zero closes the connection before any byte is sent. A positive value falls to the
            // default here and is handled in Send, which needs the body.
            case FaultKind.Drop when fault.Value == 0:
                ctx.Abort();
                return true;
            default:
                return false;
        }
    }

    /// <summary>Writes a reply, or part of it for the faults that break a body.</summary>
    private static async Task Send(HttpContext ctx, ServedRequest record, int status, byte[] body, Fault? fault, string contentType = "application/json; charset=utf-8")
    {
        ctx.Response.StatusCode = status;
        ctx.Response.ContentType = contentType;
        // The full length is announced even when a fault sends less, so the client can tell the
        // body is incomplete. With a drop value of 100 and a body of 2000 bytes, the header says
        // 2000 and the connection ends after 100.
        ctx.Response.ContentLength = body.Length;
        switch (fault?.Kind)
        {
            case FaultKind.Drop when fault.Value > 0:
                // The minimum keeps the slice in range: a value beyond the body's length sends the
                // whole body and then aborts.
                await ctx.Response.Body.WriteAsync(body.AsMemory(0, Math.Min(fault.Value, body.Length)), ctx.RequestAborted).ConfigureAwait(false);
                // Pushes the partial body out before the abort, which could otherwise discard it.
                await ctx.Response.Body.FlushAsync(ctx.RequestAborted).ConfigureAwait(false);
                ctx.Abort();
                return;
            case FaultKind.Stall:
                await ctx.Response.Body.WriteAsync(body.AsMemory(0, body.Length / 2), ctx.RequestAborted).ConfigureAwait(false);
                await ctx.Response.Body.FlushAsync(ctx.RequestAborted).ConfigureAwait(false);
                try
                {
                    // Holds the connection open until the request is aborted; the cancellation is
                    // the expected way out.
                    await Task.Delay(Timeout.Infinite, ctx.RequestAborted).ConfigureAwait(false);
                }
                catch (OperationCanceledException)
                {
                    // Measured from the record's creation, so it shows how long the client waited
                    // on a stalled body.
                    record.ClientGaveUpAfter = DateTime.UtcNow - record.Received;
                }
                return;
            default:
                await ctx.Response.Body.WriteAsync(body, ctx.RequestAborted).ConfigureAwait(false);
                return;
        }
    }

    /// <summary>
    /// Adds the record to the host's list at once and returns it, so that Send can later complete
    /// it.
    /// </summary>
    private static ServedRequest Record(HttpContext ctx, ContentServerHost host, ServedEndpoint endpoint, bool signed, IReadOnlyList<KeyValuePair<string, string>> form)
    {
        var record = new ServedRequest
        {
            Endpoint = endpoint,
            Method = ctx.Request.Method,
            Target = ctx.Request.Path + ctx.Request.QueryString,
            SignatureValid = signed,
            Form = form,
            Received = DateTime.UtcNow,
        };
        host.Requests.Add(record);
        return record;
    }

    private static byte[] Bytes(object body) => JsonSerializer.SerializeToUtf8Bytes(body, Json);

    /// <summary>
    /// Accepts exactly two upper-case ASCII letters: "DE" passes, while "de" or a missing value is
    /// refused with 400.
    /// </summary>
    private static string Country(HttpContext ctx)
    {
        var country = ctx.Request.Query["country"].ToString();
        return country.Length == 2 && country.All(char.IsAsciiLetterUpper) ? country : throw new Refusal(400, "bad country");
    }

    /// <summary>
    /// A country without tests gets success with an empty list, whereas the Empty fault gives null
    /// results and an empty message.
    /// </summary>
    private static object TestLevels(HttpContext ctx, ContentServerHost host, Fault? fault)
    {
        var country = Country(ctx);
        if (fault?.Kind == FaultKind.Empty)
            return Head(0, string.Empty);
        var levels = host.Content.Catalog.TestLevels.GetValueOrDefault(country) ?? [];
        return Head(0, "success", new { levels = levels.Select(l => l.Level).ToArray() });
    }

    private static object TestLevel(HttpContext ctx, ContentServerHost host, Fault? fault)
    {
        var country = Country(ctx);
        var level = int.Parse((string)ctx.Request.RouteValues["level"]!, CultureInfo.InvariantCulture);
        // An unknown country or level is no error: the reply repeats the level number with an
        // empty image list, just as under the Empty fault.
        var test = host.Content.Catalog.TestLevels.GetValueOrDefault(country)?.FirstOrDefault(l => l.Level == level);
        var choices = fault?.Kind == FaultKind.Empty || test is null ? [] : test.Choices;
        var images = choices.Select(c => new
        {
            id = c.Id,
            proportion = c.Proportion,
            image = FileInfo(host, ServedEndpoint.TestPicture, ServedContent.TestPictureFile(c.Name), c.Name, "jpg"),
        }).ToArray();
        return Head(0, "success", new { num_level = level, images });
    }

    private static object HomeBackground(HttpContext ctx, ContentServerHost host)
    {
        var index = int.Parse((string)ctx.Request.RouteValues["index"]!, CultureInfo.InvariantCulture);
        if (!host.Content.Catalog.HomeBackgrounds.Contains(index))
            throw new Refusal(404, "no background " + index.ToString(CultureInfo.InvariantCulture));
        var name = index.ToString(CultureInfo.InvariantCulture);
        return Head(0, "success", new
        {
            key = index,
            describeConfig = new Dictionary<string, string> { ["title"] = "Background " + name, ["author"] = "PictureGen" },
            img = FileInfo(host, ServedEndpoint.HomeBackgroundImage, ServedContent.HomeBackgroundFile(index), name, "jpg"),
        });
    }

    /// <summary>The record of a file as the lists give it: its address, name, type, size and MD5 (as it will be served).</summary>
    public static object FileInfo(ContentServerHost host, ServedEndpoint endpoint, string relativeName, string name, string filetype)
    {
        // The name must have the form folder/name, with a folder that File knows, because it also
        // becomes the tail of the download address.
        var file = host.Content.Find(relativeName) ?? throw new Refusal(500, "missing " + relativeName);
        // Looks at the file endpoint's fault, not the list's, and applies it as File does when
        // serving. Size and MD5 therefore describe the altered bytes if the download gets the same
        // fault.
        var served = ServedVariants.Bytes(file, host.Faults.Peek(endpoint));
        // Keeps the 32-digit form, so the client only notices when it compares the digest.
        var md5 = host.Faults.Peek(endpoint)?.Kind == FaultKind.WrongMd5 ? new string('0', 32) : ServedContent.Md5Of(served);
        return new { url = host.Address + "/files/" + relativeName, name, md5, size = served.Length, filetype };
    }

    /// <summary>
    /// Checks only that each field name occurs; an empty value passes. The values themselves stay
    /// available in the request's record.
    /// </summary>
    private static object Upload(HttpContext ctx, params string[] fields)
    {
        var form = (IReadOnlyList<KeyValuePair<string, string>>)ctx.Items[FormKey]!;
        var missing = fields.Where(f => form.All(p => p.Key != f)).ToList();
        if (missing.Count > 0)
            throw new Refusal(400, "missing " + string.Join(", ", missing));
        return Head(0, "success");
    }

    /// <summary>
    /// Keeps the pairs in order, repeated keys included. Only the first equals sign splits, so
    /// "a=b=c" gives key a with value "b=c", and a lone "a" gives an empty value.
    /// </summary>
    private static async Task<IReadOnlyList<KeyValuePair<string, string>>> ReadForm(HttpContext ctx)
    {
        using var reader = new StreamReader(ctx.Request.Body, Encoding.UTF8);
        var text = await reader.ReadToEndAsync(ctx.RequestAborted).ConfigureAwait(false);
        return text.Split('&', StringSplitOptions.RemoveEmptyEntries)
            .Select(piece => piece.Split('=', 2))
            .Select(parts => KeyValuePair.Create(WebUtility.UrlDecode(parts[0]), parts.Length > 1 ? WebUtility.UrlDecode(parts[1]) : string.Empty))
            .ToList();
    }

    private static async Task Geolocation(HttpContext ctx, ContentServerHost host)
    {
        var key = host.Options.GeolocationKey;
        // This route has no signature; the record's flag holds the key check instead. An empty
        // configured key lets every request through.
        var record = Record(ctx, host, ServedEndpoint.Geolocation, key.Length == 0 || ctx.Request.Query["key"] == key, []);
        if (!record.SignatureValid)
        {
            await Send(ctx, record, StatusCodes.Status401Unauthorized, Bytes(new { status = "fail", message = "invalid key" }), null).ConfigureAwait(false);
            return;
        }
        var fault = host.Faults.Take(ServedEndpoint.Geolocation);
        if (await Misbehave(ctx, fault).ConfigureAwait(false))
            return;
        var answer = new
        {
            status = "success",
            country = host.Country,
            countryCode = host.Country,
            region = "LC",
            regionName = "Loopback",
            city = "Localhost",
            zip = "00000",
            lat = "0",
            lon = "0",
            timezone = "UTC",
            isp = "Loopback",
            org = "Loopback",
            @as = "AS0 Loopback",
            query = "127.0.0.1",
        };
        var bytes = fault?.Kind == FaultKind.Garbage ? Encoding.UTF8.GetBytes("not json") : Bytes(answer);
        await Send(ctx, record, StatusCodes.Status200OK, bytes, fault).ConfigureAwait(false);
    }

    /// <summary>
    /// Serves a file without a signature check, so the record is always marked valid. An unknown
    /// folder or file gets a bare 404, with no record made and no fault taken.
    /// </summary>
    private static async Task File(HttpContext ctx, ContentServerHost host)
    {
        var folder = (string)ctx.Request.RouteValues["folder"]!;
        var name = (string)ctx.Request.RouteValues["name"]!;
        // The folder decides which endpoint's faults apply to the download.
        ServedEndpoint? endpoint = folder switch
        {
            "levels" => ServedEndpoint.LevelPackage,
            "challenge" => ServedEndpoint.ChallengePackage,
            "test" => ServedEndpoint.TestPicture,
            "home" => ServedEndpoint.HomeBackgroundImage,
            _ => null,
        };
        var file = endpoint is null ? null : host.Content.Find(folder + "/" + name);
        if (endpoint is null || file is null)
        {
            ctx.Response.StatusCode = StatusCodes.Status404NotFound;
            return;
        }
        var record = Record(ctx, host, endpoint.Value, true, []);
        var fault = host.Faults.Take(endpoint.Value);
        if (await Misbehave(ctx, fault).ConfigureAwait(false))
            return;
        var contentType = name.EndsWith(".zip", StringComparison.Ordinal) ? "application/zip" : "image/jpeg";
        await Send(ctx, record, StatusCodes.Status200OK, ServedVariants.Bytes(file, fault), fault, contentType).ConfigureAwait(false);
    }
}
