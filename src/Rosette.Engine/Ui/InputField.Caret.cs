using System.Numerics;
using Rosette.Engine.Rendering;

namespace Rosette.Engine.Ui;

public sealed partial class InputField
{
    /// <summary>Draws the caret while focused, blinking every half second from the last keystroke.</summary>
    public void Draw(DrawList list, in CanvasView view)
    {
        if (!IsFocused || TextComponent is not { IsActiveAndEnabled: true } text)
            return;
        var sinceKey = Time.UnscaledTimeSinceStart - focusedAt;
        if ((int)(sinceKey / BlinkSeconds) % 2 == 1)
            return;

        var layout = text.Layout;
        var (line, x) = CaretPlace(layout, text);
        Span<Vector2> corners = stackalloc Vector2[4];
        text.Rect.GetScreenCorners(corners);
        var lineHeight = layout.LineHeight * text.LineSpacing;
        var left = corners[1].X + x;
        var top = corners[1].Y - (line * lineHeight);
        var width = MathF.Max(1f, 2f * view.ScaleFactor);
        list.AddQuad(UiTextures.White, new Core.RectF(0f, 0f, 1f, 1f),
            view.ToDraw(new Vector2(left, top)), view.ToDraw(new Vector2(left + width, top)),
            view.ToDraw(new Vector2(left + width, top - lineHeight)), view.ToDraw(new Vector2(left, top - lineHeight)), view.Apply(CaretColor));
    }

    /// <summary>The line and the x (pixels from the box's left) of the caret, found by counting through the laid-out runs.</summary>
    private (int Line, float X) CaretPlace(TextLayout layout, Text text)
    {
        var runs = layout.Runs;
        if (runs.Count == 0)
            return (0, AlignmentStart(text));
        var remaining = this.caret;
        var fonts = World.Renderer.Fonts;
        var size = text.FontSize * MathF.Abs(text.Transform.LossyScale.Y);
        for (var i = 0; i < runs.Count; i++)
        {
            var run = runs[i];
            if (remaining <= run.Text.Length)
                return (run.Line, run.X + fonts.Measure(run.Text.AsSpan(0, remaining), text.Font, size).X);
            remaining -= run.Text.Length;
            // The line break (or the space at a wrap) between two lines is not in the layout.
            if (i + 1 < runs.Count && runs[i + 1].Line != run.Line)
                remaining = Math.Max(0, remaining - 1);
        }
        var lastRun = runs[^1];
        return (lastRun.Line, lastRun.X + lastRun.Width);
    }

    private static float AlignmentStart(Text text)
    {
        var boxWidth = text.Rect.Size.X * MathF.Abs(text.Transform.LossyScale.X);
        return text.Alignment switch
        {
            TextAlignment.Center => boxWidth / 2f,
            TextAlignment.Right => boxWidth,
            _ => 0f,
        };
    }
}
