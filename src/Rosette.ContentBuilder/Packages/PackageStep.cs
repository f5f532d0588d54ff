using System.IO.Compression;
using Rosette.ContentBuilder.Atlases;
using Rosette.ContentBuilder.Building;
using Rosette.ContentBuilder.Validation;
using Rosette.Game.Core;

namespace Rosette.ContentBuilder.Packages;

/// <summary>
/// Builds the three packages of one chapter from built atlases: a zip of the atlas pages (textures first,
/// then their JSON, then the pages at half the size) and its manifest. Entries carry a fixed date so equal inputs give equal bytes and hashes.
/// </summary>
public sealed class PackageStep(int chapter) : IBuildStep
{
    static readonly DateTimeOffset EntryDate = new(2026, 1, 1, 0, 0, 0, TimeSpan.Zero);

    public string Key => $"packages:{chapter}";

    public bool ReadsBuiltContent => true;

    public IEnumerable<string> Inputs(BuildContext context)
    {
        var contents = PackageContents.Load(context.ContentDir);
        var atlases = contents.Chapters.ElementAtOrDefault(chapter)?.Values.SelectMany(a => a) ?? [];
        return [context.Source(PackageContents.File), context.Source(ContentSet.PackagesFile),
            .. atlases.Distinct().SelectMany(a => AtlasFiles(context, a))];
    }

    public StepResult Run(BuildContext context)
    {
        var contents = PackageContents.Load(context.ContentDir);
        var table = ContentSet.ReadTable<List<ChapterPackages>>(context.Source(ContentSet.PackagesFile));
        var outputs = new List<string>();
        foreach (var (kind, package) in PackageContents.ByKind(table[chapter]))
        {
            var name = package.chapterName;
            var files = contents.Chapters[chapter][kind].SelectMany(a => OnePage(context, a, kind)).ToList();
            // The half-size pages come last, so the pages' places among the textures stay what the tables name.
            var ordered = files.Where(IsFullPage).Concat(files.Where(f => f.EndsWith(".json", StringComparison.Ordinal))).Concat(files.Where(IsHalfPage)).ToList();
            var archive = Zip(ordered);
            var archivePath = context.Output(PackageContents.ArchivePath(chapter, kind, name));
            var manifestPath = context.Output(PackageContents.ManifestPath(chapter, kind, name));
            Directory.CreateDirectory(Path.GetDirectoryName(archivePath)!);
            File.WriteAllBytes(archivePath, archive);
            File.WriteAllText(manifestPath, PackageManifest.Write(name, kind, chapter, archive, ordered.Select(Path.GetFileName)!));
            outputs.Add(archivePath);
            outputs.Add(manifestPath);
        }
        return new StepResult(outputs, "3 packages with manifests");
    }

    // The game hands a package's textures to materials and story pictures by their place, one per atlas,
    // so an atlas that spilled onto a second page would shift every texture after it.
    IEnumerable<string> OnePage(BuildContext context, string atlas, string kind)
    {
        var files = AtlasFiles(context, atlas).ToList();
        if (files.Count > 3)
            throw new ContentException(PackageContents.File, "package-assets",
                $"atlas '{atlas}' of chapter {chapter}'s '{kind}' package fills {files.Count / 3} pages; a package holds one page per atlas (raise its maxSize or split it)");
        return files;
    }

    /// <summary>An atlas's page textures and JSON files as built, page 0 first.</summary>
    static IEnumerable<string> AtlasFiles(BuildContext context, string atlas)
    {
        for (var page = 0; ; page++)
        {
            var name = page == 0 ? atlas : $"{atlas}-{page}";
            var png = context.Output("atlases", name + ".png");
            if (!File.Exists(png))
            {
                if (page == 0) throw new ContentException(PackageContents.File, "package-assets", $"atlas '{atlas}' was not built");
                yield break;
            }
            yield return png;
            yield return context.Output("atlases", name + ".json");
            var half = context.Output("atlases", AtlasPage.HalfName(name + ".png"));
            // A package without the half-size set would make small windows draw the full pages again.
            if (!File.Exists(half)) throw new ContentException(PackageContents.File, "package-assets", $"atlas page '{name}' was built without its half-size page");
            yield return half;
        }
    }

    static bool IsHalfPage(string file) => file.EndsWith(AtlasPage.HalfSuffix + ".png", StringComparison.Ordinal);

    static bool IsFullPage(string file) => file.EndsWith(".png", StringComparison.Ordinal) && !IsHalfPage(file);

    static byte[] Zip(IEnumerable<string> files)
    {
        using var memory = new MemoryStream();
        using (var zip = new ZipArchive(memory, ZipArchiveMode.Create, leaveOpen: true))
        {
            foreach (var file in files)
            {
                var entry = zip.CreateEntry(Path.GetFileName(file), CompressionLevel.Optimal);
                entry.LastWriteTime = EntryDate;
                using var stream = entry.Open();
                stream.Write(File.ReadAllBytes(file));
            }
        }
        return memory.ToArray();
    }
}
