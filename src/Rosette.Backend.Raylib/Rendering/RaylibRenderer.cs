using System.Numerics;
using Microsoft.Extensions.Logging;
using Raylib_cs;
using Rosette.Backend.Raylib.Text;
using Rosette.Engine.Assets;
using Rosette.Engine.Rendering;
using EngineColor = Rosette.Engine.Core.Color;
using EngineTexture = Rosette.Engine.Rendering.Texture;
using RectF = Rosette.Engine.Core.RectF;

namespace Rosette.Backend.Raylib.Rendering;

/// <summary>
/// Draws the engine's draw list in the window, in order: quads, text, line strips, masked pictures,
/// render targets and clipping. Read-backs asked during the frame are served after everything is
/// drawn and before the frame is shown.
/// </summary>
public sealed partial class RaylibRenderer : IRenderer, IScreenCapture, IDisposable
{
    private readonly TextureCache textures;
    private readonly RaylibFont font;
    private readonly MaskShader maskShader = new();
    private readonly BackdropCache backdrop = new();
    private readonly List<(RectF Rect, Action<EngineTexture?> Done)> captures = [];
    private readonly List<string> screenshots = [];
    private readonly ILogger logger;
    private bool inTarget;
    // The part of the screen that draws can reach: the screen, or the clip while one is set.
    private RectF shown;

    /// <param name="builtFiles">What each content picture must be before the native loader gets it.</param>
    public RaylibRenderer(IAssetSource assets, BuiltFileList builtFiles, RaylibFont font, ILogger logger)
    {
        this.font = font;
        this.logger = logger;
        textures = new TextureCache(assets, builtFiles, logger);
        Fonts = new RaylibFontMetrics(font);
    }

    /// <inheritdoc />
    public IFontMetrics Fonts { get; }

    /// <inheritdoc />
    public ITextureDevice? TextureDevice => textures;

    /// <summary>Textures held on the graphics card now.</summary>
    public int LiveTextures => textures.Count;

    /// <summary>Frames drawn so far.</summary>
    public long FramesDrawn { get; private set; }

    /// <summary>Saves the whole window as a PNG at <paramref name="path"/> once the current frame is drawn.</summary>
    public void RequestScreenshot(string path) => screenshots.Add(path);

    /// <inheritdoc />
    public void CaptureAfterFrame(RectF screenRect, Action<EngineTexture?> done) => captures.Add((screenRect, done));

    /// <inheritdoc />
    public void Render(DrawList list)
    {
        textures.FreeReleased();
        shown = Screen;
        var commands = list.Commands;
        var rebuild = false;
        // A kept picture is made at the screen's size: where the window draws at another scale, nothing is kept.
        var kept = RL.GetRenderWidth() == RL.GetScreenWidth() && RL.GetRenderHeight() == RL.GetScreenHeight()
            ? backdrop.Plan(commands, list.Background, RL.GetScreenWidth(), RL.GetScreenHeight(), out rebuild)
            : 0;
        if (rebuild)
        {
            RL.BeginTextureMode(backdrop.Target);
            RL.ClearBackground(ToNative(list.Background));
            for (var i = 0; i < kept; i++)
            {
                Draw(commands[i]);
            }

            RL.EndTextureMode();
        }

        RL.BeginDrawing();
        if (kept > 0)
        {
            backdrop.Draw();
        }
        else
        {
            RL.ClearBackground(ToNative(list.Background));
        }

        for (var i = kept; i < commands.Length; i++)
        {
            Draw(commands[i]);
        }

        if (inTarget)
        {
            RL.EndTextureMode();
            inTarget = false;
        }

        RL.EndScissorMode();
        ServeReadbacks();
        RL.EndDrawing();
        FramesDrawn++;
    }

    public void Dispose()
    {
        maskShader.Dispose();
        backdrop.Dispose();
        textures.Dispose();
    }

    private void Draw(in DrawCommand command)
    {
        if (command.Kind is DrawKind.Quad or DrawKind.MaskedQuad && !inTarget && OutsideShown(command))
        {
            // Wholly outside the screen or the clip: the scissor would discard every pixel of it anyway.
            return;
        }

        switch (command.Kind)
        {
            case DrawKind.Quad when command.Texture is { } plain && IsPlainWhite(plain) && font.WhiteTexel is { } white:
                DrawSolidQuad(white, command.P0, command.P1, command.P2, command.P3, command.Color);
                break;
            case DrawKind.Quad when command.Texture is { } texture && textures.Get(texture) is { } gpu:
                DrawQuad(gpu, command.Source, command.P0, command.P1, command.P2, command.P3, command.Color);
                break;
            case DrawKind.Quad when command.Texture is { } page && textures.Bands(page) is { } bands:
                DrawBanded(page, bands, command, mask: null);
                break;
            case DrawKind.Text when !string.IsNullOrEmpty(command.Text):
                font.DrawLine(FontCodepoints.Compose(command.Text), command.P0, command.FontSize, ToNative(command.Color));
                break;
            case DrawKind.Line when command.Points is { } points && command.PointCount >= 2:
                DrawLineStrip(command, points);
                break;
            case DrawKind.MaskedQuad:
                DrawMasked(command);
                break;
            case DrawKind.BeginTarget when command.Texture is RenderTarget target:
                if (inTarget)
                {
                    RL.EndTextureMode();
                }

                RL.BeginTextureMode(textures.Target(target));
                RL.ClearBackground(ToNative(command.Color));
                inTarget = true;
                break;
            case DrawKind.EndTarget when inTarget:
                RL.EndTextureMode();
                inTarget = false;
                break;
            case DrawKind.Clip:
                Clip(command.Source);
                break;
        }
    }

    private void Clip(RectF rect)
    {
        RL.EndScissorMode();
        shown = Screen;
        if (rect.Width > 0 && rect.Height > 0)
        {
            int x = (int)MathF.Floor(rect.X), y = (int)MathF.Floor(rect.Y), w = (int)MathF.Ceiling(rect.Width), h = (int)MathF.Ceiling(rect.Height);
            RL.BeginScissorMode(x, y, w, h);
            shown = new RectF(x, y, w, h);
        }
    }

    private static RectF Screen => new(0, 0, RL.GetScreenWidth(), RL.GetScreenHeight());

    /// <summary>Whether the quad's corners all lie beyond one edge of the clip (or the screen).</summary>
    private bool OutsideShown(in DrawCommand c) =>
        MathF.Max(MathF.Max(c.P0.X, c.P1.X), MathF.Max(c.P2.X, c.P3.X)) <= shown.X
        || MathF.Min(MathF.Min(c.P0.X, c.P1.X), MathF.Min(c.P2.X, c.P3.X)) >= shown.XMax
        || MathF.Max(MathF.Max(c.P0.Y, c.P1.Y), MathF.Max(c.P2.Y, c.P3.Y)) <= shown.Y
        || MathF.Min(MathF.Min(c.P0.Y, c.P1.Y), MathF.Min(c.P2.Y, c.P3.Y)) >= shown.YMax;

    private void DrawMasked(in DrawCommand command)
    {
        if (command.Texture is { } page && textures.Bands(page) is { } bands && command.Mask is { } pageMask && textures.Get(pageMask) is { } pageMaskGpu)
        {
            DrawBanded(page, bands, command, pageMaskGpu.Texture);
            return;
        }

        if (command.Texture is not { } picture || command.Mask is not { } mask
            || textures.Get(picture) is not { } gpu || textures.Get(mask) is not { } maskGpu)
        {
            return;
        }

        var (u0, v0, u1, v1) = Uv(gpu, command.Source);
        maskShader.Begin(maskGpu.Texture, new Vector4(u0, v0, u1, v1));
        DrawQuad(gpu, command.Source, command.P0, command.P1, command.P2, command.P3, command.Color);
        MaskShader.End();
    }

    private static void DrawQuad(in (Texture2D Texture, bool FlipV, float Width, float Height) gpu, RectF source, Vector2 topLeft, Vector2 topRight, Vector2 bottomRight, Vector2 bottomLeft, EngineColor color)
    {
        var texture = gpu.Texture;
        var (u0, v0, u1, v1) = Uv(gpu, source);
        var c = ToNative(color);
        // Quads of one texture in a row go into one draw call; the texture is only changed when it differs.
        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Rlgl.TexCoord2f(u0, v0);
        Rlgl.Vertex2f(topLeft.X, topLeft.Y);
        Rlgl.TexCoord2f(u0, v1);
        Rlgl.Vertex2f(bottomLeft.X, bottomLeft.Y);
        Rlgl.TexCoord2f(u1, v1);
        Rlgl.Vertex2f(bottomRight.X, bottomRight.Y);
        Rlgl.TexCoord2f(u1, v0);
        Rlgl.Vertex2f(topRight.X, topRight.Y);
        Rlgl.End();
    }

    /// <summary>A plain-colour quad from the white block of the font atlas, so it batches with text.</summary>
    private void DrawSolidQuad(Rectangle white, Vector2 topLeft, Vector2 topRight, Vector2 bottomRight, Vector2 bottomLeft, EngineColor color)
    {
        var c = ToNative(color);
        var u = white.X / font.Texture.Width;
        var v = white.Y / font.Texture.Height;
        Rlgl.SetTexture(font.Texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex2f(topLeft.X, topLeft.Y);
        Rlgl.Vertex2f(bottomLeft.X, bottomLeft.Y);
        Rlgl.Vertex2f(bottomRight.X, bottomRight.Y);
        Rlgl.Vertex2f(topRight.X, topRight.Y);
        Rlgl.End();
    }

    /// <summary>A one-pixel white texture: the UI's stand-in for "no picture, just the colour".</summary>
    private static bool IsPlainWhite(EngineTexture texture) =>
        texture is { Width: 1, Height: 1, Pixels: [255, 255, 255, 255] };

    /// <summary>
    /// Texture coordinates of a region, measured in the texture's own size (the full page's, also when its
    /// half-size copy is drawn); an empty region means the whole texture.
    /// </summary>
    private static (float U0, float V0, float U1, float V1) Uv(in (Texture2D Texture, bool FlipV, float Width, float Height) gpu, RectF source)
    {
        if (source.Width <= 0 || source.Height <= 0)
        {
            source = new RectF(0, 0, gpu.Width, gpu.Height);
        }

        var u0 = source.X / gpu.Width;
        var u1 = source.XMax / gpu.Width;
        var v0 = source.Y / gpu.Height;
        var v1 = source.YMax / gpu.Height;
        return gpu.FlipV ? (u0, 1 - v0, u1, 1 - v1) : (u0, v0, u1, v1);
    }

    internal static Color ToNative(EngineColor c) => new(Byte(c.R), Byte(c.G), Byte(c.B), Byte(c.A));

    private static byte Byte(float channel) => (byte)MathF.Round(Math.Clamp(channel, 0f, 1f) * 255f);
}
