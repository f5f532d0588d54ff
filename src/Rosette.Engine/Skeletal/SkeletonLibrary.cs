using Microsoft.Extensions.Logging;
using Rosette.Engine.Assets;
using Rosette.Engine.Core;

namespace Rosette.Engine.Skeletal;

/// <summary>
/// Skeleton data by name, read once per world from "skeletons/&lt;name&gt;.json" of the built content and
/// shared by every rig that uses it. Data made by code can be added under a name.
/// </summary>
public sealed class SkeletonLibrary
{
    private readonly IAssetSource assets;
    private readonly ILogger log;
    private readonly Dictionary<string, SkeletonData?> byName = new(StringComparer.Ordinal);

    /// <summary>Creates a library over <paramref name="assets"/>.</summary>
    public SkeletonLibrary(IAssetSource assets, ILogger log)
    {
        ArgumentNullException.ThrowIfNull(assets);
        ArgumentNullException.ThrowIfNull(log);
        this.assets = assets;
        this.log = log;
    }

    /// <summary>The world's library, made on first use.</summary>
    public static SkeletonLibrary For(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var library = world.Services.Find<SkeletonLibrary>();
        if (library is null)
        {
            library = new SkeletonLibrary(world.Assets, world.Logs.CreateLogger(typeof(SkeletonLibrary).FullName!));
            world.Services.Set(library);
        }

        return library;
    }

    /// <summary>The data of that name; null, with one error line, when it is missing or cannot be read.</summary>
    public SkeletonData? Get(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (byName.TryGetValue(name, out var cached))
        {
            return cached;
        }

        var path = $"skeletons/{name}.json";
        var text = assets.ReadText(path);
        SkeletonData? data;
        if (text is null)
        {
            log.LogError("Skeleton '{Path}' does not exist in the content", path);
            data = null;
        }
        else
        {
            data = SkeletonData.TryParse(text, path, log);
        }

        byName[name] = data;
        return data;
    }

    /// <summary>Makes <paramref name="data"/> the answer for <paramref name="name"/>.</summary>
    public void Add(string name, SkeletonData data)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(data);
        byName[name] = data;
    }
}
