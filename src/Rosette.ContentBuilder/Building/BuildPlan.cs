/*
 * Decides which steps a build consists of by looking at the content folder, before any step runs.
 * ContentBuild runs the returned list in two stages split by ReadsBuiltContent, so list position
 * alone does not make one step wait for another. Optional steps join only when their source file
 * exists; when one drops out, ContentBuild deletes the outputs its stamp entry recorded.
 */
using Rosette.ContentBuilder.Atlases;
using Rosette.ContentBuilder.Fonts;
using Rosette.ContentBuilder.Levels;
using Rosette.ContentBuilder.Localisation;
using Rosette.ContentBuilder.Packages;
using Rosette.ContentBuilder.Rig;
using Rosette.ContentBuilder.Sounds;
using Rosette.ContentBuilder.Tables;
using Rosette.ContentBuilder.Templates;
using Rosette.ContentBuilder.Validation;

namespace Rosette.ContentBuilder.Building;

/// <summary>The steps of a full content build, in dependency order (packages come last: they hold built atlases).</summary>
public static class BuildPlan
{
    public static IReadOnlyList<IBuildStep> Create(BuildContext context)
    {
        var steps = new List<IBuildStep>();
        // One step per atlas, not per folder, so each atlas is hashed and skipped on its own.
        steps.AddRange(ArtFolder.LoadAll(context.Source("art")).SelectMany(a => a.Atlases().Select(s => new AtlasStep(a, s.Atlas, s.Pieces))));
        if (File.Exists(context.Source(ContentSet.HeroineRigFile))) steps.Add(new IconStep());
        steps.AddRange(context.SourceFiles("skeletons", "*.rig.json").Select(f => new SkeletonStep(f)));
        steps.Add(new TableStep());
        steps.Add(new TemplateStep());
        steps.Add(new LocalisationStep());
        steps.Add(new SoundStep());
        if (File.Exists(context.Source(Services.ServicesStep.Folder, Services.ServicesStep.RemoteConfigFile))) steps.Add(new Services.ServicesStep());
        if (File.Exists(context.Source(LevelDescriptionWriter.DefaultFile))) steps.Add(new LevelDescriptionStep());
        if (File.Exists(context.Source(FontList.File))) steps.Add(new FontStep());
        if (File.Exists(context.Source(Credits.CreditsStep.Folder, Credits.CreditsStep.ListFile))) steps.Add(new Credits.CreditsStep());
        if (File.Exists(context.Source(PackageContents.File)))
        {
            // The chapter count fixes the number of package steps: 3 chapters give steps for
            // indexes 0, 1 and 2.
            var chapters = PackageContents.Load(context.ContentDir).Chapters.Count;
            steps.AddRange(Enumerable.Range(0, chapters).Select(c => new PackageStep(c)));
        }
        return steps;
    }
}
