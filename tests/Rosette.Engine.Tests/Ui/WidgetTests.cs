/*
 * Checks the UI widgets in a headless scene: images, toggles, input fields, localised texts,
 * canvas groups and instantiated buttons. A test builds elements through UiScene, drives them with
 * taps, typed characters or property changes, and then reads the draw commands or the values
 * reported to listeners. The screen is 720 x 1280, where one canvas unit is one pixel. Canvas y
 * runs upwards and draw commands count it downwards, hence the many "1280f - y" terms.
 */
using System.Numerics;
using Rosette.Engine.Core;
using Rosette.Engine.Localisation;
using Rosette.Engine.Rendering;
using Rosette.Engine.Ui;
using LocalisationService = Rosette.Engine.Localisation.Localisation;

namespace Rosette.Engine.Tests.Ui;

public sealed class WidgetTests
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so no elements carry over from
    /// one case to another.
    /// </summary>
    private readonly UiScene ui = new(720, 1280);

    private static Sprite Bar() => new("bar", new Texture("atlas", 512, 512), new RectF(100f, 40f, 200f, 20f), new Vector2(0.5f, 0.5f));

    /// <summary>
    /// The box spans x 260 to 460 and y 620 to 660. A quarter from the end therefore starts at 460
    /// - 50 = 410, and in the sprite at 100 + 150 = 250. Source y counts downwards, so filling from
    /// the bottom takes the sprite's lower half, starting at 50.
    /// </summary>
    [Theory]
    [InlineData(FillMethod.Horizontal, false, 0.25f, 260f, 620f, 50f, 40f, 100f, 40f, 50f, 20f)]
    [InlineData(FillMethod.Horizontal, true, 0.25f, 410f, 620f, 50f, 40f, 250f, 40f, 50f, 20f)]
    [InlineData(FillMethod.Vertical, false, 0.5f, 260f, 620f, 200f, 20f, 100f, 50f, 200f, 10f)]
    [InlineData(FillMethod.Vertical, true, 0.5f, 260f, 640f, 200f, 20f, 100f, 40f, 200f, 10f)]
    public void A_filled_image_shows_the_same_part_of_its_rectangle_and_its_sprite(FillMethod method, bool fromEnd, float amount,
        float x, float y, float width, float height, float sourceX, float sourceY, float sourceWidth, float sourceHeight)
    {
        var image = ui.Box("Progress", null, new Vector2(360f, 640f), new Vector2(200f, 40f)).Owner.AddComponent<Image>();
        image.Sprite = Bar();
        image.Fill = method;
        image.FillFromEnd = fromEnd;
        image.FillAmount = amount;
        ui.Host.RunFrames(1);

        var quad = Assert.Single(ui.World.DrawList.Commands.ToArray(), c => c.Kind == DrawKind.Quad);
        // Corners: top-left first, y counted downwards from the top of the 1280-pixel screen.
        Assert.Equal(new Vector2(x, 1280f - (y + height)), quad.P0);
        Assert.Equal(new Vector2(x + width, 1280f - y), quad.P2);
        Assert.Equal(new RectF(sourceX, sourceY, sourceWidth, sourceHeight), quad.Source);
    }

    [Fact]
    public void Native_size_is_half_the_sprites_pixels_and_aspect_is_kept_about_the_pivot()
    {
        // The anchors lie 360 units apart horizontally, so the size is not simply the difference
        // of the offsets. Setting the native size has to allow for that span.
        var rect = ui.Element("Icon", null, new Vector2(0.25f, 0.5f), new Vector2(0.75f, 0.5f), new Vector2(0f, -50f), new Vector2(0f, 50f));
        var image = rect.Owner.AddComponent<Image>();
        image.Sprite = Bar();
        image.SetNativeSize();
        Assert.Equal(new Vector2(100f, 10f), rect.Size);

        // Axis 0 is the width and axis 1 the height. The square box then has to hold a 10:1
        // sprite, which leaves a quad of 300 x 30 centred on y 640.
        rect.SetSizeWithCurrentAnchors(0, 300f);
        rect.SetSizeWithCurrentAnchors(1, 300f);
        image.PreserveAspect = true;
        ui.Host.RunFrames(1);
        var quad = Assert.Single(ui.World.DrawList.Commands.ToArray(), c => c.Kind == DrawKind.Quad);
        Assert.Equal(300f, quad.P2.X - quad.P0.X, 3);
        Assert.Equal(30f, quad.P2.Y - quad.P0.Y, 3);
        Assert.Equal(640f - 15f, quad.P0.Y, 3);
    }

    [Fact]
    public void A_toggle_flips_on_click_and_shows_its_check_mark()
    {
        var rect = ui.Box("Music", null, new Vector2(360f, 640f), new Vector2(100f, 100f));
        rect.Owner.AddComponent<Image>();
        var check = ui.Box("Check", rect.Owner, new Vector2(50f, 50f), new Vector2(40f, 40f)).Owner.AddComponent<Image>();
        // The mark lies right where the taps land, so it must let them pass to the toggle's own
        // image.
        check.RaycastTarget = false;
        var toggle = rect.Owner.AddComponent<Toggle>();
        toggle.Checkmark = check;
        var changes = new List<bool>();
        toggle.OnValueChanged.AddListener(changes.Add);

        // The mark must show at once, but listeners hear nothing: the list of changes starts with
        // the false from the first tap.
        toggle.SetIsOnWithoutNotify(true);
        Assert.True(check.Enabled);
        ui.Host.Tap(ui.Screen(new Vector2(360f, 640f)));
        ui.Host.Tap(ui.Screen(new Vector2(360f, 640f)));

        Assert.Equal([false, true], changes);
        Assert.True(check.Enabled);
        Assert.Equal(rect.Owner, ui.Input.SelectedObject);
    }

    [Fact]
    public void An_input_field_takes_typed_characters_while_focused()
    {
        var typing = new QueuedTextInput();
        ui.World.Services.Set<ITextInputSource>(typing);
        var rect = ui.Box("Name", null, new Vector2(360f, 640f), new Vector2(400f, 60f));
        rect.Owner.AddComponent<Image>();
        var text = ui.Element("Text", rect.Owner, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero).Owner.AddComponent<Text>();
        text.RaycastTarget = false;
        var field = rect.Owner.AddComponent<InputField>();
        field.TextComponent = text;
        field.CharacterLimit = 8;
        var ended = new List<string>();
        field.OnEndEdit.AddListener(ended.Add);

        // Characters typed without focus are dropped and not saved up, or they would appear in the
        // value once the field is tapped.
        typing.Type("ignored");
        ui.Host.RunFrames(1);
        Assert.Equal("", field.Value);

        ui.Host.Tap(ui.Screen(new Vector2(360f, 640f)));
        Assert.True(field.IsFocused);
        // The three backspaces remove "<b>" as three plain characters, leaving "Ana". Then "x
        // Mariana" is added until the limit of 8 cuts it to "Anax Mar".
        typing.Type("Ana<b>\b\b\bx Mariana");
        ui.Host.RunFrames(1);
        Assert.Equal("Anax Mar", field.Value);
        Assert.Equal("Anax Mar", text.Content);
        Assert.Equal(8, field.CaretPosition);
        Assert.Contains(ui.World.DrawList.Commands.ToArray(), c => c.Kind == DrawKind.Quad && c.Color == field.CaretColor);

        // A newline ends the edit and does not enter the value. Focus and selection are both
        // dropped, and the listener gets the final text once.
        typing.Type("\n");
        ui.Host.RunFrames(1);
        Assert.False(field.IsFocused);
        Assert.Equal(["Anax Mar"], ended);
        Assert.Null(ui.Input.SelectedObject);
    }

    [Fact]
    public void A_localised_text_follows_the_language()
    {
        var table = LocalisationTable.Parse("""{ "languages": ["en-US", "fr-FR"], "terms": { "loading": ["Loading", "Chargement"] } }""");
        var localisation = new LocalisationService(table);
        ui.World.Services.Set(localisation);
        var rect = ui.Box("Caption", null, new Vector2(360f, 640f), new Vector2(400f, 60f));
        var text = rect.Owner.AddComponent<Text>();
        var localised = rect.Owner.AddComponent<LocalisedText>();

        localised.Term = "loading";
        Assert.Equal("Loading", text.Content);
        // The short code "fr" has to find the "fr-FR" column, and the text changes without a frame
        // being run.
        localisation.CurrentLanguage = "fr";
        Assert.Equal("Chargement", text.Content);
        Assert.Equal("Chargement", localised.TranslatedText);

        // A term missing from the table is shown as its own key.
        localised.Term = "missing";
        Assert.Equal("missing", text.Content);
    }

    [Fact]
    public void A_canvas_group_fades_its_tree_and_can_let_touches_through()
    {
        var center = new Vector2(360f, 640f);
        var clicks = new List<string>();
        ui.ButtonAt("Under", null, center, new Vector2(200f, 200f), clicks);
        // Created after the button, the panel lies above it. It has no image itself, so it is the
        // picture in its middle that stops the tap.
        var panel = ui.Box("Panel", null, center, new Vector2(300f, 300f));
        var group = panel.Owner.AddComponent<CanvasGroup>();
        var child = ui.Box("Picture", panel.Owner, new Vector2(150f, 150f), new Vector2(100f, 100f)).Owner.AddComponent<Image>();
        child.Color = new Color(1f, 1f, 1f, 0.8f);

        group.Color = Color.White.WithAlpha(0.5f);
        ui.Host.RunFrames(1);
        var quads = ui.World.DrawList.Commands.ToArray().Where(c => c.Kind == DrawKind.Quad).ToList();
        // The group's alpha multiplies the picture's own: 0.5 x 0.8 = 0.4. The picture is drawn
        // last, so it is the final quad.
        Assert.Equal(0.4f, quads[^1].Color.A, 4);

        ui.Host.Tap(ui.Screen(center));
        Assert.Empty(clicks);
        group.BlocksRaycasts = false;
        ui.Host.Tap(ui.Screen(center));
        Assert.Equal(["Under"], clicks);

        group.Alpha = 0f;
        ui.Host.RunFrames(1);
        // At alpha 0 the picture gives no quad, and the one left belongs to the button underneath.
        Assert.Single(ui.World.DrawList.Commands.ToArray(), c => c.Kind == DrawKind.Quad);
    }

    [Fact]
    public void A_sliced_image_keeps_its_borders_and_stretches_the_rest()
    {
        var image = ui.Box("Frame", null, new Vector2(360f, 640f), new Vector2(300f, 200f)).Owner.AddComponent<Image>();
        image.Sprite = new Sprite("frame", new Texture("atlas", 512, 512), new RectF(0f, 0f, 100f, 100f), new Vector2(0.5f, 0.5f));
        image.SliceBorder = new Vector4(20f, 20f, 20f, 20f);
        ui.Host.RunFrames(1);

        var quads = ui.World.DrawList.Commands.ToArray().Where(c => c.Kind == DrawKind.Quad).ToList();
        // The nine quads come row by row from the bottom left, so index 0 is the bottom-left
        // corner, 2 the bottom-right and 4 the middle.
        Assert.Equal(9, quads.Count);
        // Bottom-left corner: 10 × 10 canvas units from the sprite's bottom-left 20 × 20 pixels.
        Assert.Equal(new Vector2(210f, 1280f - 550f), quads[0].P0);
        Assert.Equal(new Vector2(220f, 1280f - 540f), quads[0].P2);
        Assert.Equal(new RectF(0f, 80f, 20f, 20f), quads[0].Source);
        // The middle stretches over what the borders leave.
        Assert.Equal(new Vector2(220f, 1280f - 730f), quads[4].P0);
        Assert.Equal(new Vector2(500f, 1280f - 550f), quads[4].P2);
        Assert.Equal(new RectF(20f, 20f, 60f, 60f), quads[4].Source);
    }

    // A 300-unit pill whose ends take 10 units each: the fill grows between its two ends' width and the whole.
    [Theory]
    [InlineData(0.5f, false, 210f, 370f)]
    [InlineData(1f, false, 210f, 510f)]
    [InlineData(0.001f, false, 210f, 230.28f)]
    [InlineData(0.5f, true, 350f, 510f)]
    public void A_sliced_fill_grows_with_its_ends_whole_instead_of_cutting_them(float amount, bool fromEnd, float left, float right)
    {
        var image = ui.Box("Fill", null, new Vector2(360f, 640f), new Vector2(300f, 200f)).Owner.AddComponent<Image>();
        image.Sprite = new Sprite("pill", new Texture("atlas", 512, 512), new RectF(0f, 0f, 100f, 100f), new Vector2(0.5f, 0.5f));
        image.SliceBorder = new Vector4(20f, 20f, 20f, 20f);
        image.Fill = FillMethod.Horizontal;
        image.FillFromEnd = fromEnd;
        // The width is 20 + amount x 280. Half gives 160, so the fill runs from 210 to 370, or
        // from 350 to 510 when it starts at the end. At 0.001 it is still 20.28 wide, as the two
        // ends keep their size.
        image.FillAmount = amount;
        ui.Host.RunFrames(1);

        var quads = ui.World.DrawList.Commands.ToArray().Where(c => c.Kind == DrawKind.Quad).ToList();
        Assert.Equal(9, quads.Count);
        Assert.Equal(left, quads.Min(q => q.P0.X), 0.01f);
        Assert.Equal(right, quads.Max(q => q.P2.X), 0.01f);
        // The ends are drawn whole from the sprite's own border columns.
        Assert.Equal(new RectF(0f, 80f, 20f, 20f), quads[0].Source);
        Assert.Equal(new RectF(80f, 80f, 20f, 20f), quads[2].Source);
    }

    [Fact]
    public void Instantiated_controls_look_and_work_like_their_template()
    {
        var template = ui.World.CreateTemplate("BtnClose");
        var rect = template.AddComponent<RectTransform>();
        rect.AnchorMin = rect.AnchorMax = Vector2.Zero;
        rect.OffsetMin = new Vector2(310f, 590f);
        rect.OffsetMax = new Vector2(410f, 690f);
        var image = template.AddComponent<Image>();
        image.Color = Color.FromHex("#336699");
        var templateButton = template.AddComponent<Button>();
        var templateClicks = 0;
        templateButton.OnClick.AddListener(() => templateClicks++);

        // The copy takes over the look and the rectangle but not the listener added in code, so
        // the template's counter stays at 0.
        var copy = ui.World.Instantiate(template, ui.CanvasObject);
        var clicks = 0;
        copy.GetComponent<Button>()!.OnClick.AddListener(() => clicks++);
        // No RunFrames call follows, so the quad checked next was drawn during the tap. There is
        // just one, as the template itself is not drawn.
        ui.Host.Tap(ui.Screen(new Vector2(360f, 640f)));

        var quad = Assert.Single(ui.World.DrawList.Commands.ToArray(), c => c.Kind == DrawKind.Quad);
        Assert.Equal(Color.FromHex("#336699"), quad.Color);
        Assert.Equal(1, clicks);
        Assert.Equal(0, templateClicks);
    }
}
