using System.Numerics;
using System.Text.Json;
using Microsoft.Extensions.Logging;
using Rosette.Engine.Assets;
using Rosette.Engine.Core;
using Rosette.Engine.Localisation;
using Rosette.Engine.Rendering;
using Rosette.Engine.Ui;

namespace Rosette.Game.Screens;

/// <summary>
/// The credits page of the settings: the font and every library the game ships, each with its author,
/// its licence and the licence's text, read from the built content (credits/credits.json) and laid out
/// down a scrolling column when the page opens.
/// </summary>
public sealed class CreditsPage : Component
{
    public const string ListPath = "credits/credits.json";

    private static readonly Color Ink = Color.FromHex("#4A2545");
    private static readonly Color Rose = Color.FromHex("#E85C96");

    /// <summary>The scrolling column the paragraphs go in.</summary>
    public ScrollView? scroll;

    /// <summary>Width of the column's text, in canvas units.</summary>
    public float columnWidth = 540f;

    [NotCopied] private bool filled;

    private sealed record Entry(string kind, string name, string author, string licence, string text);

    /// <summary>Shows the page, laid out the first time it opens.</summary>
    public void Open()
    {
        Owner.SetActive(true);
        Transform.SetAsLastSibling();
        if (!filled)
            Fill();
        if (scroll is not null)
            scroll.VerticalNormalizedPosition = 1f;
    }

    public void Close() => Owner.SetActive(false);

    private void Fill()
    {
        if (scroll?.Content is not { } content)
            return;
        filled = true;
        var texts = World.Services.Find<Localisation>();
        string Term(string term) => texts?.GetText(term) ?? term;
        float y = 0f;
        y = Paragraph(content, Term("creditsintro"), 28f, Ink, y);
        string? heading = null;
        foreach (var entry in ReadEntries())
        {
            string section = entry.kind == "font" ? "creditsfont" : "creditslibraries";
            if (section != heading)
            {
                heading = section;
                y = Paragraph(content, Term(section), 34f, Rose, y + 18f);
            }
            y = Paragraph(content, entry.name, 28f, Ink, y + 8f);
            y = Paragraph(content, entry.author + " · " + Term("creditslicence") + ": " + entry.licence, 22f, Ink, y);
            string licence = World.Assets.ReadText(entry.text) ?? entry.licence;
            y = Paragraph(content, licence.Trim(), 18f, Ink, y + 4f);
        }
        content.SetSizeWithCurrentAnchors(1, y + 24f);
    }

    private IReadOnlyList<Entry> ReadEntries()
    {
        string? json = World.Assets.ReadText(ListPath);
        try
        {
            if (json is not null && JsonSerializer.Deserialize<Entry[]>(json) is { } entries)
                return entries;
        }
        catch (JsonException e)
        {
            Log.LogError(e, "The credits list {Path} cannot be read", ListPath);
            return [];
        }
        Log.LogError("The credits list {Path} is missing from the content", ListPath);
        return [];
    }

    // A wrapped paragraph at the top of what is left of the column; the column's depth below it.
    private float Paragraph(RectTransform content, string text, float size, Color color, float top)
    {
        var runs = new List<TextRun>();
        RichText.ParseTinted(text, color, false, runs);
        var measure = new TextLayout();
        measure.Build(runs, World.Renderer.Fonts, "", size, columnWidth, TextAlignment.Left, columnWidth);
        float height = measure.Height + 4f;
        var obj = World.CreateObject("Paragraph", content.Owner);
        var rect = obj.AddComponent<RectTransform>();
        rect.AnchorMin = new Vector2(0.5f, 1f);
        rect.AnchorMax = new Vector2(0.5f, 1f);
        rect.OffsetMin = new Vector2(-columnWidth / 2f, -top - height);
        rect.OffsetMax = new Vector2(columnWidth / 2f, -top);
        var label = obj.AddComponent<Text>();
        label.Content = text;
        label.FontSize = size;
        label.Color = color;
        label.RichText = false;
        label.RaycastTarget = false;
        return top + height;
    }
}
