using System.Globalization;
using System.Text;

namespace Rosette.EndToEnd.Tests;

/// <summary>
/// A player's way through chapter 1's Level 1 on the 720 x 1280 canvas, at the points of
/// docs/level-walkthrough.md (the camera stays on the full view in this level): drag the comb from
/// where it rests onto the tangles, rub the dirt off the face row by row, pick the second hair option,
/// press Next after each; the smile then plays by itself and the heroine's flash ends the level.
/// Screenshots are taken on the menu, once the comb has reached the tangles, with the hair options
/// open, and after the flash. Every walk can be taken with the level fitted below an expanded
/// banner (<see cref="Fitted"/>): the points on the level move with it, the screen's own do not.
/// </summary>
internal static class Level1Walk
{
    /// <summary>
    /// The level as it shows below the expanded banner of the gameplay screen: the rows from the strip's
    /// foot (316) down drawn from the card's foot (542) down, shrunk about the middle of the canvas.
    /// </summary>
    public static readonly ViewFit Fitted = ViewFit.Below(316f, 542f);

    public const string Menu = "menu.png";
    public const string Comb = "comb.png";
    public const string Hair = "hair.png";
    public const string End = "end.png";

    // Where the comb rests after sliding in, the tangles it is dragged onto, and where the sponge is taken.
    private static readonly (float X, float Y) CombRest = (360f, 853f), Tangles = (450f, 330f), Sponge = (360f, 489f), CombWay = (405f, 600f);

    // Where rubbing counts on the dirt: left, top, right, bottom; rubbed in rows 30 units apart, at
    // 440 units a second, slower than the sponge can follow.
    private const float RubLeft = 250f, RubTop = 360f, RubRight = 470f, RubBottom = 620f, RowPitch = 30f, Points = 11;

    // The second slot of the option bar along the bottom of the screen (slots are 175 units apart
    // from x 97.5, centred at y 1093): Bun, after Chestnut; Honey and Copper follow.
    private const string SecondOption = "272 1093";

    /// <summary>The slots of the hair options, as (x, y) canvas points for a tap: Honey (for a video) and Copper (for a price).</summary>
    public const string HoneyOption = "447 1093", CopperOption = "622 1093";

    public static string Script(string shots, ViewFit? fit = null)
    {
        var s = new StringBuilder(ToTheHairOptions(shots, fit));
        void Line(string line) => s.Append(line).Append('\n');

        Line("tap " + SecondOption);
        Line("wait 0.5");
        Line("tap-button BtnNext");

        Line("# The smile plays by itself, then the flash");
        Line("wait 4");
        Line(Shot(shots, End));
        Line("quit");
        return s.ToString();
    }

    /// <summary>
    /// The whole walk, then on through the smile, the flash, the sparkle and the picture to the result
    /// panel, until its plain-reward button has appeared.
    /// </summary>
    public static string ToTheResult(string shots, ViewFit? fit = null)
    {
        var s = new StringBuilder(ToTheHairOptions(shots, fit));
        s.Append("tap ").Append(SecondOption).Append("\nwait 0.5\ntap-button BtnNext\n");
        s.Append("# The smile, the flash, the sparkle run, the picture (written off the main thread), then the result panel; its plain reward shows after 2 s\n");
        s.Append("wait-button BtnNoThank 60\n");
        return s.ToString();
    }

    /// <summary>The walk as far as the hair options, open and screenshot as <see cref="Hair"/>, none picked yet.</summary>
    public static string ToTheHairOptions(string shots, ViewFit? fit = null)
    {
        var view = fit ?? ViewFit.None;
        var s = ToTheDirt(shots, view);
        s.Append("# Rub the dirt in rows, each the other way, until the step closes by itself\n");
        Rub(s, RubTop, view);
        s.Append("release\nwait 2\n").Append(Shot(shots, Hair)).Append('\n');
        return s.ToString();
    }

    /// <summary>
    /// The walk as far as the dirt, rubbed in its lower five rows only: more than the half that shows
    /// Next, less than the four fifths that close the step by itself. Ends 1 s after the sponge is let go.
    /// </summary>
    public static string ToTheDirtRubbedPastHalf(string shots)
    {
        var s = ToTheDirt(shots, ViewFit.None);
        Rub(s, RubBottom - (4 * RowPitch), ViewFit.None);
        s.Append("release\nwait 1\n");
        return s.ToString();
    }

    // From the menu through the comb to the sponge held on the dirt.
    private static StringBuilder ToTheDirt(string shots, ViewFit fit)
    {
        var s = new StringBuilder();
        void Line(string line) => s.Append(line).Append('\n');

        Line("wait-scene Menu 60");
        Line("wait 0.3");
        Line(Shot(shots, Menu));
        Line("tap-button BtnPlay");
        Line("wait-scene Play 60");
        Line("# Level 1's opening story: skipped as soon as its skip button shows");
        Line("wait-button BtnSkipStory 30");
        Line("tap-button BtnSkipStory");

        Line("# The comb slides in and the step becomes playable");
        Line("wait 2.5");
        Line("press " + fit.Point(CombRest));
        Line("wait 0.2");
        Line("move " + fit.Point(CombWay));
        Line("wait 0.2");
        Line("move " + fit.Point(Tangles));
        Line("wait 1.5");
        Line(Shot(shots, Comb));
        Line("release");
        Line("wait 0.3");
        Line("tap-button BtnNext");

        Line("# The sponge comes in");
        Line("wait 2.5");
        Line("press " + fit.Point(Sponge));
        Line("wait 0.1");
        return s;
    }

    // Rubs rows from the bottom of the dirt up to the row at y = top.
    private static void Rub(StringBuilder s, float top, ViewFit fit)
    {
        int row = 0;
        float step = (RubRight - RubLeft) / (Points - 1);
        for (float y = RubBottom; y >= top; y -= RowPitch, row++)
        {
            for (int i = 0; i < Points; i++)
            {
                float x = RubLeft + (step * (row % 2 == 0 ? i : Points - 1 - i));
                s.Append("move ").Append(fit.Point((x, y))).Append("\nwait 0.05\n");
            }
        }
    }

    private static string Shot(string shots, string name) => "screenshot " + Path.Combine(shots, name);

    /// <summary>How a point of the level moves on the 720 x 1280 canvas when its view is fitted below a banner.</summary>
    internal readonly record struct ViewFit(float Scale, float Down)
    {
        public static readonly ViewFit None = new(1f, 0f);

        public static ViewFit Below(float keepFrom, float startAt)
        {
            float scale = (1280f - startAt) / (1280f - keepFrom);
            return new ViewFit(scale, startAt - (scale * keepFrom));
        }

        public string Point((float X, float Y) p) =>
            string.Create(CultureInfo.InvariantCulture, $"{360f + ((p.X - 360f) * Scale):0} {(p.Y * Scale) + Down:0}");
    }
}
