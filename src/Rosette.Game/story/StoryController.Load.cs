using Microsoft.Extensions.Logging;
using Rosette.Engine.Localisation;
using Rosette.Engine.Ui;

namespace Rosette.Game.Story;

// Preparation of a template, once, before its first copy is made: the captions' terms and components,
// the phone texts' terms, and no background picture but the downloaded ones.
public sealed partial class StoryController
{
    /// <summary>Names every caption's and phone text's term, finds the caption components and clears the pictures.</summary>
    public void Load()
    {
        int count = 0;
        foreach (var step in stepStorys)
        {
            foreach (var frame in step.infoKhungText)
            {
                count++;
                frame.strTalks = StoryTerms.Caption(Owner.Name, storyEnd, count);
                if (frame.khungChuaTexts is not { } khung || khung.Transform.ChildCount < 2)
                {
                    Log.LogError("Story '{Story}': caption {Count} needs a frame with a name child and a caption child", Owner.Name, count);
                    continue;
                }

                frame.nameText = khung.Transform.GetChild(0).Owner.GetComponent<WorldText>();
                var caption = khung.Transform.GetChild(1).Owner;
                frame.talkTexts = caption.GetComponent<TextNeedTranslate>() ?? caption.AddComponent<TextNeedTranslate>();
                frame.talkTexts.FindReferences();
            }
        }

        for (int i = 0; i < textOfPhones.Length; i++)
        {
            if (textOfPhones[i] is not { } phone)
                continue;
            var localised = phone.Owner.GetComponent<LocalisedText>() ?? phone.Owner.AddComponent<LocalisedText>();
            localised.Term = StoryTerms.Phone(Owner.Name, storyEnd, i + 1);
        }

        if (bgSp is not null)
            bgSp.Sprite = null;
        foreach (var entry in infoBGAnim)
        {
            if (entry.bgAnim is not null)
                entry.bgAnim.Sprite = null;
        }

        IsLoaded = true;
    }
}
