/*
 * Brings fonts from npm packages into the built content and proves that they cover the game's
 * texts. Run installs the packages or reuses the cached install, copies the listed files, then
 * checks the texts against one of the copies. Any failure surfaces as a ContentException, which
 * leaves the step without a new stamp entry.
 */
using System.Diagnostics;
using System.Text;
using Rosette.ContentBuilder.Building;
using Rosette.ContentBuilder.Localisation;
using SkiaSharp;

namespace Rosette.ContentBuilder.Fonts;

/// <summary>
/// Installs the font packages pinned by content/fonts/package-lock.json (npm ci, into content/.cache/fonts,
/// never committed), copies the listed fonts and licences to fonts/, and checks that the font draws every
/// character of every localised text.
/// </summary>
public sealed class FontStep : IBuildStep
{
    static readonly string[] PackageFiles = ["package.json", "package-lock.json"];

    public string Key => "fonts";

    /// <summary>
    /// Localisation files count as inputs because the coverage check depends on them: an edited
    /// translation runs the step again even when no font changed.
    /// </summary>
    public IEnumerable<string> Inputs(BuildContext context) =>
        [.. PackageFiles.Select(f => context.Source(FontList.Folder, f)), context.Source(FontList.File),
            .. LocalisationSource.Load(context.ContentDir).Files(context.ContentDir)];

    public StepResult Run(BuildContext context)
    {
        var list = FontList.Load(context.ContentDir);
        var install = Install(context);
        var outputs = new List<string>();
        foreach (var (name, source) in list.Files)
        {
            var from = Path.Combine(install, source);
            if (!File.Exists(from)) throw new ContentException(FontList.File, "font-file", $"'{source}' is not in the installed packages");
            var to = context.Output("fonts", name);
            Directory.CreateDirectory(Path.GetDirectoryName(to)!);
            File.Copy(from, to, overwrite: true);
            outputs.Add(to);
        }
        // The check reads the built copy, so it must follow the loop, and the coverage name must
        // be one of the built file names in the list.
        CheckCoverage(context, context.Output("fonts", list.Coverage));
        return new StepResult(outputs, $"{outputs.Count} files");
    }

    // npm ci runs only when the lock file differs from the one last installed.
    static string Install(BuildContext context)
    {
        var cache = context.Source(".cache", "fonts");
        Directory.CreateDirectory(cache);
        var lockSource = context.Source(FontList.Folder, "package-lock.json");
        var lockInstalled = Path.Combine(cache, "package-lock.json");
        // Both conditions must hold to reuse the cache: an installed node_modules folder and a
        // lock file equal byte for byte to the source one.
        if (Directory.Exists(Path.Combine(cache, "node_modules")) && File.Exists(lockInstalled)
            && File.ReadAllBytes(lockInstalled).AsSpan().SequenceEqual(File.ReadAllBytes(lockSource)))
            return cache;

        // npm ci runs with the cache as its working directory and reads both package files from
        // there.
        foreach (var file in PackageFiles)
            File.Copy(context.Source(FontList.Folder, file), Path.Combine(cache, file), overwrite: true);
        context.Progress.WriteLine("  installing the font packages (npm ci)");
        var start = new ProcessStartInfo("npm", "ci --ignore-scripts --no-audit --no-fund --loglevel=error")
        {
            WorkingDirectory = cache,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        try
        {
            using var npm = Process.Start(start)!;
            // Both pipes are drained at once. Reading them one after the other could hang: npm
            // would block on a full error pipe while this thread waited for the end of standard
            // output.
            var errors = npm.StandardError.ReadToEndAsync();
            npm.StandardOutput.ReadToEnd();
            npm.WaitForExit();
            if (npm.ExitCode != 0)
                throw new ContentException(FontList.File, "font-install", $"npm ci failed ({npm.ExitCode}): {errors.Result.Trim()}");
        }
        catch (System.ComponentModel.Win32Exception e)
        {
            // Process.Start throws this exception when the npm executable cannot be started, for
            // example because it is not installed.
            throw new ContentException(FontList.File, "font-install", $"npm is needed to install the fonts: {e.Message}");
        }
        return cache;
    }

    /// <summary>
    /// Stops at the first text with missing characters and names its language file and term.
    /// </summary>
    static void CheckCoverage(BuildContext context, string fontPath)
    {
        using var typeface = SKTypeface.FromFile(fontPath)
            ?? throw new ContentException(FontList.File, "font-coverage", $"'{Path.GetFileName(fontPath)}' is not a readable font");
        using var font = new SKFont(typeface);
        var localisation = LocalisationSource.Load(context.ContentDir);
        foreach (var (language, texts) in localisation.Texts)
        {
            foreach (var (term, text) in texts)
            {
                // Glyph 0 means the font has no glyph for the character. Runes keep a surrogate
                // pair together as one code point, whitespace is exempt because it needs no
                // drawing, and Distinct reports a repeated character once: "→ x →" in a font
                // without the arrow lists a single "→".
                var missing = text.EnumerateRunes().Where(r => !Rune.IsWhiteSpace(r) && font.GetGlyph(r.Value) == 0).Select(r => r.ToString()).Distinct().ToList();
                if (missing.Count > 0)
                    throw new ContentException($"{LocalisationSource.Folder}/{language}.json", "font-coverage",
                        $"'{term}' uses {string.Join(" ", missing)}, which {Path.GetFileName(fontPath)} cannot draw");
            }
        }
    }
}
