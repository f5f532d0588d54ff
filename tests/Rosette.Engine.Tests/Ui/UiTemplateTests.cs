/*
 * Builds a popup from a JSON template held in memory and takes it through loading, instantiating,
 * layout, translation and a click. The asset source goes to the host, the localisation table is
 * set as a service, and the copy is placed under a canvas and stretched over it. One frame is run
 * before the rectangles and the text are read, and a tap on the close button ends the test.
 */
using System.Numerics;
using Rosette.Engine.Assets;
using Rosette.Engine.Core;
using Rosette.Engine.Hosting;
using Rosette.Engine.Localisation;
using Rosette.Engine.Ui;
using LocalisationService = Rosette.Engine.Localisation.Localisation;

namespace Rosette.Engine.Tests.Ui;

public sealed class UiTemplateTests
{
    /// <summary>
    /// Children are anchored to fractions of their parent, so they follow when the test resizes the
    /// root. The button names its graphic through a "ref" to an object and a component type. The
    /// text has no content of its own, just a term to look up.
    /// </summary>
    private const string Popup = """
        {
          "name": "MessPopUp",
          "components": [
            { "type": "RectTransform", "AnchorMin": [0.5, 0.5], "AnchorMax": [0.5, 0.5], "Pivot": [0.5, 0.5], "SizeDelta": [500, 300] },
            { "type": "Image", "Color": "#000000AA" },
            { "type": "CanvasGroup", "Alpha": 1 }
          ],
          "children": [
            {
              "name": "desText",
              "components": [
                { "type": "RectTransform", "AnchorMin": [0, 0.5], "AnchorMax": [1, 1], "OffsetMin": [20, 0], "OffsetMax": [-20, -20] },
                { "type": "Text", "FontSize": 30, "Alignment": "Center", "RaycastTarget": false },
                { "type": "LocalisedText", "Term": "buysuccess" }
              ]
            },
            {
              "name": "BtnClose",
              "components": [
                { "type": "RectTransform", "AnchorMin": [0.5, 0], "AnchorMax": [0.5, 0], "Pivot": [0.5, 0], "SizeDelta": [200, 80], "AnchoredPosition": [0, 20] },
                { "type": "Image", "Color": "#FFFFFF" },
                { "type": "Button", "TargetGraphic": { "ref": "BtnClose", "component": "Image" } }
              ]
            }
          ]
        }
        """;

    [Fact]
    public void A_panel_template_builds_lays_out_translates_and_clicks()
    {
        var assets = new MemoryAssetSource();
        assets.Add("templates/PrefabManager/PanelManager/MessPopUp.json", Popup);
        var host = new GameHost(assets: assets);
        host.SetScreenSize(1080, 1920);
        var world = host.World;
        world.Services.Set(new LocalisationService(LocalisationTable.Parse(
            """{ "languages": ["en-US"], "terms": { "buysuccess": ["Bought!"] } }""")));
        var canvas = world.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();

        // The resource path leaves out the "templates/" folder and the ".json" ending under which
        // the asset was added.
        var template = world.Resources.Load("PrefabManager/PanelManager/MessPopUp");
        Assert.NotNull(template);
        var popup = world.Instantiate(template!);
        popup.Transform.SetParent(canvas.Transform);
        var rect = popup.GetComponent<RectTransform>()!;
        // These steps replace the template's fixed 500 x 300 rectangle. Anchors at the canvas
        // corners with zero offsets fill the parent, and a zero position agrees with that because
        // the pivot is central. The zero z scale must not affect the flat rectangle.
        rect.LocalScale = new Vector3(1f, 1f, 0f);
        rect.OffsetMin = Vector2.Zero;
        rect.OffsetMax = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.AnchorMin = Vector2.Zero;
        rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.LocalPosition = Vector3.Zero;
        var closed = 0;
        popup.Find("BtnClose")!.GetComponent<Button>()!.OnClick.AddListener(() => closed++);
        host.RunFrames(1);

        Assert.Equal(new RectF(0f, 0f, 1080f, 1920f), rect.ScreenRect);
        Assert.Equal("Bought!", popup.Find("desText")!.GetComponent<Text>()!.Content);
        var text = popup.Find("desText")!.GetComponent<RectTransform>()!.ScreenRect;
        // The scale is 1080 / 720 = 1.5. On the 720 x 1280 canvas the text covers x 20 to 700 and
        // y 640 to 1260, which becomes 30 to 1050 and 960 to 1890 in pixels.
        Assert.Equal(new RectF(30f, 960f, 1020f, 930f), text);

        // The close button sits 20 units above the bottom edge, centred: screen (540, 30 + 60).
        host.Tap(new Vector2(540f, 90f));
        Assert.Equal(1, closed);
    }
}
