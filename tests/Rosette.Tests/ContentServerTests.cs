/*
 * Runs a LocalContentServer over a small throwaway folder and checks its answers over real HTTP.
 * The constructor lays out the files before it starts the server, and the tests build their
 * addresses on server.BaseUrl, which ends with a slash. xUnit makes a new instance of the class
 * for each test case, so folder, server and client are never shared between cases, and Dispose
 * takes them down. The tests use the shared HttpClient, except the one for paths leaving the
 * folder, which writes its request to a socket.
 */
using System.Net;
using System.Net.Http.Headers;
using Microsoft.Extensions.Logging.Abstractions;
using Rosette.ContentServer;

namespace Rosette.Tests;

public sealed class ContentServerTests : IDisposable
{
    /// <summary>
    /// Split at line feeds, the text has "Hash: abc" at index 5, which the serving test reads back.
    /// </summary>
    private const string Manifest = "ManifestFileVersion: 0\nline2\nline3\nline4\nline5\nHash: abc\n";
    // The served folder and, beside it, a file no request may reach.
    private readonly TempFolder folder = new("rosette-server-");
    private readonly string root;
    private readonly string outside;
    private readonly LocalContentServer server;
    private readonly HttpClient http = new();

    public ContentServerTests()
    {
        root = Path.Combine(folder.Path, "root");
        Directory.CreateDirectory(Path.Combine(root, "1", "chapter"));
        File.WriteAllText(Path.Combine(root, "1", "chapter", "chapter.manifest"), Manifest);
        // Byte i holds i modulo 256 (byte 255 is 255, byte 256 is 0 again), so a test can compute
        // what stands at an offset.
        File.WriteAllBytes(Path.Combine(root, "1", "chapter", "chapter.zip"), [.. Enumerable.Range(0, 1000).Select(i => (byte)i)]);
        // The file must exist: only then does a 404 for it show that its name is refused rather
        // than missing.
        File.WriteAllText(Path.Combine(root, ".hidden"), "not served");
        // One level above root, so a path that climbs out of root by one step names this file.
        outside = folder.File("outside.txt");
        File.WriteAllText(outside, "secret");
        server = LocalContentServer.Start(root, NullLogger.Instance);
    }

    [Fact]
    public async Task Serves_files_of_its_folder_on_the_loopback_address_with_their_types()
    {
        Assert.StartsWith("http://127.0.0.1:", server.BaseUrl);
        var manifest = await http.GetAsync(server.BaseUrl + "1/chapter/chapter.manifest");
        Assert.Equal(HttpStatusCode.OK, manifest.StatusCode);
        Assert.Equal("text/plain", manifest.Content.Headers.ContentType?.MediaType);
        Assert.Equal("Hash: abc", (await manifest.Content.ReadAsStringAsync()).Split('\n')[5]);
        var package = await http.GetAsync(server.BaseUrl + "1/chapter/chapter.zip");
        Assert.Equal(1000, (await package.Content.ReadAsByteArrayAsync()).Length);
        // Only the part "zip" is compared, since both application/zip and
        // application/x-zip-compressed are in use.
        Assert.Contains("zip", package.Content.Headers.ContentType?.MediaType);
    }

    [Fact]
    public async Task Head_answers_the_length_without_the_body()
    {
        using var head = await http.SendAsync(new HttpRequestMessage(HttpMethod.Head, server.BaseUrl + "1/chapter/chapter.zip"));
        Assert.Equal(HttpStatusCode.OK, head.StatusCode);
        // The length comes from the Content-Length header, as a HEAD answer carries no body to
        // measure.
        Assert.Equal(1000, head.Content.Headers.ContentLength);
        Assert.Empty(await head.Content.ReadAsByteArrayAsync());
    }

    [Fact]
    public async Task A_known_version_is_answered_not_modified_by_its_etag_and_its_date()
    {
        var address = server.BaseUrl + "1/chapter/chapter.zip";
        using var first = await http.GetAsync(address);
        var etag = first.Headers.ETag;
        var modified = first.Content.Headers.LastModified;
        Assert.NotNull(etag);
        Assert.NotNull(modified);

        // A request message can be sent only once, so each check builds its own. The two
        // validators go in separate requests, because If-None-Match takes precedence over
        // If-Modified-Since when both are present.
        using var byTag = new HttpRequestMessage(HttpMethod.Get, address);
        byTag.Headers.IfNoneMatch.Add(etag!);
        Assert.Equal(HttpStatusCode.NotModified, (await http.SendAsync(byTag)).StatusCode);
        using var byDate = new HttpRequestMessage(HttpMethod.Get, address);
        // The server's own date goes back unchanged, so the whole-second precision of HTTP dates
        // cannot make the file look newer.
        byDate.Headers.IfModifiedSince = modified;
        Assert.Equal(HttpStatusCode.NotModified, (await http.SendAsync(byDate)).StatusCode);
    }

    [Fact]
    public async Task A_byte_range_answers_only_those_bytes()
    {
        using var request = new HttpRequestMessage(HttpMethod.Get, server.BaseUrl + "1/chapter/chapter.zip");
        // Both ends of an HTTP range are included: 10 to 19 is ten bytes, matching
        // Enumerable.Range(10, 10), whose second argument is a count.
        request.Headers.Range = new RangeHeaderValue(10, 19);
        using var answer = await http.SendAsync(request);
        Assert.Equal(HttpStatusCode.PartialContent, answer.StatusCode);
        Assert.Equal(Enumerable.Range(10, 10).Select(i => (byte)i), await answer.Content.ReadAsByteArrayAsync());
    }

    [Theory]
    [InlineData("POST")]
    [InlineData("PUT")]
    [InlineData("DELETE")]
    public async Task Only_reads_are_taken(string method)
    {
        using var answer = await http.SendAsync(new HttpRequestMessage(new HttpMethod(method), server.BaseUrl + "1/chapter/chapter.manifest") { Content = new StringContent("x") });
        Assert.Equal(HttpStatusCode.MethodNotAllowed, answer.StatusCode);
        // The status alone would not show a write or delete that was carried out and then answered
        // with 405, so the file on disk is compared too.
        Assert.Equal(Manifest, File.ReadAllText(Path.Combine(root, "1", "chapter", "chapter.manifest")));
    }

    [Theory]
    [InlineData("/")]
    [InlineData("/1/")]
    [InlineData("/1/chapter")]
    [InlineData("/1/story/none.zip")]
    [InlineData("/.hidden")]
    public async Task Folders_are_not_listed_and_missing_or_hidden_files_are_not_found(string path)
    {
        // The paths begin with a slash of their own, so the one at the end of BaseUrl is cut to
        // avoid a double slash.
        using var answer = await http.GetAsync(server.BaseUrl.TrimEnd('/') + path);
        Assert.Equal(HttpStatusCode.NotFound, answer.StatusCode);
    }

    /// <summary>
    /// In the patterns {0} becomes outside.txt, %2e is a dot, %2f a slash and %5c a backslash. Each
    /// climbs just far enough: from 1/chapter, three steps up pass 1 and root and end in the folder
    /// that holds outside.txt.
    /// </summary>
    [Theory]
    [InlineData("/../{0}")]
    [InlineData("/%2e%2e/{0}")]
    [InlineData("/1/..%2f..%2f{0}")]
    [InlineData("/1/chapter/..%5c..%5c..%5c{0}")]
    [InlineData("/%2e%2e%2f{0}")]
    public async Task Paths_leaving_the_folder_are_refused(string pattern)
    {
        // Sent as written, without the client tidying the dots away.
        var path = string.Format(System.Globalization.CultureInfo.InvariantCulture, pattern, Path.GetFileName(outside));
        var port = new Uri(server.BaseUrl).Port;
        using var tcp = new System.Net.Sockets.TcpClient("127.0.0.1", port);
        await using var stream = tcp.GetStream();
        // "Connection: close" makes the server end the connection after its answer; without it
        // ReadToEndAsync would wait on an open connection.
        await stream.WriteAsync(System.Text.Encoding.ASCII.GetBytes($"GET {path} HTTP/1.1\r\nHost: 127.0.0.1\r\nConnection: close\r\n\r\n"));
        var answer = await new StreamReader(stream).ReadToEndAsync();
        Assert.DoesNotContain("secret", answer);
        // Either status counts as a refusal, whether the request is rejected as malformed or the
        // path is simply not found.
        Assert.Matches(@"^HTTP/1\.1 (400|404)", answer);
    }

    public void Dispose()
    {
        // The server stops before its folder is deleted, so it is not serving files that are being
        // removed.
        http.Dispose();
        server.Dispose();
        folder.Dispose();
    }
}
