using Microsoft.Extensions.Logging;
using Rosette.Engine.Assets;
using Rosette.Engine.Core;

namespace Rosette.Engine.Templates;

/// <summary>
/// Templates by resource path. A path is served by a code-registered factory, or by the data
/// template "templates/&lt;path&gt;.json" of the built content. Templates are built once and kept;
/// instantiate them with <see cref="World.Instantiate"/>.
/// </summary>
public sealed class Resources
{
    private readonly World world;
    private readonly Dictionary<string, Func<World, SceneObject>> factories = new(StringComparer.Ordinal);
    private readonly Dictionary<string, SceneObject?> loaded = new(StringComparer.Ordinal);
    private readonly ILogger log;

    internal Resources(World world)
    {
        this.world = world;
        log = world.CreateLogger(typeof(Resources));
    }

    /// <summary>Serves <paramref name="path"/> from code: the factory builds a template tree with <see cref="World.CreateTemplate"/>.</summary>
    public void Register(string path, Func<World, SceneObject> factory)
    {
        factories[path] = factory;
        loaded.Remove(path);
    }

    /// <summary>Whether a template exists at the path, without building it.</summary>
    public bool Exists(string path) => factories.ContainsKey(path) || world.Assets.Exists(DataPath(path));

    /// <summary>The template at <paramref name="path"/>, or null when there is none or it cannot be read.</summary>
    public SceneObject? Load(string path)
    {
        if (loaded.TryGetValue(path, out var cached)) return cached;
        var template = Build(path);
        loaded[path] = template;
        return template;
    }

    /// <summary>Forgets built templates (after content was replaced).</summary>
    public void Unload(string path) => loaded.Remove(path);

    private SceneObject? Build(string path)
    {
        if (factories.TryGetValue(path, out var factory))
        {
            var built = factory(world);
            if (!built.IsTemplate)
                throw new InvalidOperationException($"The factory of '{path}' must build with World.CreateTemplate");
            return built;
        }
        var json = world.Assets.ReadText(DataPath(path));
        if (json is null) return null;
        try
        {
            return new TemplateReader(world, path).Read(json);
        }
        catch (TemplateFormatException e)
        {
            log.LogError("{Reason}", e.Message);
            return null;
        }
    }

    private static string DataPath(string path) => $"templates/{path}.json";
}
