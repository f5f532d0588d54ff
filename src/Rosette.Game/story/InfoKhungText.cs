using Rosette.Engine.Core;
using Rosette.Engine.Ui;

namespace Rosette.Game.Story;

/// <summary>One caption frame: the frame object, its speaker name and its caption, typed when shown.</summary>
[Serializable]
public sealed class InfoKhungText
{
    /// <summary>The caption's localisation term, named by <see cref="StoryController.Load"/>.</summary>
    public string strTalks = "";

    /// <summary>The speaker's name, shown as written.</summary>
    public string strNames = "";

    /// <summary>Where the speaker's name goes: the frame's first child.</summary>
    public WorldText? nameText;

    /// <summary>The caption: the frame's second child.</summary>
    public TextNeedTranslate? talkTexts;

    /// <summary>The frame keeps its designed position instead of the one chosen for the screen's shape.</summary>
    public bool staticKhung;

    /// <summary>The frame holding both texts.</summary>
    public SceneObject? khungChuaTexts;
}
