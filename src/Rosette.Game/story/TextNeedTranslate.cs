using Rosette.Engine.Core;
using Rosette.Engine.Localisation;
using Rosette.Engine.Ui;

namespace Rosette.Game.Story;

/// <summary>
/// A text object with its localisation component: a screen sets a term and reads the translated text
/// back. Any of the text references may be empty; each user addresses the one its screen has.
/// </summary>
public sealed class TextNeedTranslate : Component
{
    /// <summary>A UI text.</summary>
    public Text? text;

    /// <summary>A UI text read with its colour and link tags.</summary>
    public Text? textMesh;

    /// <summary>A text in the world (story captions).</summary>
    public WorldText? textMeshNormal;

    /// <summary>The localisation component of the same object.</summary>
    public LocalisedText? localize;

    /// <summary>Takes the references from this object where they are not set.</summary>
    public void FindReferences()
    {
        textMeshNormal ??= Owner.GetComponent<WorldText>();
        text ??= Owner.GetComponent<Text>();
        localize ??= Owner.GetComponent<LocalisedText>() ?? Owner.AddComponent<LocalisedText>();
    }

    /// <summary>Shows <paramref name="term"/> in the text and answers its translation.</summary>
    public string SetTerm(string term)
    {
        FindReferences();
        localize!.Term = term;
        return localize.TranslatedText;
    }

    /// <summary>Writes <paramref name="content"/> to every text this object has.</summary>
    public void SetContent(string content)
    {
        if (textMeshNormal is not null)
            textMeshNormal.Content = content;
        if (text is not null)
            text.Content = content;
        if (textMesh is not null)
            textMesh.Content = content;
    }
}
