using System.Collections;
using Microsoft.Extensions.Logging;
using Rosette.Engine.Skeletal;
using Rosette.Game.Core;
using Rosette.Game.Screens;

namespace Rosette.Game.Story;

// A step: entered, its captions typed one after another, then a wait (or Next), then left.
public sealed partial class StoryController
{
    /// <summary>The chapter (0-based) whose steps without an animation of their own play "idle".</summary>
    private const int IdleChapter = 1;

    /// <summary>Effect index of the caption's typing sound.</summary>
    public const int TypingSound = 17;

    /// <summary>Starts step <see cref="currentStepStory"/>.</summary>
    public void CheckBeginOfStepStory()
    {
        var step = stepStorys[currentStepStory];
        currentTalkText = 0;
        btnNextStory?.SetActive(false);
        btnNextText?.SetActive(false);
        if (step.indexBgChange >= 0)
        {
            if (step.indexBgChange < lstBgs.Count && bgSp is not null)
                bgSp.Sprite = lstBgs[step.indexBgChange];
            else
                Log.LogError("Story '{Story}' step {Step}: no background {Index} among {Count}", Owner.Name, currentStepStory, step.indexBgChange, lstBgs.Count);
        }

        if (step.indexBgSound >= 0)
            MusicManager.instance?.PlaySoundBG(true, step.indexBgSound, false, 1f);
        else if (step.indexBgSound == -1)
            MusicManager.instance?.PlaySoundBG(false, -2, false, 1f);

        currentKhung?.SetActive(false);
        if (step.nameAnimChar.Length > 0)
            PlayOnce(step.nameAnimChar);
        else if (DataParamManager.currentChapter == IdleChapter)
            PlayOnce("idle");
        if (step.nameSkins.Length > 0)
            WearSkin(step.nameSkins);
        foreach (var obj in step.objActive)
            obj?.SetActive(true);
        foreach (var obj in step.objDisable)
            obj?.SetActive(false);

        if (step.infoKhungText.Length > 0)
            ShowCaptionFrame(step, 0);
        else
            WaitForNext();
    }

    // The heroine breathes on once the step's animation is over, instead of freezing in its last pose.
    private void PlayOnce(string animation)
    {
        if (sa is null)
            return;
        if (sa.AnimationState.SetAnimation(0, animation, false) is null)
            return;
        if (animation != "idle" && sa.SkeletonData.FindAnimation("idle") is not null)
            sa.AnimationState.AddAnimation(0, "idle", true, 0f);
    }

    // "Normal" or "Part/Variant", or several joined by "+" and worn in that order (the later part wins).
    private void WearSkin(string names)
    {
        if (sa is null)
            return;
        skeleton = sa.Skeleton;
        skeletonData = sa.SkeletonData;
        var look = new Skin(names);
        foreach (var name in names.Split('+', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries))
        {
            if (skeletonData.FindSkin(name) is { } part)
                look.AddSkin(part);
            else
                Log.LogError("Story '{Story}': the character has no skin '{Skin}'", Owner.Name, name);
        }

        skeleton.SetSkin(look);
        skeleton.SetSlotsToSetupPose();
        sa.Advance(0f);
    }

    private void ShowCaptionFrame(StepStory step, int index)
    {
        var frame = step.infoKhungText[index];
        currentKhung = frame.khungChuaTexts;
        currentText = frame.talkTexts;
        if (frame.nameText is not null)
            frame.nameText.Content = frame.strNames;
        currentKhung?.SetActive(true);
        if (currentText?.textMeshNormal is not { } caption)
        {
            Log.LogError("Story '{Story}' step {Step}: caption frame {Frame} has no caption text", Owner.Name, currentStepStory, index);
            message = "";
            EndEventDisplayText();
            return;
        }

        message = currentText.SetTerm(frame.strTalks);
        caption.Content = "";
        btnNextText?.SetActive(true);
        MusicManager.instance?.PlaySoundOther(true, TypingSound);
        if (TextWriter.AddWriter_Static(caption, message, timeDisplayText, false, true, EndEventDisplayText) is null)
        {
            caption.Content = message;
            EndEventDisplayText();
        }
    }

    /// <summary>A caption is fully shown: the step's next caption, or the wait for Next.</summary>
    public void EndEventDisplayText()
    {
        if (ended)
            return;
        btnNextStory?.SetActive(false);
        btnNextText?.SetActive(false);
        var step = stepStorys[currentStepStory];
        if (currentTalkText + 1 < step.infoKhungText.Length)
        {
            currentKhung?.SetActive(false);
            currentTalkText++;
            ShowCaptionFrame(step, currentTalkText);
            return;
        }

        WaitForNext();
    }

    private void WaitForNext()
    {
        StopDelay();
        delayNextStep = StartRoutine(DelayNextStep());
        btnNextStory?.SetActive(true);
    }

    /// <summary>Waits the step's time, then leaves it.</summary>
    public IEnumerator DelayNextStep()
    {
        var step = stepStorys[currentStepStory];
        yield return step.halftimewait ? DataParamManager.GETTIME1_5S : step.animTooLong ? DataParamManager.GETTIME12S : DataParamManager.GETTIME5S;
        delayNextStep = null;
        NextStepFunc();
    }

    public void BtnNextStep()
    {
        Click();
        StopDelay();
        NextStepFunc();
    }

    /// <summary>Shows the caption being typed whole and goes on as if it had been typed.</summary>
    public void BtnDoneTextImediately()
    {
        Click();
        if (currentText?.textMeshNormal is not { } caption)
            return;
        TextWriter.RemoveWriter_Static(caption);
        caption.Content = message;
        MusicManager.instance?.PlaySoundOther(false, -1);
        EndEventDisplayText();
    }

    /// <summary>Leaves the step: the next one, or the end of the story after the last.</summary>
    public void NextStepFunc()
    {
        btnNextStory?.SetActive(false);
        if (Ended)
            return;
        if (currentStepStory >= stepStorys.Length - 1)
        {
            SkipFunc();
            return;
        }

        foreach (var frame in stepStorys[currentStepStory].infoKhungText)
            frame.khungChuaTexts?.SetActive(false);
        currentStepStory++;
        CheckBeginOfStepStory();
    }
}
