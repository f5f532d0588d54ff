using Rosette.ContentBuilder.Packages;

namespace Rosette.ContentBuilder.Validation;

/// <summary>
/// Every chapter has a description of each of its three packages, served at the address the builder writes
/// it to, every package holds at least one atlas that exists, and each material is named after the atlas
/// whose page it takes.
/// </summary>
public sealed class PackageRules : IContentRule
{
    public IEnumerable<ValidationIssue> Check(ContentSet content)
    {
        if (content.Packages is not { } table || content.Chapters is not { } chapters) yield break;
        const string file = ContentSet.PackagesFile;
        if (table.Count != chapters.Count)
            yield return new(file, "package-per-chapter", $"{table.Count} package records for {chapters.Count} chapters");
        var names = new HashSet<string>();
        for (var c = 0; c < table.Count; c++)
        {
            foreach (var (kind, record) in table[c].Kinds())
            {
                if (record is null)
                {
                    yield return new(file, "package-per-chapter", $"chapter {c} has no '{kind}' package");
                    continue;
                }
                if (string.IsNullOrWhiteSpace(record.ChapterName) || !names.Add(record.ChapterName))
                    yield return new(file, "package-name", $"the '{kind}' package of chapter {c} needs a name of its own (got '{record.ChapterName}')");
                if (record.InfoAssetBundle.Count == 0)
                {
                    yield return new(file, "package-entry", $"the '{kind}' package of chapter {c} has no entry");
                    continue;
                }
                var entry = record.InfoAssetBundle[0];
                var archive = PackageContents.ArchivePath(c, kind, record.ChapterName);
                var manifest = PackageContents.ManifestPath(c, kind, record.ChapterName);
                if (entry.UrlBundleLevel != archive || entry.UrlBundleManifest != manifest)
                    yield return new(file, "package-address", $"the '{kind}' package of chapter {c} is served at '{archive}' with its manifest at '{manifest}'");
                var atlases = content.PackageContents?.Chapters.ElementAtOrDefault(c)?.GetValueOrDefault(kind) ?? [];
                foreach (var material in entry.InfoOfMaterials.Where(m => m.IndexOfTexture < 0 || m.IndexOfTexture >= atlases.Count))
                    yield return new(file, "package-material", $"material '{material.Material}' of the '{kind}' package of chapter {c} takes texture {material.IndexOfTexture}; the package has {atlases.Count}");
                // The game draws a material's texture with the regions of the atlas of that name.
                foreach (var material in entry.InfoOfMaterials.Where(m => m.IndexOfTexture >= 0 && m.IndexOfTexture < atlases.Count && m.Material != atlases[m.IndexOfTexture]))
                    yield return new(file, "package-material-atlas", $"material '{material.Material}' of the '{kind}' package of chapter {c} takes the page of atlas '{atlases[material.IndexOfTexture]}' and must be named after it");
            }
        }

        if (content.PackageContents is not { } contents) yield break;
        for (var c = 0; c < chapters.Count; c++)
        {
            foreach (var kind in PackageContents.Kinds)
            {
                var atlases = contents.Chapters.ElementAtOrDefault(c)?.GetValueOrDefault(kind) ?? [];
                if (atlases.Count == 0)
                    yield return new(PackageContents.File, "package-assets", $"the '{kind}' package of chapter {c} holds nothing");
                foreach (var atlas in atlases.Where(a => !content.Atlases.Contains(a)))
                    yield return new(PackageContents.File, "package-assets", $"the '{kind}' package of chapter {c} names atlas '{atlas}', which no art folder builds");
            }
        }
    }
}
