using System.Numerics;
using Rosette.Engine.Core;
using Rosette.Engine.Ui;

namespace Rosette.Game.Screens;

/// <summary>The reminder toast composed in code: its own canvas above every screen, a panel at the top with the title and the text.</summary>
internal static class ReminderToastTemplate
{
    /// <summary>Above every screen's canvas and popup.</summary>
    public const int SortingOrder = 1000;

    private static readonly Color Background = Color.FromHex("#5A3D5C").WithAlpha(0.92f);
    private static readonly Color Ink = Color.FromHex("#FFE3EC");

    public static SceneObject Build(World world)
    {
        var root = UiBuild.Stretch(world, "ReminderToast", null);
        root.Owner.AddComponent<Canvas>().SortingOrder = SortingOrder;
        var toast = root.Owner.AddComponent<ReminderToast>();

        var panel = UiBuild.Box(world, "Panel", root.Owner, new Vector2(0.5f, 1f), new Vector2(0f, -100f), new Vector2(660f, 140f));
        UiBuild.Image(panel, null, Background);
        toast.panel = panel.Owner;
        toast.group = panel.Owner.AddComponent<CanvasGroup>();
        // A reminder is news, not a control: touches go through to the screen below.
        toast.group.BlocksRaycasts = false;

        var title = UiBuild.Box(world, "Title", panel.Owner, new Vector2(0.5f, 1f), new Vector2(0f, -35f), new Vector2(620f, 50f));
        toast.titleText = UiBuild.Text(title, "", 36f, Ink);
        var body = UiBuild.Box(world, "Text", panel.Owner, new Vector2(0.5f, 0f), new Vector2(0f, 45f), new Vector2(620f, 70f));
        toast.bodyText = UiBuild.Text(body, "", 28f, Ink);
        return root.Owner;
    }
}
