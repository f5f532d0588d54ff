/*
 * Copies the repository's content folder into a temporary one, so a test can edit or leave out
 * files without touching the sources. Each skip argument is a prefix of the relative path:
 * "fonts/" drops a folder, a full file path drops one file.
 */
namespace Rosette.ContentBuilder.Tests;

/// <summary>A throw-away copy of the repository's content sources, to break one rule at a time.</summary>
public sealed class ContentFixture : IDisposable
{
    private readonly TempFolder folder = new("rosette-content-");

    public ContentFixture(params string[] skip)
    {
        Root = folder.Path;
        var source = Path.Combine(RepositoryRoot.Find(), "content");
        foreach (var file in Directory.EnumerateFiles(source, "*", SearchOption.AllDirectories))
        {
            // Forward slashes let the same prefixes match on Windows.
            var relative = Path.GetRelativePath(source, file).Replace('\\', '/');
            if (relative.StartsWith(".cache/", StringComparison.Ordinal) || skip.Any(s => relative.StartsWith(s, StringComparison.Ordinal))) continue;
            var target = Path.Combine(Root, relative);
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
        // Only the path is set here; the folder is not created.
        Out = Path.Combine(Root, ".out");
    }

    public string Root { get; }
    public string Out { get; }

    public string PathOf(string relative) => Path.Combine(Root, relative);

    public void Dispose() => folder.Dispose();
}
