using Microsoft.Extensions.Logging;

namespace Rosette.Engine.Rendering;

/// <summary>
/// Loads content textures without stalling a frame: one picture at a time is decoded on a worker thread,
/// then uploaded on the main thread a slice of rows per frame, no more than <see cref="SliceBytes"/> a frame.
/// The next picture is decoded only once the buffer of the last is given back, so one decode buffer is alive
/// at a time.
/// </summary>
public sealed class TextureLoader
{
    /// <summary>Bytes uploaded per frame unless told otherwise (two megapixels, a few milliseconds on a software renderer).</summary>
    public const int DefaultSliceBytes = 8 * 1024 * 1024;

    private readonly ITextureDevice device;
    private readonly ILogger log;
    private readonly List<Job> waiting = [];
    private Job? decoding;
    private Job? uploading;

    /// <param name="device">The graphics card's side.</param>
    /// <param name="runOnWorker">Runs a decode away from the main thread (tests run it at once).</param>
    /// <param name="log">Where pictures that cannot be read are reported.</param>
    /// <param name="sliceBytes">The most bytes uploaded in one frame (at least one row is).</param>
    public TextureLoader(ITextureDevice device, Action<Action>? runOnWorker, ILogger log, int sliceBytes = DefaultSliceBytes)
    {
        this.device = device;
        RunOnWorker = runOnWorker ?? DecodeThread.Run;
        this.log = log;
        SliceBytes = Math.Max(1, sliceBytes);
    }

    /// <summary>The most bytes uploaded in one frame.</summary>
    public int SliceBytes { get; set; }

    /// <summary>Runs a decode away from the main thread (one decode thread for the process; tests run decodes at once).</summary>
    public Action<Action> RunOnWorker { get; set; }

    /// <summary>Pictures requested and not yet whole on the card.</summary>
    public int Pending => waiting.Count + (decoding is null ? 0 : 1) + (uploading is null ? 0 : 1);

    /// <summary>Raised on the main thread when a texture's copy in a set is whole and drawn.</summary>
    public event Action<Texture, ArtScale>? Loaded;

    /// <summary>Raised on the main thread when a texture's picture in a set cannot be decoded.</summary>
    public event Action<Texture>? Failed;

    /// <summary>The set a texture is being loaded in, or null when it is not.</summary>
    public ArtScale? LoadingScale(Texture texture) =>
        uploading?.Texture == texture ? uploading.Scale
        : decoding?.Texture == texture ? decoding.Scale
        : waiting.Find(j => j.Texture == texture)?.Scale;

    /// <summary>Queues the texture to be loaded in <paramref name="scale"/> (a request for another set replaces one not started).</summary>
    public void Request(Texture texture, ArtScale scale)
    {
        if (LoadingScale(texture) == scale) return;
        Cancel(texture);
        waiting.Add(new Job(texture, scale));
    }

    /// <summary>Forgets a texture's load; a copy being uploaded is freed.</summary>
    public void Cancel(Texture texture)
    {
        waiting.RemoveAll(j => j.Texture == texture);
        if (decoding?.Texture == texture)
        {
            // The worker still writes the job; its buffer is given back when it arrives.
            decoding.Cancelled = true;
        }
        if (uploading?.Texture == texture)
        {
            uploading.Pixels?.Dispose();
            uploading = null;
            device.Free(texture);
        }
    }

    /// <summary>Loads a texture whole, now, on this thread: for a picture drawn before anyone asked for it.</summary>
    public bool LoadNow(Texture texture, ArtScale scale)
    {
        Cancel(texture);
        using var pixels = device.Decode(texture, scale);
        if (pixels is null)
        {
            log.LogError("Texture {Texture} cannot be decoded", texture.Name);
            return false;
        }
        device.Begin(texture, scale, pixels.Width, pixels.Height);
        device.UploadRows(texture, 0, pixels.Rows(0, pixels.Height), pixels.Height);
        device.Finish(texture);
        Loaded?.Invoke(texture, scale);
        return true;
    }

    /// <summary>One frame's work: takes a finished decode, uploads at most a slice, starts the next decode. Returns the bytes uploaded.</summary>
    public int Step()
    {
        if (uploading is null && decoding is { Done: true } decoded)
        {
            decoding = null;
            if (decoded.Cancelled) decoded.Pixels?.Dispose();
            else if (decoded.Pixels is { } pixels)
            {
                device.Begin(decoded.Texture, decoded.Scale, pixels.Width, pixels.Height);
                uploading = decoded;
            }
            else
            {
                log.LogError("Texture {Texture} cannot be decoded", decoded.Texture.Name);
                Failed?.Invoke(decoded.Texture);
            }
        }

        var sent = 0;
        if (uploading is { Pixels: { } rows } job)
        {
            var stride = rows.Width * 4;
            var count = Math.Clamp(SliceBytes / Math.Max(stride, 1), 1, rows.Height - job.NextRow);
            device.UploadRows(job.Texture, job.NextRow, rows.Rows(job.NextRow, count), count);
            job.NextRow += count;
            sent = count * stride;
            if (job.NextRow >= rows.Height)
            {
                rows.Dispose();
                uploading = null;
                device.Finish(job.Texture);
                Loaded?.Invoke(job.Texture, job.Scale);
            }
        }

        if (decoding is null && uploading is null && waiting.Count > 0)
        {
            var next = waiting[0];
            waiting.RemoveAt(0);
            decoding = next;
            RunOnWorker(() =>
            {
                try
                {
                    next.Pixels = device.Decode(next.Texture, next.Scale);
                }
                catch (Exception e)
                {
                    log.LogError(e, "Decoding texture {Texture} failed", next.Texture.Name);
                }
                next.Done = true;
            });
        }
        return sent;
    }

    // One long-lived thread decodes every picture: the native decoder's buffers then come from one heap, which
    // the next decode reuses, instead of a heap per pool thread that each keeps what it was given.
    private static class DecodeThread
    {
        private static readonly System.Collections.Concurrent.BlockingCollection<Action> Work = Start();

        public static void Run(Action work) => Work.Add(work);

        private static System.Collections.Concurrent.BlockingCollection<Action> Start()
        {
            var work = new System.Collections.Concurrent.BlockingCollection<Action>();
            new Thread(() =>
            {
                foreach (var item in work.GetConsumingEnumerable())
                    item();
            }) { IsBackground = true, Name = "Texture decode" }.Start();
            return work;
        }
    }

    private sealed class Job(Texture texture, ArtScale scale)
    {
        public Texture Texture { get; } = texture;
        public ArtScale Scale { get; } = scale;
        public DecodedPixels? Pixels;
        public volatile bool Done;
        public volatile bool Cancelled;
        public int NextRow;
    }
}
