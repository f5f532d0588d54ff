using System.Globalization;

namespace Rosette.Game.Story;

/// <summary>
/// The localisation terms of a story, named from its root's name: caption c (counted from 1 over the
/// whole story) of "Story 4" is st4k{c}, of "StoryEnd 4" stend4k{c}; phone text i is st4phone{i}
/// (stend4phone{i} in an end story).
/// </summary>
public static class StoryTerms
{
    /// <summary>The story's number: its root's name without its prefix.</summary>
    public static string Number(string rootName, bool storyEnd) =>
        rootName.Replace(storyEnd ? StoryController.StoryEndNamePrefix : StoryController.StoryNamePrefix, "", StringComparison.Ordinal);

    public static string Caption(string rootName, bool storyEnd, int count) =>
        (storyEnd ? "stend" : "st") + Number(rootName, storyEnd) + "k" + count.ToString(CultureInfo.InvariantCulture);

    // An end story's phone terms take its own prefix, like its captions, so that they never hold a space.
    public static string Phone(string rootName, bool storyEnd, int index) =>
        (storyEnd ? "stend" : "st") + Number(rootName, storyEnd) + "phone" + index.ToString(CultureInfo.InvariantCulture);
}
