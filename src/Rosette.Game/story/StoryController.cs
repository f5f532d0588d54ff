using System.Numerics;
using Microsoft.Extensions.Logging;
using Rosette.Engine.Core;
using Rosette.Engine.Rendering;
using Rosette.Engine.Routines;
using Rosette.Engine.Skeletal;
using Rosette.Engine.Ui;
using Rosette.Game.Core;
using Rosette.Game.Play;
using Rosette.Game.Screens;

namespace Rosette.Game.Story;

/// <summary>
/// The root of a story template: plays its steps in order (background, the heroine's skin and
/// animation, props, captions typed one after another), each step for a fixed time or until Next,
/// then hands back to the gameplay controller: the level after an opening story, the result after
/// an end story.
/// </summary>
public sealed partial class StoryController : Component
{
    public const string StoryNamePrefix = "Story ";
    public const string StoryEndNamePrefix = "StoryEnd ";

    /// <summary>The view height a background picture is drawn for, in world units (1280 pixels at 100 a unit).</summary>
    public const float PictureUnitsHigh = 12.8f;

    /// <summary>The view width of the 720 × 1280 canvas, in world units.</summary>
    public const float PictureUnitsWide = 7.2f;

    [NotCopied] public List<Sprite> lstBgs = [];
    public int[] indexBg = [];
    public SpriteRenderer? bgSp;
    public int currentStepStory;
    public int currentTalkText;
    public StepStory[] stepStorys = [];
    public InfoBGAnim[] infoBGAnim = [];
    public WorldText?[] textOfPhones = [];
    public SceneObject? btnNextStory;
    public SceneObject? btnNextText;
    public float timeDisplayText = 0.02f;
    public string message = "";
    [NotCopied] public SceneObject? currentKhung;
    [NotCopied] public TextNeedTranslate? currentText;
    public SkeletonAnimation? sa;
    public float checkResolution;
    public Vector2 scaleKhung;
    public Vector2 posKhung;
    public Vector2 posForBg = new(0.5f, 0.5f);
    public bool storyEnd;
    [NotCopied] public DataManager? dataController;
    [NotCopied] public Skeleton? skeleton;
    [NotCopied] public SkeletonData? skeletonData;

    /// <summary>Whether <see cref="Load"/> has named the terms of this template.</summary>
    public bool IsLoaded { get; private set; }

    /// <summary>The story has handed back to the gameplay controller (it does so once).</summary>
    public bool Ended => ended;

    [NotCopied] private bool ended;

    [NotCopied] private Routine? delayNextStep;

    // Button handlers are delegates, which copies do not carry: they are attached to each copy.
    protected override void OnCreated()
    {
        btnNextStory?.GetComponent<Button>()?.OnClick.AddListener(BtnNextStep);
        btnNextText?.GetComponent<Button>()?.OnClick.AddListener(BtnDoneTextImediately);
    }

    /// <summary>The start sequence, when the story first becomes active.</summary>
    protected override void OnStarted()
    {
        dataController ??= DataManager.instance;
        if (TextWriter.instance is not { IsDestroyed: false })
        {
            Log.LogError("The scene has no text writer; the story brings its own");
            Owner.AddComponent<TextWriter>();
        }

        if (sa is not null)
            sa.AnimationState.Event += EventFunc;
        MakeBackgrounds();
        ScaleBackground();
        currentStepStory = 0;
        PlaceCaptionFrames();
        if (infoBGAnim.Length > 0 && lstBgs.Count > 0)
        {
            foreach (var entry in infoBGAnim)
            {
                if (entry.bgAnim is not null && entry.indexOfBg >= 0 && entry.indexOfBg < lstBgs.Count)
                    entry.bgAnim.Sprite = lstBgs[entry.indexOfBg];
            }
        }

        if (stepStorys.Length == 0)
        {
            Log.LogError("Story '{Story}' has no steps; the game goes on", Owner.Name);
            SkipFunc();
            return;
        }

        CheckBeginOfStepStory();
    }

    protected override void OnDestroyed()
    {
        if (sa is { IsDestroyed: false })
            sa.AnimationState.Event -= EventFunc;
    }

    // The chapter's downloaded backdrops become the story's pictures, in the order the story lists them.
    private void MakeBackgrounds()
    {
        lstBgs.Clear();
        var textures = dataController?.GetInfoAssetBG();
        foreach (int index in indexBg)
        {
            if (textures is null || index < 0 || index >= textures.Count || textures[index] is not { } texture)
            {
                Log.LogError("Story '{Story}': no downloaded background {Index}; it is left out", Owner.Name, index);
                continue;
            }

            // A picture as high as the texture spans the 12.8-unit view, whatever scale the art was drawn at.
            float pixelsPerUnit = texture.Height / PictureUnitsHigh;
            lstBgs.Add(new Sprite("story background " + index, texture, new RectF(0f, 0f, texture.Width, texture.Height), posForBg, pixelsPerUnit));
        }

        if (lstBgs.Count > 0 && bgSp is not null)
            bgSp.Sprite = lstBgs[0];
    }

    // The picture fills the view's height and its width with 5 % to spare; on a screen wider than the
    // picture's shape it keeps its proportions and covers the width instead of being stretched.
    private void ScaleBackground()
    {
        if (bgSp is null)
            return;
        float viewHigh = (World.MainCamera?.OrthographicSize ?? Camera.DefaultOrthographicSize) * 2f;
        float x = viewHigh / World.Screen.Height * World.Screen.Width / PictureUnitsWide * 1.05f;
        float y = viewHigh / PictureUnitsHigh;
        float scale = MathF.Max(x, y);
        bgSp.Transform.LocalScale = new Vector3(scale, scale, 1f);
    }

    private void PlaceCaptionFrames()
    {
        checkResolution = (float)World.Screen.Width / World.Screen.Height;
        var band = CaptionBand.For(checkResolution);
        scaleKhung = new Vector2(band.Scale, band.Scale);
        posKhung = new Vector2(0f, band.Y);
        Log.LogInformation("Story captions for a {Width} x {Height} screen: band {Band}", World.Screen.Width, World.Screen.Height, band.Name);
        foreach (var step in stepStorys)
        {
            foreach (var frame in step.infoKhungText)
            {
                if (frame.khungChuaTexts is not { } khung)
                    continue;
                khung.SetActive(false);
                khung.Transform.LocalScale = new Vector3(band.Scale, band.Scale, 1f);
                if (!frame.staticKhung)
                    khung.Transform.LocalPosition = new Vector3(0f, band.Y, 0f);
            }
        }
    }

    /// <summary>The character raised an animation event: "confetti" switches on the step's effect.</summary>
    public void EventFunc(TrackEntry track, Event e)
    {
        if (e.Name != "confetti" || currentStepStory < 0 || currentStepStory >= stepStorys.Length)
            return;
        stepStorys[currentStepStory].effectObjForAnimEvent?.SetActive(true);
    }

    /// <summary>Ends the story once and hands back: the result after an end story, the level after an opening story.</summary>
    public void SkipFunc()
    {
        if (ended)
            return;
        ended = true;
        // The caption being typed stops with the story: its completion must not go on to another step.
        if (currentText?.textMeshNormal is { } caption)
            TextWriter.RemoveWriter_Static(caption);
        btnNextStory?.SetActive(false);
        btnNextText?.SetActive(false);
        Owner.SetActive(false);
        StopDelay();
        var gameplay = GamePlayManager.Instance;
        if (gameplay is null)
        {
            Log.LogError("Story '{Story}' ended with no gameplay controller to hand back to", Owner.Name);
            return;
        }

        if (storyEnd)
            gameplay.ShowResultAfterStoryEnd();
        else
            gameplay.LoadLevelTemplate();
    }

    private void StopDelay()
    {
        if (delayNextStep is not null)
            StopRoutine(delayNextStep);
        delayNextStep = null;
    }

    private static void Click() => MusicManager.instance?.SoundClickButton(0);
}
