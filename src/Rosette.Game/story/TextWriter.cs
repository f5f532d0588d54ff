using Rosette.Engine.Core;
using Rosette.Engine.Ui;

namespace Rosette.Game.Story;

/// <summary>
/// Types strings into world texts one character at a time. One per scene that types text, reached
/// through <see cref="instance"/>; every frame it advances its jobs in start order, and a job that
/// completes leaves the list at once.
/// </summary>
public sealed partial class TextWriter : Component
{
    public static TextWriter? instance;

    /// <summary>Kept for screens that mark typing in progress; no operation here reads it.</summary>
    public static bool activeText;

    [NotCopied] public List<TextWriterSingle> textWriterSingleList = [];

    [NotCopied] private int frame;

    protected override void OnCreated()
    {
        instance = this;
        textWriterSingleList = [];
    }

    protected override void OnDestroyed()
    {
        if (instance == this)
            instance = null;
    }

    /// <summary>
    /// Types <paramref name="textToWrite"/> into <paramref name="uiText"/> with the scene's writer,
    /// first stopping every job on that text when <paramref name="removeWriterBeforeAdd"/> is set.
    /// Null when the scene has no writer (logged).
    /// </summary>
    public static TextWriterSingle? AddWriter_Static(WorldText uiText, string textToWrite, float timePerCharacter,
        bool invisibleCharacters, bool removeWriterBeforeAdd, Action? onComplete)
    {
        if (instance is not { IsDestroyed: false } writer)
            return null;
        if (removeWriterBeforeAdd)
            writer.RemoveWriter(uiText);
        return writer.AddWriter(uiText, textToWrite, timePerCharacter, invisibleCharacters, onComplete);
    }

    /// <summary>Appends a job; the text is not cleared here, its first character shows at the next advance.</summary>
    public TextWriterSingle AddWriter(WorldText uiText, string textToWrite, float timePerCharacter, bool invisibleCharacters, Action? onComplete)
    {
        var job = new TextWriterSingle(this, uiText, textToWrite ?? "", timePerCharacter, invisibleCharacters, onComplete);
        textWriterSingleList.Add(job);
        return job;
    }

    public static void RemoveWriter_Static(WorldText uiText) => instance?.RemoveWriter(uiText);

    /// <summary>Stops every job on <paramref name="uiText"/> without its completion and without touching the text.</summary>
    public void RemoveWriter(WorldText uiText) => textWriterSingleList.RemoveAll(job => job.GetUIText() == uiText);

    protected override void OnFrame()
    {
        frame++;
        float elapsed = Time.DeltaTime;
        for (int i = 0; i < textWriterSingleList.Count; i++)
        {
            var job = textWriterSingleList[i];
            // A completion may remove jobs before this one; a job already advanced this frame is not advanced again.
            if (job.advancedFrame == frame)
                continue;
            job.advancedFrame = frame;
            if (!job.Update(elapsed))
                continue;
            int at = textWriterSingleList.IndexOf(job);
            if (at >= 0)
                textWriterSingleList.RemoveAt(at);
            i = Math.Min(i, at < 0 ? i : at) - 1;
        }
    }
}
