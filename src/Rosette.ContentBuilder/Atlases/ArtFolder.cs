using System.Collections.Concurrent;
using System.Text.RegularExpressions;
using Rosette.ContentBuilder.Json;
using SkiaSharp;

namespace Rosette.ContentBuilder.Atlases;

/// <summary>
/// One folder of SVG art under content/art: one atlas. A piece's name is its path without ".svg"
/// ("Hair/Chestnut-back"); recoloured pieces are added from atlas.json.
/// </summary>
public sealed partial class ArtFolder
{
    public const string SettingsFile = "atlas.json";

    ArtFolder(string name, string directory, AtlasSettings settings, IReadOnlyDictionary<string, string> pieces, IReadOnlyList<string> files)
    {
        Name = name;
        Directory = directory;
        Settings = settings;
        Pieces = pieces;
        Files = files;
    }

    public string Name { get; }
    public string Directory { get; }
    public AtlasSettings Settings { get; }

    /// <summary>SVG text of every piece, by name, sorted.</summary>
    public IReadOnlyDictionary<string, string> Pieces { get; }

    /// <summary>The source files (SVGs and the settings), sorted.</summary>
    public IReadOnlyList<string> Files { get; }

    public static IReadOnlyList<ArtFolder> LoadAll(string artRoot) =>
        System.IO.Directory.Exists(artRoot)
            ? [.. System.IO.Directory.GetDirectories(artRoot).Order(StringComparer.Ordinal).Select(Load)]
            : [];

    public static ArtFolder Load(string directory)
    {
        var settingsPath = Path.Combine(directory, SettingsFile);
        var settings = File.Exists(settingsPath) ? JsonSource.Load<AtlasSettings>(settingsPath) : new AtlasSettings();
        var svgs = System.IO.Directory.EnumerateFiles(directory, "*.svg", SearchOption.AllDirectories)
            .Order(StringComparer.Ordinal).ToList();
        var pieces = new SortedDictionary<string, string>(StringComparer.Ordinal);
        foreach (var svg in svgs)
            pieces[Path.ChangeExtension(Path.GetRelativePath(directory, svg), null).Replace('\\', '/')] = File.ReadAllText(svg);

        foreach (var (name, recolour) in settings.Recolours)
        {
            var layers = pieces.Where(p => p.Key == recolour.Base || p.Key.StartsWith(recolour.Base + "-", StringComparison.Ordinal)).ToList();
            if (layers.Count == 0)
                throw new ContentException(settingsPath, "recolour", $"'{name}' is based on '{recolour.Base}', which is not a piece of {Path.GetFileName(directory)}");
            foreach (var (baseName, text) in layers)
                pieces[name + baseName[recolour.Base.Length..]] = Swap(text, recolour.Swap);
        }

        var files = File.Exists(settingsPath) ? [.. svgs, settingsPath] : svgs;
        return new ArtFolder(Path.GetFileName(directory), directory, settings, pieces, files);
    }

    /// <summary>
    /// The piece drawn at the folder's scale and cut, rendered once however many of the folder's atlases hold it
    /// (the heroine's chapter atlases share most of their pieces). Callers do not dispose it.
    /// </summary>
    public RenderedPiece Rendered(string piece) =>
        rendered.GetOrAdd(piece, name => new Lazy<RenderedPiece>(() => Render(name))).Value;

    readonly ConcurrentDictionary<string, Lazy<RenderedPiece>> rendered = new(StringComparer.Ordinal);

    RenderedPiece Render(string name)
    {
        var bitmap = SvgRaster.Render(Pieces[name], Settings.Scale)
            ?? throw new ContentException(Path.Combine(Directory, name + ".svg"), "svg", "the SVG cannot be read");
        return Cut(name, bitmap, Settings.Trim, Settings.TrimTile);
    }

    // Trimming keeps a transparent pixel or two around the drawing so that filtering never bleeds a neighbour in.
    static RenderedPiece Cut(string name, SKBitmap bitmap, bool trim, int tile)
    {
        if (!trim) return new RenderedPiece(name, bitmap, 0, 0, bitmap.Width, bitmap.Height);
        var bounds = SvgRaster.OpaqueBounds(bitmap);
        if (bounds.IsEmpty) bounds = new SKRectI(0, 0, 1, 1);
        bounds = SKRectI.Intersect(SKRectI.Inflate(bounds, 1, 1), new SKRectI(0, 0, bitmap.Width, bitmap.Height));
        // Even edges: the half-size page then holds each piece on whole pixels of its own, so a piece placed on
        // a whole canvas pixel samples the same 2 x 2 blocks from either page.
        bounds = SKRectI.Intersect(new SKRectI(bounds.Left & ~1, bounds.Top & ~1, (bounds.Right + 1) & ~1, (bounds.Bottom + 1) & ~1),
            new SKRectI(0, 0, bitmap.Width, bitmap.Height));
        var cut = new SKBitmap(new SKImageInfo(bounds.Width, bounds.Height, SKColorType.Rgba8888, SKAlphaType.Premul));
        bitmap.ExtractSubset(cut, bounds);
        var copy = cut.Copy();
        cut.Dispose();
        var piece = new RenderedPiece(name, copy, bounds.Left, bounds.Top, bitmap.Width, bitmap.Height, PieceTiles.Drawn(copy, tile));
        bitmap.Dispose();
        return piece;
    }

    /// <summary>The atlases this folder builds and the pieces of each.</summary>
    public IReadOnlyList<(string Atlas, IReadOnlyList<string> Pieces)> Atlases()
    {
        if (Settings.Subsets.Count == 0) return [(Name, [.. Pieces.Keys])];
        return [.. Settings.Subsets.Select(s => (s.Key, (IReadOnlyList<string>)[.. Pieces.Keys.Where(p => s.Value.Any(pattern => Matches(p, pattern)))]))];
    }

    static bool Matches(string piece, string pattern) =>
        pattern.EndsWith("/*", StringComparison.Ordinal)
            ? piece.StartsWith(pattern[..^1], StringComparison.Ordinal)
            : piece == pattern || piece.StartsWith(pattern + "-", StringComparison.Ordinal);

    static string Swap(string svg, Dictionary<string, string> swap)
    {
        var map = swap.ToDictionary(p => p.Key.ToLowerInvariant(), p => p.Value);
        return HexColour().Replace(svg, m => map.TryGetValue(m.Value.ToLowerInvariant(), out var to) ? to : m.Value);
    }

    [GeneratedRegex("#[0-9a-fA-F]{6}\\b")]
    private static partial Regex HexColour();
}
