/*
 * Builds the daily calendar's object tree and connects it to one DailyPanel and seven BouderDaily
 * components. Build lays out the cash counter, the grid of six days, the wide seventh frame, the
 * hint and the claim button, while BuildDay fills a single frame and stores its parts on that
 * day's component. DailyPanel.Load runs at the end because it collects the finished day
 * components. Positions are measured down from the top of the days block, so y values there are
 * negative and follow from the size constants.
 */
using System.Globalization;
using System.Numerics;
using Rosette.Engine.Core;
using Rosette.Engine.Ui;
using Rosette.Game.Story;

namespace Rosette.Game.Screens;

/// <summary>
/// The daily calendar composed in code: over a shade, the panel frame with days 1 to 6 three to a row,
/// day 7 as a wide frame below them, a line about the calendar and the claim button; the cash counter
/// sits where the menu's is.
/// </summary>
internal static class DailyPanelTemplate
{
    public static readonly Vector2 DayFrame = new(200f, 240f);
    /// <summary>
    /// The width equals three day frames and two gaps, 3 × 200 + 2 × 14 = 628, so day 7 lines up
    /// with the rows above. Change it together with DayFrame and Gap.
    /// </summary>
    public static readonly Vector2 LastFrame = new(628f, 180f);
    public const float Gap = 14f;
    public const float HintHigh = 102f;

    /// <summary>Option icons on the frames of days 1–6, and on day 7's.</summary>
    public const int Icons = 2, LastIcons = 3;

    private static readonly Color Ink = Color.FromHex("#4A2545");

    public static SceneObject Build(World world)
    {
        var root = UiBuild.Stretch(world, "DailyPanel", null);
        var panel = root.Owner.AddComponent<DailyPanel>();
        panel.rect = root;
        (var box, panel.btnClose) = MenuPanelFrame.Build(world, root, "daily", "BtnCloseDaily");
        panel.bouderDailySp = [UiBuild.UiSprite(world, "SlotFramePicked"), UiBuild.UiSprite(world, "SlotFrame")];

        var cash = UiBuild.Box(world, "BouderCash", root.Owner, new Vector2(0f, 1f), new Vector2(130f, -60f), new Vector2(220f, 72f));
        UiBuild.Image(cash, UiBuild.UiSprite(world, "ButtonSecondary"), Color.White).SliceBorder = new Vector4(116f);
        UiBuild.Image(UiBuild.Box(world, "Coin", cash.Owner, new Vector2(0f, 0.5f), new Vector2(36f, 0f), new Vector2(56f, 56f)), UiBuild.UiSprite(world, "Coin"), Color.White).PreserveAspect = true;
        panel.cashText = UiBuild.Text(UiBuild.Element(world, "CashText", cash.Owner, Vector2.Zero, Vector2.One, new Vector2(70f, 0f), new Vector2(-12f, 0f)), "0", 34f, Ink);

        // The days and the line under them stay together, centred between the banner and the claim button on taller screens.
        float daysHigh = (2f * DayFrame.Y) + (2f * Gap) + LastFrame.Y + HintHigh;
        // The block is 2 × 240 + 2 × 14 + 180 + 102 = 790 high.
        var days = UiBuild.Box(world, "Days", box.Owner, new Vector2(0.5f), new Vector2(0f, 16f), new Vector2(LastFrame.X, daysHigh));
        // The grid covers just the two rows and the gap between them: 628 wide, reaching 494 below
        // the top of the block.
        var grid = UiBuild.Element(world, "Grid", days.Owner, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f),
            new Vector2(-LastFrame.X / 2f, -(2f * DayFrame.Y) - Gap), new Vector2(LastFrame.X / 2f, 0f));
        panel.grid = grid.Owner;
        for (int d = 0; d < 6; d++)
        {
            // The remainder gives the column (-1, 0 or 1) and the quotient the row. For d = 4 that
            // is the middle column of the second row, centred at (0, -374).
            var at = new Vector2(((d % 3) - 1) * (DayFrame.X + Gap), -(DayFrame.Y / 2f) - ((d / 3) * (DayFrame.Y + Gap)));
            // Frames must be added in day order with no other child among them, because
            // DailyPanel.Load takes the child's position in the grid as the day's index.
            var frame = UiBuild.Box(world, "Day " + (d + 1).ToString(CultureInfo.InvariantCulture), grid.Owner, new Vector2(0.5f, 1f), at, DayFrame);
            BuildDay(world, frame, d, Icons);
        }

        // Day 7 starts at -508 and ends at -688, which leaves exactly HintHigh of the 790 for the
        // line below it.
        float lastTop = -(2f * DayFrame.Y) - (2f * Gap);
        var last = UiBuild.Box(world, "Day 7", days.Owner, new Vector2(0.5f, 1f), new Vector2(0f, lastTop - (LastFrame.Y / 2f)), LastFrame);
        // This frame is outside the grid, so DailyPanel.Load can't find it among the children and
        // appends it from this field as index 6.
        panel.bouderLastest = BuildDay(world, last, 6, LastIcons);

        var hint = UiBuild.Element(world, "Hint", days.Owner, Vector2.Zero, new Vector2(1f, 0f), new Vector2(20f, 0f), new Vector2(-20f, HintHigh));
        UiBuild.Translated(hint, "dailyhint", 28f, Ink);

        var claim = UiBuild.Box(world, "BtnClaim", box.Owner, new Vector2(0.5f, 0f), new Vector2(0f, 74f), new Vector2(320f, 100f));
        UiBuild.Button(claim, UiBuild.UiSprite(world, "ButtonPrimary"), Color.White).Owner.GetComponent<Image>()!.SliceBorder = new Vector4(116f);
        UiBuild.Translated(UiBuild.Stretch(world, "Label", claim.Owner), "claim", 42f, Color.White);
        // The panel keeps the object and not the button: it switches the whole object on and off,
        // and looks up the Button component when it attaches its listener.
        panel.btnClaim = claim.Owner;

        // Needs grid and bouderLastest to be set and the frames to exist; it gives each day its
        // index and its link back to the panel.
        panel.Load();
        return root.Owner;
    }

    // Days 1–6 stack their caption, cash and icons; day 7 puts the icons beside its cash.
    private static BouderDaily BuildDay(World world, RectTransform frame, int index, int icons)
    {
        // The index only selects the layout and the button's name here; the component's own index
        // is set later by DailyPanel.Load.
        var day = frame.Owner.AddComponent<BouderDaily>();
        bool wide = index == 6;
        day.bouderAllImg = UiBuild.Image(frame, UiBuild.UiSprite(world, wide ? "Frame" : "SlotFrame"), Color.White);
        day.bouderAllImg.SliceBorder = new Vector4(wide ? 60f : 40f);

        var caption = UiBuild.Translated(UiBuild.Element(world, "DayText", frame.Owner, new Vector2(0f, 1f), Vector2.One, new Vector2(8f, -52f), new Vector2(-8f, -8f)), "day", 30f, Ink);
        day.dayText = caption.Owner.AddComponent<TextNeedTranslate>();
        day.dayText.FindReferences();

        var cashAt = wide ? new Vector2(-200f, -40f) : new Vector2(0f, 0f);
        // In a narrow frame the cash is anchored to the top edge, 86 below it; in the wide one it
        // sits left of and below the centre.
        var cash = UiBuild.Box(world, "Cash", frame.Owner, new Vector2(0.5f, wide ? 0.5f : 1f), cashAt + (wide ? Vector2.Zero : new Vector2(0f, -86f)), new Vector2(136f, 44f));
        UiBuild.Image(UiBuild.Box(world, "Coin", cash.Owner, new Vector2(0f, 0.5f), new Vector2(22f, 0f), new Vector2(40f, 40f)), UiBuild.UiSprite(world, "Coin"), Color.White).PreserveAspect = true;
        day.rewardText = UiBuild.Text(UiBuild.Element(world, "RewardText", cash.Owner, Vector2.Zero, Vector2.One, new Vector2(48f, 0f), Vector2.Zero), "0", 34f, Ink);
        day.rewardText.Alignment = Rosette.Engine.Rendering.TextAlignment.Left;

        day.iconRewardImg = new Image?[icons];
        for (int k = 0; k < icons; k++)
        {
            // Two icons in a narrow frame land at -43 and 43. The wide formula puts k = 1 at 70,
            // giving -30, 70 and 170 for three icons. BouderDaily.CentreIcons later takes these
            // places as the row to centre in.
            var at = wide ? new Vector2(70f + ((k - 1) * 100f), 6f) : new Vector2((k - ((icons - 1) / 2f)) * 86f, -150f);
            var icon = UiBuild.Box(world, "IconReward " + k.ToString(CultureInfo.InvariantCulture), frame.Owner, new Vector2(0.5f, wide ? 0.5f : 1f), at, new Vector2(wide ? 92f : 80f));
            day.iconRewardImg[k] = UiBuild.Image(icon, null, Color.White);
            day.iconRewardImg[k]!.PreserveAspect = true;
        }

        // Added after the caption, cash and icons, so the translucent white lies over them. It
        // starts hidden, and BouderDaily.Display turns it on for a claimed day.
        var done = UiBuild.Stretch(world, "Done", frame.Owner, 6f);
        UiBuild.Image(done, null, new Color(1f, 1f, 1f, 0.55f));
        UiBuild.Image(UiBuild.Box(world, "Check", done.Owner, new Vector2(0.5f), Vector2.Zero, new Vector2(96f)), UiBuild.UiSprite(world, "IconCheck"), Color.White).PreserveAspect = true;
        done.Owner.SetActive(false);
        day.doneObj = done.Owner;

        var buttonAt = wide ? new Vector2(-110f, 40f) : new Vector2(0f, 34f);
        var watch = UiBuild.Box(world, "BtnClaimReward-" + (index + 1).ToString(CultureInfo.InvariantCulture), frame.Owner, new Vector2(wide ? 1f : 0.5f, 0f), buttonAt, new Vector2(164f, 56f));
        UiBuild.Button(watch, UiBuild.UiSprite(world, "ButtonMint"), Color.White).Owner.GetComponent<Image>()!.SliceBorder = new Vector4(56f);
        // Shares the button's centre with the video icon below, so only one of them should be
        // active at a time; BouderDaily.Display makes that choice.
        day.claimText = UiBuild.Translated(UiBuild.Stretch(world, "ClaimText", watch.Owner), "claim", 28f, Color.White).Owner;
        var video = UiBuild.Box(world, "IconVideo", watch.Owner, new Vector2(0.5f), Vector2.Zero, new Vector2(56f, 40f));
        UiBuild.Image(video, UiBuild.UiSprite(world, "IconVideo"), Color.White).PreserveAspect = true;
        day.iconVideo = video.Owner;
        // Hidden until BouderDaily.Display finds the day missed and unclaimed.
        watch.Owner.SetActive(false);
        day.btnClaimReward = watch.Owner;
        return day;
    }
}
