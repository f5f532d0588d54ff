using System.Numerics;
using Microsoft.Extensions.Logging;
using Rosette.Engine.Core;
using Rosette.Game.Story;

namespace Rosette.Game.Play;

// Stories before and after a level: the template by resource path, one copy placed at the origin.
public sealed partial class GamePlayManager
{
    /// <summary>The story template last loaded.</summary>
    [NotCopied] public StoryController? story;

    /// <summary>The story playing or last played.</summary>
    [NotCopied] public StoryController? storyController;

    public StoryController? GetStory() => storyController;

    /// <summary>
    /// The story template at <paramref name="path"/>, prepared once; null when there is none, or when
    /// what is there cannot be played (logged), so the game goes on without it.
    /// </summary>
    private StoryController? LoadStoryTemplate(string path)
    {
        if (!World.Resources.Exists(path))
            return null;
        var template = World.Resources.Load(path);
        if (template?.GetComponent<StoryController>() is not { } controller)
        {
            Log.LogError("Story template '{Path}' {Why}; the game goes on without it", path, template is null ? "cannot be read" : "has no StoryController");
            return null;
        }

        if (!controller.IsLoaded)
            controller.Load();
        return controller;
    }

    private void PlaceStory(StoryController template)
    {
        var placed = World.Instantiate(template.Owner);
        placed.Transform.Position = Vector3.Zero;
        storyController = placed.GetComponent<StoryController>();
        placed.SetActive(true);
        gameplayUIManager?.ShowBtnSkipStory();
    }
}
