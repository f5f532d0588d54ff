using Rosette.Engine.Rendering;

namespace Rosette.Testing;

/// <summary>
/// A renderer whose texture device keeps nothing but a record: which copy of each texture is drawn, the bytes
/// uploaded in each frame, and how many decode buffers are alive at once.
/// </summary>
public sealed class RecordingTextureDevice : IRenderer, ITextureDevice
{
    private readonly Dictionary<Texture, ArtScale> begun = [];
    private int uploadedThisFrame;

    public IFontMetrics Fonts { get; } = new FixedFontMetrics();

    public ITextureDevice? TextureDevice => this;

    /// <summary>The set of the copy drawn for each texture held.</summary>
    public Dictionary<Texture, ArtScale> Held { get; } = [];

    /// <summary>Bytes uploaded in each frame drawn so far.</summary>
    public List<int> UploadedPerFrame { get; } = [];

    /// <summary>Every texture freed, in order.</summary>
    public List<Texture> Freed { get; } = [];

    public int LiveBuffers { get; private set; }

    public int MostLiveBuffers { get; private set; }

    public int Decodes { get; private set; }

    public void Render(DrawList list)
    {
        UploadedPerFrame.Add(uploadedThisFrame);
        uploadedThisFrame = 0;
    }

    public DecodedPixels? Decode(Texture texture, ArtScale scale)
    {
        Decodes++;
        var half = scale == ArtScale.Canvas && texture.HasHalfSize;
        return new Pixels(this, half ? (texture.Width + 1) / 2 : texture.Width, half ? (texture.Height + 1) / 2 : texture.Height);
    }

    public void Begin(Texture texture, ArtScale scale, int width, int height) => begun[texture] = scale;

    public void UploadRows(Texture texture, int firstRow, ReadOnlySpan<byte> rows, int rowCount) => uploadedThisFrame += rows.Length;

    public void Finish(Texture texture)
    {
        Held[texture] = begun[texture];
        begun.Remove(texture);
    }

    public void Free(Texture texture)
    {
        begun.Remove(texture);
        if (Held.Remove(texture)) Freed.Add(texture);
    }

    private sealed class Pixels : DecodedPixels
    {
        private readonly RecordingTextureDevice device;
        private readonly byte[] rgba;

        public Pixels(RecordingTextureDevice device, int width, int height)
        {
            this.device = device;
            Width = width;
            Height = height;
            rgba = new byte[width * height * 4];
            device.LiveBuffers++;
            device.MostLiveBuffers = Math.Max(device.MostLiveBuffers, device.LiveBuffers);
        }

        public override int Width { get; }

        public override int Height { get; }

        public override ReadOnlySpan<byte> Rows(int first, int count) => rgba.AsSpan(first * Width * 4, count * Width * 4);

        private bool disposed;

        public override void Dispose()
        {
            if (disposed) return;
            disposed = true;
            device.LiveBuffers--;
        }
    }
}
