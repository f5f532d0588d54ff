using System.Numerics;
using Rosette.Engine.Core;
using Rosette.Engine.Ui;

namespace Rosette.Game.Screens;

/// <summary>The loading panel composed in code: an opaque screen with the game's name, the progress bar and its caption.</summary>
internal static class LoadingPanelTemplate
{
    public static readonly Vector2 BarSize = new(520f, 44f);

    private static readonly Color Background = Color.FromHex("#FFE3EC");
    private static readonly Color Ink = Color.FromHex("#5A3D5C");

    public static SceneObject Build(World world)
    {
        var root = UiBuild.Stretch(world, "LoadingPanel", null);
        var panel = root.Owner.AddComponent<LoadingPanel>();
        panel.rect = root;
        // Opaque and touch-taking: nothing of the scene being left can be pressed while it loads.
        UiBuild.Image(root, null, Background, raycast: true);

        var title = UiBuild.Box(world, "Title", root.Owner, new Vector2(0.5f, 0.5f), new Vector2(0f, 220f), new Vector2(600f, 120f));
        UiBuild.Text(title, "Rosette", 84f, Ink);

        var back = UiBuild.Box(world, "Bar", root.Owner, new Vector2(0.5f, 0.5f), new Vector2(0f, -120f), BarSize);
        var backImage = UiBuild.Image(back, UiBuild.UiSprite(world, "ProgressBack"), Color.White);
        backImage.SliceBorder = new Vector4(52f);
        var fill = UiBuild.Stretch(world, "Fill", back.Owner, 8f);
        panel.fillImage = UiBuild.Image(fill, UiBuild.UiSprite(world, "ProgressFill"), Color.White);
        panel.fillImage.SliceBorder = new Vector4(28f);
        panel.fillImage.Fill = FillMethod.Horizontal;
        panel.fillImage.FillAmount = 0f;

        var caption = UiBuild.Box(world, "LoadingText", root.Owner, new Vector2(0.5f, 0.5f), new Vector2(0f, -190f), new Vector2(520f, 60f));
        panel.loadingText = UiBuild.Translated(caption, "loading", 34f, Ink);

        // Shown only after a long wait for the chapter's content.
        var connection = UiBuild.Box(world, "ConnectionText", root.Owner, new Vector2(0.5f, 0.5f), new Vector2(0f, -280f), new Vector2(600f, 110f));
        panel.connectionText = UiBuild.Translated(connection, LoadingPanel.ConnectionTerm, 26f, Ink);
        connection.Owner.SetActive(false);
        return root.Owner;
    }
}
