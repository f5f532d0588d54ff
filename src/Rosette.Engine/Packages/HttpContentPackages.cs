/*
 * Fetches versioned content packages and small text files over HTTP and keeps the packages in a
 * disk cache. Each request runs on a background task, and the request object handed back is polled
 * for its result, so a failure in a package fetch surfaces as that request's error text. A package
 * fetch tries the cache first, then downloads to a part file while hashing, and commits the file
 * only when the hash matches the version asked for. One HTTP client, with its retry pipeline and
 * settings, serves all requests until disposal.
 */
using System.Net;
using System.Security.Cryptography;
using Microsoft.Extensions.Http.Resilience;
using Microsoft.Extensions.Logging;
using Polly;

namespace Rosette.Engine.Packages;

/// <summary>
/// The content-package facility over HTTP: addresses are resolved against the content server's root,
/// requests retry transient failures with backoff, a package streams into a temporary file in the
/// cache, is checked against the version it was asked for, and only then takes its place.
/// </summary>
public sealed class HttpContentPackages : IContentPackages, IDisposable
{
    private readonly HttpClient http;
    private readonly PackageCache cache;
    private readonly PackageClientSettings settings;
    private readonly ILogger log;

    /// <param name="cacheFolder">The folder the verified packages are kept in.</param>
    /// <param name="contentRoot">The address the package paths are relative to.</param>
    /// <param name="log">Where each fetch's outcome is written.</param>
    /// <param name="settings">Timeouts and retries; the defaults when null.</param>
    /// <param name="transport">The connection layer under the retries; the system's sockets when null.</param>
    public HttpContentPackages(string cacheFolder, Uri contentRoot, ILogger log, PackageClientSettings? settings = null, HttpMessageHandler? transport = null)
    {
        this.log = log;
        this.settings = settings ??= new PackageClientSettings();
        cache = new PackageCache(cacheFolder, log);
        // A folder that cannot be made does not throw here; it only leaves IsReady false.
        IsReady = cache.Prepare();
        // The strategy added first is the outer one, so the timeout applies to each attempt and a
        // timed-out attempt can be retried. With the default settings that is up to four attempts,
        // with waits of about 0.5, 1 and 2 seconds before jitter.
        var pipeline = new ResiliencePipelineBuilder<HttpResponseMessage>()
            .AddRetry(new HttpRetryStrategyOptions
            {
                MaxRetryAttempts = settings.Retries,
                BackoffType = DelayBackoffType.Exponential,
                UseJitter = true,
                Delay = settings.FirstRetryDelay,
            })
            .AddTimeout(new HttpTimeoutStrategyOptions { Timeout = settings.AttemptTimeout })
            .Build();
        var handler = new ResilienceHandler(pipeline)
        {
            InnerHandler = transport ?? new SocketsHttpHandler { ConnectTimeout = settings.AttemptTimeout, AutomaticDecompression = DecompressionMethods.None },
        };
        // The client's own timeout is off because it would span all the retries together. The 1
        // MiB buffer limit concerns text answers, which are read whole; packages are streamed and
        // have their own limit. Without the final slash, a root of "/content" would resolve
        // "a.zip" to "/a.zip".
        http = new HttpClient(handler)
        {
            // The root names a folder whether or not it ends with a slash.
            BaseAddress = contentRoot.AbsolutePath.EndsWith('/') ? contentRoot : new UriBuilder(contentRoot) { Path = contentRoot.AbsolutePath + "/" }.Uri,
            Timeout = Timeout.InfiniteTimeSpan,
            MaxResponseContentBufferSize = 1 << 20,
        };
    }

    /// <inheritdoc />
    public bool IsReady { get; }

    /// <inheritdoc />
    public bool IsVersionCached(string address, UInt128 hash) => cache.Contains(PackageCache.NameOf(address), hash);

    /// <inheritdoc />
    public bool ClearCachedVersions(string name) => cache.Clear(name);

    /// <inheritdoc />
    public UInt128? NewestCachedVersion(string address)
    {
        var name = PackageCache.NameOf(address);
        // Verify deletes a file that fails its check, so the loop may remove versions as it goes;
        // Versions returns a finished list, which makes that possible during the walk.
        foreach (var hash in cache.Versions(name))
            if (cache.Verify(name, hash))
                return hash;
        return null;
    }

    /// <inheritdoc />
    public WebTextRequest GetText(string address) => new(Task.Run(() => GetTextAsync(address)));

    /// <inheritdoc />
    public PackageRequest Request(string address, UInt128 hash) => new(Task.Run(() => FetchAsync(address, hash)));

    /// <summary>Closes the connections.</summary>
    public void Dispose() => http.Dispose();

    private async Task<WebTextRequest.Answer> GetTextAsync(string address)
    {
        try
        {
            using var response = await http.GetAsync(Resolve(address)).ConfigureAwait(false);
            // A server that keeps failing after the retries is as good as unreachable.
            if ((int)response.StatusCode >= 500)
                return new WebTextRequest.Answer($"the server answered {(int)response.StatusCode} {response.ReasonPhrase}", (int)response.StatusCode, "");
            // Statuses below 500, such as 404, count as answers: Error stays null and the caller
            // must look at the status code.
            var text = await response.Content.ReadAsStringAsync().ConfigureAwait(false);
            return new WebTextRequest.Answer(null, (int)response.StatusCode, text);
        }
        catch (Exception e) when (e is HttpRequestException or TaskCanceledException or TimeoutException or Polly.Timeout.TimeoutRejectedException or UriFormatException)
        {
            return new WebTextRequest.Answer(e.Message, 0, "");
        }
    }

    private async Task<ContentPackage> FetchAsync(string address, UInt128 hash)
    {
        var name = PackageCache.NameOf(address);
        // When Verify fails it has already removed the damaged file, so the fetch goes on to
        // download a new copy.
        if (cache.Contains(name, hash) && cache.Verify(name, hash))
            return Open(cache.FileOf(name, hash));

        // The part name holds a fresh GUID, so two fetches of the same version never write to the
        // same file. A name the cache refuses ends the fetch here with an ArgumentException.
        var part = cache.NewPartFile(name, hash);
        try
        {
            await DownloadAsync(address, part, hash).ConfigureAwait(false);
            return Open(cache.Commit(part, name, hash));
        }
        finally
        {
            // After a commit the part has been moved away; it is still here only when the download
            // or the move failed.
            if (File.Exists(part))
                PackageCache.TryDelete(part);
        }
    }

    /// <summary>
    /// Returns normally only when the part file holds exactly the bytes of the version asked for;
    /// every other outcome throws.
    /// </summary>
    private async Task DownloadAsync(string address, string part, UInt128 hash)
    {
        // Returning at the headers keeps the body out of memory. The retries and the attempt
        // timeout end there too, so a failure later in the body fails the fetch.
        using var response = await http.GetAsync(Resolve(address), HttpCompletionOption.ResponseHeadersRead).ConfigureAwait(false);
        if (!response.IsSuccessStatusCode)
            throw new HttpRequestException($"the server answered {(int)response.StatusCode} {response.ReasonPhrase} for {address}", null, response.StatusCode);
        // A missing length compares as false and passes; the running total in the loop covers that
        // case.
        if (response.Content.Headers.ContentLength > settings.MaxPackageBytes)
            throw new InvalidDataException($"{address} is {response.Content.Headers.ContentLength} bytes, more than a package may be");

        using var digest = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        // This block closes the file before the caller moves it into place.
        await using (var body = await response.Content.ReadAsStreamAsync().ConfigureAwait(false))
        await using (var file = new FileStream(part, new FileStreamOptions
        {
            Mode = FileMode.CreateNew,
            Access = FileAccess.Write,
            BufferSize = 0,
            PreallocationSize = response.Content.Headers.ContentLength ?? 0,
        }))
        {
            var buffer = new byte[1 << 18];
            long total = 0;
            using var silence = new CancellationTokenSource();
            while (true)
            {
                // Set again before each read, so the limit is on silence and not on the whole
                // download: a slow package may take far longer than ReadTimeout.
                silence.CancelAfter(settings.ReadTimeout);
                int read;
                try
                {
                    read = await body.ReadAsync(buffer, silence.Token).ConfigureAwait(false);
                }
                catch (OperationCanceledException) when (silence.IsCancellationRequested)
                {
                    throw new TimeoutException($"{address} stopped arriving for {settings.ReadTimeout.TotalSeconds:0.#} s");
                }
                if (read == 0)
                    break;
                total += read;
                // Checked before the write, so the part file never grows past the limit.
                if (total > settings.MaxPackageBytes)
                    throw new InvalidDataException($"{address} is longer than a package may be");
                digest.AppendData(buffer, 0, read);
                await file.WriteAsync(buffer.AsMemory(0, read)).ConfigureAwait(false);
            }
            await file.FlushAsync().ConfigureAwait(false);
        }

        var got = PackageVersion.FromDigest(digest.GetHashAndReset());
        if (got != hash)
            throw new InvalidDataException($"{address} holds version {PackageVersion.Format(got)}, not {PackageVersion.Format(hash)}");
    }

    /// <summary>
    /// On success the package owns the stream and closes it on Unload; when the archive is
    /// unreadable nobody else holds it, so it is closed here.
    /// </summary>
    private ContentPackage Open(string file)
    {
        var stream = File.OpenRead(file);
        try
        {
            return ContentPackage.Open(stream);
        }
        catch (InvalidDataException)
        {
            stream.Dispose();
            log.LogError("The package {File} is not a readable archive", file);
            throw;
        }
    }

    // Addresses come from the content tables: plain paths under the server's root, or full web addresses.
    private Uri Resolve(string address)
    {
        // A full address replaces the root entirely, while a path starting with a slash keeps only
        // the root's host.
        var uri = new Uri(http.BaseAddress!, address);
        if (uri.Scheme is not ("http" or "https"))
            throw new UriFormatException($"'{address}' is not a web address");
        return uri;
    }
}
