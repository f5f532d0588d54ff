namespace Rosette.Benchmarks.Packages;

/// <summary>The sockets under the package client, counting the bytes of every answer's body that came over them.</summary>
internal sealed class CountingTransport() : DelegatingHandler(new SocketsHttpHandler())
{
    private long bytes;
    private int answers;

    public long Bytes => Interlocked.Read(ref bytes);

    public int Answers => answers;

    protected override async Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
    {
        var response = await base.SendAsync(request, cancellationToken).ConfigureAwait(false);
        Interlocked.Increment(ref answers);
        Interlocked.Add(ref bytes, response.Content.Headers.ContentLength ?? 0);
        return response;
    }
}
