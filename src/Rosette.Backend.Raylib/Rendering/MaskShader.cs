using Raylib_cs;

namespace Rosette.Backend.Raylib.Rendering;

/// <summary>
/// Draws a picture only where its mask is 0: the alpha is multiplied by one minus the mask's red
/// channel, so a half-painted mask fades the picture. The mask spans the drawn region of the picture.
/// </summary>
internal sealed unsafe class MaskShader : IDisposable
{
    private const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform sampler2D mask;
        uniform vec4 colDiffuse;
        uniform vec4 region;
        out vec4 finalColor;
        void main()
        {
            vec4 colour = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            vec2 maskCoord = (fragTexCoord - region.xy) / (region.zw - region.xy);
            float covered = texture(mask, maskCoord).r;
            finalColor = vec4(colour.rgb, colour.a * (1.0 - covered));
        }
        """;

    private readonly int maskLocation;
    private readonly int regionLocation;

    public MaskShader()
    {
        var source = System.Text.Encoding.UTF8.GetBytes(Fragment + "\0");
        fixed (byte* fragment = source)
        {
            // No vertex code: the native default vertex shader is used.
            Shader = RL.LoadShaderFromMemory(null, (sbyte*)fragment);
        }

        maskLocation = RL.GetShaderLocation(Shader, "mask");
        regionLocation = RL.GetShaderLocation(Shader, "region");
    }

    public Shader Shader { get; }

    /// <summary>Starts drawing through the mask; <paramref name="region"/> is the picture's (u0, v0, u1, v1).</summary>
    public void Begin(Texture2D mask, System.Numerics.Vector4 region)
    {
        RL.BeginShaderMode(Shader);
        RL.SetShaderValueTexture(Shader, maskLocation, mask);
        RL.SetShaderValue(Shader, regionLocation, region, ShaderUniformDataType.Vec4);
    }

    public static void End() => RL.EndShaderMode();

    public void Dispose() => RL.UnloadShader(Shader);
}
