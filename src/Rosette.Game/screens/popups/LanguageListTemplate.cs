/*
 * Reads the language codes from the localisation service, sizes a panel to hold them and builds
 * one tile per code. The codes, icons and buttons go to SettingPopUp as parallel arrays, together
 * with the marker, the close button and the panel itself. With no service the list is empty, and
 * the panel is still built with its header and close button. It starts hidden.
 */
using System.Numerics;
using Rosette.Engine.Core;
using Rosette.Engine.Ui;

namespace Rosette.Game.Screens;

/// <summary>
/// The settings popup's language list: over its own shade, one tile per shipped language (its icon
/// and its name in its own tongue) in rows of three, the marker of the current language, and a close
/// button. The languages are the localisation table's, so the list always matches what the content ships.
/// </summary>
internal static class LanguageListTemplate
{
    private const int Columns = 3;
    private const float TileWidth = 170f, TileHeight = 190f, ColumnStep = 180f, RowStep = 210f;
    private const float Top = 90f, Bottom = 130f;
    private static readonly Color Ink = Color.FromHex("#5A3D5C");
    private static readonly Color Shade = new(0f, 0f, 0f, 0.35f);

    public static void Build(World world, SettingPopUp popup, SceneObject root)
    {
        var localisation = world.Services.Find<Engine.Localisation.Localisation>();
        string[] languages = localisation is null ? [] : [.. localisation.Languages];
        var panel = UiBuild.Stretch(world, "MultiLanguagePanel", root);
        UiBuild.Image(panel, null, Shade, raycast: true);
        // Rounds up: 7 languages give (7 + 2) / 3 = 3 rows. At least one row is kept so that an
        // empty list still has a height.
        int rows = Math.Max(1, (languages.Length + Columns - 1) / Columns);
        // Over the settings' own panel, header on header; taller only when the languages need it.
        float grid = rows * RowStep, height = Math.Max(SettingPopUpTemplate.BoxSize.Y, Top + grid + Bottom);
        // Depth of the grid's top edge below the box's top. Spare height is split evenly above and
        // below the grid; when the languages set the height there is none, and this is just Top.
        float first = Top + ((height - Top - grid - Bottom) / 2f);
        var box = UiBuild.Box(world, "Box", panel.Owner, new Vector2(0.5f), Vector2.Zero, new Vector2(SettingPopUpTemplate.BoxSize.X, height));
        UiBuild.Image(box, UiBuild.UiSprite(world, "Panel"), Color.White, raycast: true);
        var header = UiBuild.Box(world, "Header", box.Owner, new Vector2(0.5f, 1f), new Vector2(0f, -10f), new Vector2(420f, 100f));
        UiBuild.Image(header, UiBuild.UiSprite(world, "PanelHeader"), Color.White);
        UiBuild.Translated(UiBuild.Stretch(world, "Title", header.Owner, 8f), "language", 40f, Color.White);

        // These three arrays share one index: entry i of each belongs to the same language, so
        // they must keep the same length and order.
        popup.languageName = languages;
        popup.languageIcon = new Image[languages.Length];
        popup.btnSelectLanguage = new Button[languages.Length];
        for (int i = 0; i < languages.Length; i++)
        {
            // Tiles in this row, fewer in a last row that is not full: with 7 languages, i = 6 is
            // in row 2 and gets min(3, 7 - 6) = 1.
            int row = i / Columns, inRow = Math.Min(Columns, languages.Length - (row * Columns));
            // Centres each row on its own count: three tiles sit at x = -180, 0 and 180, two at
            // -90 and 90, one at 0. Y is negative because it is measured down from the box's top
            // edge to the tile's centre.
            var place = new Vector2(((i % Columns) - ((inRow - 1) / 2f)) * ColumnStep, -first - (RowStep / 2f) - (row * RowStep));
            var tile = UiBuild.Box(world, "BtnSelectLanguage-" + languages[i], box.Owner, new Vector2(0.5f, 1f), place, new Vector2(TileWidth, TileHeight));
            popup.btnSelectLanguage[i] = UiBuild.Button(tile, UiBuild.UiSprite(world, "LanguageTile"), Color.White);
            var icon = UiBuild.Box(world, "Icon", tile.Owner, new Vector2(0.5f, 1f), new Vector2(0f, -66f), new Vector2(104f));
            popup.languageIcon[i] = UiBuild.Image(icon, UiBuild.UiSprite(world, SettingPopUp.LanguageIconPrefix + languages[i]), Color.White);
            var name = UiBuild.Element(world, "Name", tile.Owner, Vector2.Zero, new Vector2(1f, 0f), new Vector2(6f, 12f), new Vector2(-6f, 60f));
            // The loop body runs only when there are languages, which needs a localisation
            // service, so it cannot be null here.
            UiBuild.Text(name, SettingPopUp.OwnName(localisation!, languages[i]), 28f, Ink);
        }

        // Created after the tiles so that it draws over them.
        var marker = UiBuild.Box(world, "LanguageSelect", box.Owner, new Vector2(0.5f), Vector2.Zero, new Vector2(132f));
        UiBuild.Image(marker, UiBuild.UiSprite(world, "LanguageSelect"), Color.White);
        popup.languageSelect = marker.Owner;
        popup.btnCloseMultiLanguage = SettingPopUpTemplate.Wide(world, box.Owner, "BtnCloseMultiLanguage", new Vector2(0f, 70f), "ButtonPrimary", "close", Color.White);
        popup.multiLanguagePanel = panel.Owner;
        panel.Owner.SetActive(false);
    }
}
