/*
 * Builds a three-level tree in one pass: a canvas object, button objects under it, and a label
 * object under each button. Positions, colours and captions all derive from the loop index. Only
 * the first button gets a click handler, which loads the "render" scene, so that scene must be
 * defined in the world by the time it is pressed.
 */
using System.Numerics;
using Rosette.Engine.Core;
using Rosette.Engine.Rendering;
using Rosette.Engine.Ui;

namespace Rosette.Demos;

/// <summary>
/// The sprites demo's canvas: 15 buttons, each an image with a text label (30 widgets), in a grid
/// under the captions. "BtnRender" opens the render demo, so scripts can press a real button.
/// </summary>
internal static class DemoCanvas
{
    public const int Columns = 5;
    public const int Rows = 3;

    private static readonly string[] Labels = ["Jouer", "Größe", "Añadir", "Chọn", "Lição"];

    public static void Build(World world)
    {
        var canvasObject = world.CreateObject("Canvas");
        var canvas = canvasObject.AddComponent<Canvas>();
        canvas.SortingOrder = 1;
        var size = new Vector2(124, 52);
        for (var i = 0; i < Columns * Rows; i++)
        {
            // Fills row by row: i = 7 gives column 2, row 1 and centre (360, 896). Steps of 141
            // and 64 leave gaps of 17 and 12 between buttons.
            var column = i % Columns;
            var row = i / Columns;
            // Canvas units from the lower-left corner of the 720 x 1280 canvas.
            var centre = new Vector2(78 + (column * 141), 1280 - 320 - (row * 64));
            var name = i == 0 ? "BtnRender" : $"Btn {i}";
            var obj = world.CreateObject(name, canvasObject);
            var rect = obj.AddComponent<RectTransform>();
            // Both anchors sit on the same corner, so the offsets below are plain distances from
            // it and alone set the button's size.
            rect.AnchorMin = Vector2.Zero;
            rect.AnchorMax = Vector2.Zero;
            rect.OffsetMin = centre - (size / 2f);
            rect.OffsetMax = centre + (size / 2f);
            // 14 is the last index, so the final button gets the full end colour; keep it at
            // Columns * Rows - 1.
            obj.AddComponent<Image>().Color = Color.Lerp(Color.FromHex("#F7B2C4"), Color.FromHex("#B4E0FF"), i / 14f);
            var button = obj.AddComponent<Button>();
            if (i == 0)
            {
                button.OnClick.AddListener(() => world.Scenes.Load("render"));
            }

            var label = world.CreateObject("Label", obj);
            var labelRect = label.AddComponent<RectTransform>();
            // Anchors on opposite corners with zero offsets stretch the label over its whole
            // button.
            labelRect.AnchorMin = Vector2.Zero;
            labelRect.AnchorMax = Vector2.One;
            labelRect.OffsetMin = Vector2.Zero;
            labelRect.OffsetMax = Vector2.Zero;
            var text = label.AddComponent<Text>();
            // Index 0 is taken by "Render", so "Jouer" first appears on button 5.
            text.Content = i == 0 ? "Render" : Labels[i % Labels.Length];
            text.FontSize = 26;
            text.Alignment = TextAlignment.Center;
            text.VerticalAlignment = VerticalAlignment.Middle;
            text.Color = Color.FromHex("#3A2E39");
            // Keeps the text from taking the pointer hits meant for the button beneath it.
            text.RaycastTarget = false;
        }
    }
}
