using System.Numerics;
using Rosette.Engine.Core;
using Rosette.Engine.Ui;

namespace Rosette.Game.Screens;

/// <summary>The cash counter every screen shows in its top-left corner: a cream pill, the coin over its left end, the amount.</summary>
internal static class CashCounter
{
    /// <summary>The pill's size in canvas units; it ends before the top bar's centred banner begins.</summary>
    public static readonly Vector2 Size = new(196f, 68f);

    private static readonly Color Ink = Color.FromHex("#4A2545");

    /// <summary>Builds the counter named <paramref name="name"/> under <paramref name="parent"/>; the text that shows the amount.</summary>
    public static (RectTransform Rect, Text Amount) Build(World world, SceneObject parent, string name)
    {
        var pill = UiBuild.Box(world, name, parent, new Vector2(0f, 1f), new Vector2(16f + (Size.X / 2f), -60f), Size);
        UiBuild.Image(pill, UiBuild.UiSprite(world, "CashPill"), Color.White).SliceBorder = new Vector4(68f);
        var coin = UiBuild.Box(world, "Coin", pill.Owner, new Vector2(0f, 0.5f), new Vector2(30f, 1f), new Vector2(58f, 58f));
        UiBuild.Image(coin, UiBuild.UiSprite(world, "Coin"), Color.White).PreserveAspect = true;
        var amount = UiBuild.Text(UiBuild.Element(world, "CashText", pill.Owner, Vector2.Zero, Vector2.One, new Vector2(62f, 0f), new Vector2(-14f, 0f)), "0", 32f, Ink);
        return (pill, amount);
    }
}
