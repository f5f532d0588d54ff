using System.Numerics;
using Rosette.Engine.Core;
using Rosette.Engine.Ui;

namespace Rosette.Automation;

/// <summary>
/// Finds the button (or, for a wait, any active object) a script names: an interactable <see cref="Button"/> on an active object of that
/// name, in the active scene or among the objects that survive scene loads. The script then taps its
/// centre like a player, so whatever covers the button would take the tap; that is reported instead.
/// </summary>
internal static class ScriptButtons
{
    /// <summary>The screen point (pixels, origin bottom-left) to tap, or null with the reason.</summary>
    public static Vector2? Locate(World world, string name, out string problem)
    {
        var button = Find(world, name);
        if (button is null)
        {
            problem = $"no active button named '{name}'";
            return null;
        }

        var rect = button.Owner.GetComponent<RectTransform>();
        if (rect is null)
        {
            problem = $"button '{name}' has no rectangle on screen";
            return null;
        }

        var centre = rect.ScreenRect.Center;
        var hit = UiInput.Of(world).Raycast(centre);
        if (hit is null || !IsWithin(hit, button.Owner))
        {
            problem = $"button '{name}' is covered by '{hit?.Name ?? "nothing that takes touches"}'";
            return null;
        }

        problem = "";
        return centre;
    }

    /// <summary>Whether an active object of that name is in the active scene or among those that survive scene loads.</summary>
    public static bool IsObjectActive(World world, string name)
    {
        foreach (var scene in new[] { world.Scenes.Active, world.Scenes.Persistent })
        {
            for (var i = 0; i < scene.RootCount; i++)
            {
                if (FindActive(scene.GetRoot(i), name))
                {
                    return true;
                }
            }
        }

        return false;
    }

    private static bool FindActive(SceneObject obj, string name)
    {
        if (!obj.ActiveSelf)
        {
            return false;
        }

        if (obj.Name == name)
        {
            return true;
        }

        for (var i = 0; i < obj.Transform.ChildCount; i++)
        {
            if (FindActive(obj.Transform.GetChild(i).Owner, name))
            {
                return true;
            }
        }

        return false;
    }

    private static Button? Find(World world, string name)
    {
        var found = new List<Button>();
        foreach (var scene in new[] { world.Scenes.Active, world.Scenes.Persistent })
        {
            for (var i = 0; i < scene.RootCount; i++)
            {
                found.Clear();
                scene.GetRoot(i).GetComponentsInChildren(found);
                foreach (var button in found)
                {
                    if (button.Owner.Name == name && button.IsInteractable)
                    {
                        return button;
                    }
                }
            }
        }

        return null;
    }

    private static bool IsWithin(SceneObject obj, SceneObject ancestor)
    {
        for (var t = obj.Transform; t is not null; t = t.Parent)
        {
            if (t.Owner == ancestor)
            {
                return true;
            }
        }

        return false;
    }
}
