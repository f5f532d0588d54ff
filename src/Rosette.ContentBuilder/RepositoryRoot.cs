namespace Rosette.ContentBuilder;

/// <summary>Finds the repository root (the folder holding Rosette.sln) so the defaults work from anywhere inside it.</summary>
public static class RepositoryRoot
{
    public static string Find()
    {
        foreach (var start in new[] { Directory.GetCurrentDirectory(), AppContext.BaseDirectory })
        {
            for (var dir = new DirectoryInfo(start); dir is not null; dir = dir.Parent)
                if (File.Exists(Path.Combine(dir.FullName, "Rosette.sln")))
                    return dir.FullName;
        }
        return Directory.GetCurrentDirectory();
    }
}
