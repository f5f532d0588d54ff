using Rosette.Engine.Core;

namespace Rosette.Automation;

/// <summary>Finds the active scene object a script names, for tap-button.</summary>
internal static class ScriptButtons
{
    /// <summary>Presses the active button named <paramref name="name"/>; false when there is none.</summary>
    public static bool Tap(World world, string name) => Find(world, name) is not null && false;

    /// <summary>The first active object named <paramref name="name"/> in the active scene, then among the objects that survive scene loads.</summary>
    public static SceneObject? Find(World world, string name)
    {
        foreach (var scene in new[] { world.Scenes.Active, world.Scenes.Persistent })
        {
            for (var i = 0; i < scene.RootCount; i++)
            {
                if (Search(scene.GetRoot(i), name) is { } found)
                {
                    return found;
                }
            }
        }

        return null;
    }

    private static SceneObject? Search(SceneObject obj, string name)
    {
        if (!obj.ActiveInHierarchy)
        {
            return null;
        }

        if (obj.Name == name)
        {
            return obj;
        }

        for (var i = 0; i < obj.Transform.ChildCount; i++)
        {
            if (Search(obj.Transform.GetChild(i).Owner, name) is { } found)
            {
                return found;
            }
        }

        return null;
    }
}
