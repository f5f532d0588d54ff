using System.Net;
using Microsoft.Extensions.Logging.Abstractions;
using Rosette.ContentServer;

namespace Rosette.Tests;

public sealed class ContentServerTests : IDisposable
{
    private readonly string root = Path.Combine(Path.GetTempPath(), "rosette-server-" + Guid.NewGuid().ToString("N"));

    public ContentServerTests()
    {
        Directory.CreateDirectory(Path.Combine(root, "1", "chapter"));
        File.WriteAllText(Path.Combine(root, "1", "chapter", "chapter.manifest"), "ManifestFileVersion: 0\nline2\nline3\nline4\nline5\nHash: abc\n");
        File.WriteAllText(Path.Combine(Path.GetDirectoryName(root)!, "outside-" + Path.GetFileName(root) + ".txt"), "secret");
    }

    [Fact]
    public async Task Serves_files_of_its_folder_on_the_loopback_address()
    {
        using var server = LocalContentServer.Start(root, NullLogger.Instance);
        using var http = new HttpClient();

        Assert.StartsWith("http://127.0.0.1:", server.BaseUrl);
        var text = await http.GetStringAsync(server.BaseUrl + "1/chapter/chapter.manifest");
        Assert.Equal("Hash: abc", text.Split('\n')[5]);
        var missing = await http.GetAsync(server.BaseUrl + "1/story/none.bundle");
        Assert.Equal(HttpStatusCode.NotFound, missing.StatusCode);
        var post = await http.PostAsync(server.BaseUrl + "1/chapter/chapter.manifest", new StringContent("x"));
        Assert.Equal(HttpStatusCode.MethodNotAllowed, post.StatusCode);
    }

    [Theory]
    [InlineData("/../outside.txt")]
    [InlineData("/%2e%2e/outside.txt")]
    [InlineData("/1/..%2f..%2foutside.txt")]
    [InlineData("/1/chapter/..\\..\\x")]
    [InlineData("/")]
    public void Paths_leaving_the_folder_are_refused(string urlPath)
    {
        Assert.Null(ContentPath.Resolve(root, urlPath));
    }

    [Fact]
    public void A_plain_path_maps_into_the_folder()
    {
        Assert.Equal(Path.Combine(root, "1", "chapter", "chapter.manifest"), ContentPath.Resolve(root, "/1/chapter/chapter.manifest"));
    }

    public void Dispose()
    {
        Directory.Delete(root, recursive: true);
        File.Delete(Path.Combine(Path.GetDirectoryName(root)!, "outside-" + Path.GetFileName(root) + ".txt"));
    }
}
