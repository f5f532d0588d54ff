using Rosette.Engine.Core;

namespace Rosette.Game.Story;

/// <summary>One step of a story: what changes when it starts, its caption frames, and how it ends.</summary>
[Serializable]
public sealed class StepStory
{
    /// <summary>Background picture (index into the story's pictures) shown from this step; −1 keeps the one shown.</summary>
    public int indexBgChange = -1;

    /// <summary>Music started at this step, once; −1 stops the music; below −1 keeps it.</summary>
    public int indexBgSound = -1;

    /// <summary>Skin put on the character at this step ("+" joins skins into one look); empty keeps it.</summary>
    public string nameSkins = "";

    /// <summary>Animation the character plays once at this step.</summary>
    public string nameAnimChar = "";

    public InfoKhungText[] infoKhungText = [];
    public SceneObject?[] objActive = [];
    public SceneObject?[] objDisable = [];

    /// <summary>Switched on when the character's animation raises "confetti" during this step.</summary>
    public SceneObject? effectObjForAnimEvent;

    /// <summary>The step ends by itself 1.5 s after its last caption.</summary>
    public bool halftimewait;

    /// <summary>The step ends by itself 12 s after its last caption (unless <see cref="halftimewait"/>).</summary>
    public bool animTooLong;
}
