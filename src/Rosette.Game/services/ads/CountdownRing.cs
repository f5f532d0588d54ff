using System.Globalization;
using System.Numerics;
using Rosette.Engine.Core;
using Rosette.Engine.Ui;

namespace Rosette.Game.Services.Ads;

/// <summary>
/// A ring of beads round a number, counting down: the beads still lit show the part of the wait left,
/// the number the whole seconds left.
/// </summary>
public sealed class CountdownRing
{
    private static readonly Color Lit = Color.FromHex("#FF6FA8");
    private static readonly Color Spent = Color.FromHex("#FFD9E2");
    private static readonly Color Done = Color.FromHex("#7FD9C4");

    private readonly SceneObject root;
    private readonly Image[] beads;
    private readonly Text number;
    private readonly SceneObject star;

    private CountdownRing(SceneObject root, Image[] beads, Text number, SceneObject star)
    {
        this.root = root;
        this.beads = beads;
        this.number = number;
        this.star = star;
    }

    /// <summary>How many beads are lit now.</summary>
    public int LitBeads { get; private set; }

    /// <summary>The number in the middle.</summary>
    public string Number => number.Content;

    /// <summary>Whether the ring is on screen.</summary>
    public bool IsShown => root.ActiveSelf;

    /// <summary>Makes a ring of <paramref name="count"/> beads, <paramref name="diameter"/> across, centred at <paramref name="anchor"/> + <paramref name="offset"/> of <paramref name="parent"/>.</summary>
    public static CountdownRing Create(World world, SceneObject parent, Vector2 anchor, Vector2 offset, float diameter, int count = 16)
    {
        var box = AdUi.Box(world, "CountdownRing", parent, anchor, offset, new Vector2(diameter));
        AdUi.Art(AdUi.Stretch(world, "Disc", box.Owner, diameter * 0.12f), world, "RingDot", Color.FromHex("#FFE9F0"));
        float bead = diameter * 0.16f;
        float radius = (diameter - bead) / 2f;
        var beads = new Image[count];
        for (int i = 0; i < count; i++)
        {
            // Clockwise from the top, as a clock's hand runs.
            float angle = MathF.PI * 2f * i / count;
            var at = new Vector2(MathF.Sin(angle) * radius, MathF.Cos(angle) * radius);
            beads[i] = AdUi.Art(AdUi.Box(world, "Bead", box.Owner, new Vector2(0.5f), at, new Vector2(bead)), world, "RingDot", Lit);
        }
        var number = AdUi.Label(AdUi.Stretch(world, "Number", box.Owner), "", diameter * 0.36f, HouseAd.Ink);
        var star = AdUi.Art(AdUi.Stretch(world, "Done", box.Owner, diameter * 0.26f), world, "StarBadge");
        star.PreserveAspect = true;
        star.Owner.SetActive(false);
        return new CountdownRing(box.Owner, beads, number, star.Owner);
    }

    /// <summary>Whether the count has run out (the ring shows its star).</summary>
    public bool IsDone => star.ActiveSelf;

    /// <summary>Shows <paramref name="remaining"/> of <paramref name="total"/> seconds left; at zero the ring turns mint round a star.</summary>
    public void Show(float remaining, float total)
    {
        bool done = remaining <= 0f;
        float part = total <= 0f ? 0f : Math.Clamp(remaining / total, 0f, 1f);
        LitBeads = done ? 0 : (int)MathF.Ceiling(part * beads.Length);
        // The beads go out from the top, clockwise, the way the time has run.
        for (int i = 0; i < beads.Length; i++)
            beads[i].Color = done ? Done : i >= beads.Length - LitBeads ? Lit : Spent;
        number.Content = done ? "" : MathF.Ceiling(remaining).ToString(CultureInfo.InvariantCulture);
        star.SetActive(done);
    }

    public void SetShown(bool shown) => root.SetActive(shown);
}
