/*
 * Draws one 192 px square per variant straight onto the page. Run loads the rig and its art
 * folder, packs equal squares to find their places, then has a LookPainter compose each icon
 * inside its square and AtlasPage write the result. The icon name carries part and variant through
 * the packer and is split again when drawing.
 */
using Rosette.ContentBuilder.Building;
using Rosette.ContentBuilder.Json;
using Rosette.ContentBuilder.Rig;
using Rosette.ContentBuilder.Validation;
using SkiaSharp;

namespace Rosette.ContentBuilder.Atlases;

/// <summary>
/// The "icons" atlas: one slot icon per heroine variant ("Hair/Honey"), drawn from the variant's own pieces
/// and fitted to the 96-unit icon grid at the canvas scale, so option icons always match their skins.
/// </summary>
public sealed class IconStep : IBuildStep
{
    public const string AtlasName = "icons";
    const int Size = 192;
    const int Margin = 14;

    public string Key => "atlas:" + AtlasName;

    /// <summary>Icon names: every drawn variant of the rig.</summary>
    public static IEnumerable<string> IconNames(RigSource rig) =>
        rig.Variants.SelectMany(p => p.Value.Where(v => v != "None").Select(v => p.Key + "/" + v));

    /// <summary>
    /// The rig is read here too, since it names the art folder whose files are inputs.
    /// </summary>
    public IEnumerable<string> Inputs(BuildContext context) =>
        [context.Source(ContentSet.HeroineRigFile), .. ArtFolder.Load(HeroineArt(context)).Files];

    public StepResult Run(BuildContext context)
    {
        var rig = JsonSource.Load<RigSource>(context.Source(ContentSet.HeroineRigFile));
        var art = ArtFolder.Load(HeroineArt(context, rig));
        using var painter = new LookPainter(rig, art);
        var names = IconNames(rig).ToList();
        var packed = new MaxRectsPacker(4096, 2).Pack([.. names.Select(n => new PackItem(n, Size, Size))]);
        // With 2 px of padding a square takes 194 px, so 21 fit across the 4092 px inside the
        // border: at most 441 icons.
        if (packed.Pages.Count > 1) throw new ContentException(ContentSet.HeroineRigFile, "icons", "the icons do not fit one 4096 px page");

        var (width, height) = packed.Pages[0];
        using var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        var file = new AtlasFile { Texture = AtlasName + ".png", Width = width, Height = height };
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            foreach (var rect in packed.Rects)
            {
                // "Hair/Honey" becomes the part Hair with the variant Honey, and the look holds
                // that part alone.
                var slash = rect.Name.IndexOf('/');
                var look = new Dictionary<string, string> { [rect.Name[..slash]] = rect.Name[(slash + 1)..] };
                var part = look.Keys.First();
                var pieces = painter.Pieces(look, part).ToList();
                // The backdrop takes two lookups: which part lies under this one, then that part's
                // normal variant. If either is missing, there is no backdrop.
                var backdrop = rig.IconBackdrops.TryGetValue(part, out var under) && rig.Normal.TryGetValue(under, out var normal)
                    ? painter.Pieces(new Dictionary<string, string> { [under] = normal }).ToList()
                    : null;
                var box = new SKRect(rect.X, rect.Y, rect.X + Size, rect.Y + Size);
                canvas.Save();
                // The clip keeps the drawing out of neighbouring icons. Save and Restore must
                // bracket it: clips only narrow, so the next icon would otherwise be cut away.
                // Without a backdrop the corners stay square and the drawing gets 192 - 2 * 14 =
                // 164 px.
                canvas.ClipRoundRect(new SKRoundRect(box, backdrop is null ? 0 : 36), antialias: true);
                painter.DrawFitted(canvas, pieces, backdrop is null ? SKRect.Inflate(box, -Margin, -Margin) : box, backdrop);
                canvas.Restore();
                file.Regions[rect.Name] = new AtlasRegion { X = rect.X, Y = rect.Y, W = Size, H = Size, SourceWidth = Size, SourceHeight = Size };
            }
        }

        return new StepResult(AtlasPage.Write(context, bitmap, file), $"{names.Count} icons");
    }

    static string HeroineArt(BuildContext context) =>
        HeroineArt(context, JsonSource.Load<RigSource>(context.Source(ContentSet.HeroineRigFile)));

    static string HeroineArt(BuildContext context, RigSource rig) => context.Source("art", rig.Atlas);
}
