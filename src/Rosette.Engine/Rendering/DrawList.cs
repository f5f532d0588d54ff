using System.Numerics;
using Rosette.Engine.Core;

namespace Rosette.Engine.Rendering;

/// <summary>What one frame draws, in drawing order; reused frame after frame without allocating.</summary>
public sealed class DrawList
{
    private DrawCommand[] commands = new DrawCommand[256];

    /// <summary>How many commands the frame holds.</summary>
    public int Count { get; private set; }

    /// <summary>Colour the screen is cleared to (the main camera's background).</summary>
    public Color Background { get; set; } = Color.Black;

    /// <summary>The command at <paramref name="index"/>, for the renderer to read in place.</summary>
    public ref DrawCommand this[int index] => ref commands[index];

    /// <summary>The frame's commands in drawing order.</summary>
    public ReadOnlySpan<DrawCommand> Commands => commands.AsSpan(0, Count);

    /// <summary>Empties the list for the next frame, keeping its storage.</summary>
    public void Clear()
    {
        Array.Clear(commands, 0, Count);
        Count = 0;
    }

    /// <summary>Appends a blank command and returns it to be filled in.</summary>
    public ref DrawCommand Add(DrawKind kind)
    {
        if (Count == commands.Length) Array.Resize(ref commands, commands.Length * 2);
        ref var c = ref commands[Count++];
        c.Kind = kind;
        c.Color = Color.White;
        return ref c;
    }

    /// <summary>A textured quad: <paramref name="source"/> of the texture onto the four corners (screen pixels).</summary>
    public void AddQuad(Texture texture, RectF source, Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3, Color color)
    {
        ref var c = ref Add(DrawKind.Quad);
        c.Texture = texture;
        c.Source = source;
        (c.P0, c.P1, c.P2, c.P3) = (p0, p1, p2, p3);
        c.Color = color;
    }

    /// <summary>One line of text with its top-left corner at <paramref name="position"/>; lines are broken and aligned by the engine's text layout, never by the renderer.</summary>
    public void AddText(string text, string font, float size, Vector2 position, Color color)
    {
        ref var c = ref Add(DrawKind.Text);
        c.Text = text;
        c.Font = font;
        c.FontSize = size;
        c.P0 = position;
        c.Color = color;
    }
}
