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
            foreach (var (kind, record) in PackageContents.ByKind(table[c]))
            {
                // As the game reads it: a kind without an entry is a package the chapter does not have.
                if (record.infoAssetBundle.Count == 0)
                {
                    yield return new(file, "package-per-chapter", $"chapter {c} has no '{kind}' package");
                    continue;
                }
                if (string.IsNullOrWhiteSpace(record.chapterName) || !names.Add(record.chapterName))
                    yield return new(file, "package-name", $"the '{kind}' package of chapter {c} needs a name of its own (got '{record.chapterName}')");
                var entry = record.infoAssetBundle[0];
                var archive = PackageContents.ArchivePath(c, kind, record.chapterName);
                var manifest = PackageContents.ManifestPath(c, kind, record.chapterName);
                if (entry.urlBundleLevel != archive || entry.urlBundleManifest != manifest)
                    yield return new(file, "package-address", $"the '{kind}' package of chapter {c} is served at '{archive}' with its manifest at '{manifest}'");
                var atlases = content.PackageContents?.Chapters.ElementAtOrDefault(c)?.GetValueOrDefault(kind) ?? [];
                foreach (var material in entry.infoOfMaterials.Where(m => m.indexOfTexture < 0 || m.indexOfTexture >= atlases.Count))
                    yield return new(file, "package-material", $"material '{material.material.Name}' of the '{kind}' package of chapter {c} takes texture {material.indexOfTexture}; the package has {atlases.Count}");
                // The game draws a material's texture with the regions of the atlas of that name.
                foreach (var material in entry.infoOfMaterials.Where(m => m.indexOfTexture >= 0 && m.indexOfTexture < atlases.Count && m.material.Name != atlases[m.indexOfTexture]))
                    yield return new(file, "package-material-atlas", $"material '{material.material.Name}' of the '{kind}' package of chapter {c} takes the page of atlas '{atlases[material.indexOfTexture]}' and must be named after it");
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
