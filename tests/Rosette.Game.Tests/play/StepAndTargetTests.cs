/*
 * Exercises DragObject and TargetObject without a play screen. The constructor gives each test a
 * fresh host and world with a camera, and the helpers build targets, skin groups and a step tied
 * to its LevelController. A test then calls a method directly, or runs host frames where the
 * result depends on time, and reads the outcome from the step, the target or the level's
 * nameSkinCustom array. The class sits in the statics collection, whose tests xUnit runs one after
 * another, because MusicManager.instance is shared by the whole process.
 */
using System.Numerics;
using Rosette.Engine.Core;
using Rosette.Engine.Hosting;
using Rosette.Engine.Rendering;
using Rosette.Engine.Skeletal;
using Rosette.Game.Play;
using Rosette.Game.Screens;
using static Rosette.Game.Play.DragObject;

namespace Rosette.Game.Tests.Play;

/// <summary>Steps and targets on their own, in a bare world with a camera.</summary>
[Collection(StaticsCollection.Name)]
public sealed class StepAndTargetTests
{
    private readonly GameHost host = new();

    public StepAndTargetTests()
    {
        host.World.CreateObject("Camera").AddComponent<Camera>();
    }

    private World World => host.World;

    /// <summary>
    /// The height is fixed at 1, so a position that follows the target can be told from one left at
    /// the origin; x chooses the side of the view.
    /// </summary>
    private TargetObject Target(string name, float x = 0f)
    {
        var obj = World.CreateObject(name);
        obj.Transform.Position = new Vector3(x, 1f, 0f);
        return obj.AddComponent<TargetObject>();
    }

    /// <summary>
    /// The two skin arrays run in parallel: index 0 is the body, 1 the hair and 2 the lips. A skin
    /// change writes its name at that index of nameSkinCustom, which it reaches through the myLevel
    /// assigned here.
    /// </summary>
    private (DragObject Step, LevelController Level) Step(TYPE type, params InfoLstTargetObject[] groups)
    {
        var root = World.CreateObject("Level 5");
        var level = root.AddComponent<LevelController>();
        level.nameSkinOrigin = ["Body", "Hair", "Lips"];
        level.nameSkinCustom = ["Normal", "Messy", "Bare"];
        var step = World.CreateObject("Step", root).AddComponent<DragObject>();
        step.type = type;
        step.infoLstTargetObjects = groups;
        step.myLevel = level;
        return (step, level);
    }

    /// <summary>
    /// A null target gives an empty target list, and no skins give an infoSkin that is empty rather
    /// than null. The alternatives flag makes the pairs choices for a part instead of changes that
    /// all apply.
    /// </summary>
    private static InfoLstTargetObject Group(TargetObject? target, bool alternatives = false, params (int Part, string Name)[] skins) => new()
    {
        infoTargetObj = target is null ? [] : [new InfoTargetObj { targetObjs = target }],
        infoLstSkinChange = new InfoSkinChange
        {
            oneOfAllSkin = alternatives,
            infoSkin = [.. skins.Select(s => new InfoSkin { indexSkinChange = s.Part, nameSkinChange = s.Name })],
        },
    };

    [Fact]
    public void Outline_scrolls_by_whole_turns_of_its_speed()
    {
        var target = Target("Outline");
        var material = new Material();
        var line = World.CreateObject("Line", target.Owner).AddComponent<LineRenderer>();
        line.SharedMaterial = material;
        target.lineRenderer = [line];
        target.scrollSpeedX = 0.25f;

        // Sixteen frames of 0.25 s make 4 s, and 4 x 0.25 is one whole turn, so the offset is back
        // at 0. One more second makes 1.25 turns, which wraps to 0.25.
        host.RunFrames(16, 0.25);
        Assert.Equal(4.0, World.Time.TimeSinceStart, 6);
        Assert.Equal(0f, material.TextureOffset.X, 4);
        Assert.Equal(1f, material.TextureOffset.Y);
        host.RunFrames(4, 0.25);
        Assert.Equal(0.25f, material.TextureOffset.X, 4);
    }

    /// <summary>
    /// The sides meet at x = 0, which counts as left; 0.01 is already right.
    /// </summary>
    [Theory]
    [InlineData(0f, false)]
    [InlineData(0.01f, true)]
    public void A_spawned_picture_waits_just_outside_the_view_on_the_targets_side(float x, bool right)
    {
        var target = Target("Star", x);
        var picture = World.CreateObject("Picture", target.Owner);
        picture.SetActive(false);
        target.sp = [picture];
        target.ChangeSkinTapAndSelectOption(0);
        target.ChangeSkinTapAndSelectOption(-1);
        Assert.Equal(0, target.indexSkin);

        target.TapToMeSpawnObj();

        // Half the view's width is the orthographic size times the 720 by 1280 aspect, and the
        // picture waits 0.6 units beyond that edge.
        float halfWidth = Camera.DefaultOrthographicSize * 720f / 1280f;
        Assert.Equal(right ? halfWidth + 0.6f : -0.6f - halfWidth, picture.Transform.Position.X, 4);
        Assert.Equal(1f, picture.Transform.Position.Y);
        Assert.True(picture.ActiveSelf);
    }

    /// <summary>
    /// The first activation copies the target's indexSkin, 2. The later change to 5 must not reach
    /// the step, because a second activation keeps the pick already made.
    /// </summary>
    [Fact]
    public void A_step_without_options_takes_its_pick_from_its_first_target_once()
    {
        var target = Target("Dirt");
        target.indexSkin = 2;
        var (step, _) = Step(TYPE.ERASE, Group(target));

        step.OnActiveMe(true);
        Assert.Equal(2, step.indexSkinSelectOption);
        target.indexSkin = 5;
        step.OnActiveMe(true);
        Assert.Equal(2, step.indexSkinSelectOption);
    }

    /// <summary>
    /// With pick 0 the first alternative, Rose, lands on part 2. An ERASE step keeps its pick at
    /// -1, and the part ends on Plum, the last one listed. The second group holds no alternatives,
    /// so Braid applies in both cases.
    /// </summary>
    [Theory]
    [InlineData(TYPE.TAPANDSELECTOPTION, 0, "Rose")]
    [InlineData(TYPE.ERASE, -1, "Plum")]
    public void Skip_gives_option_steps_a_first_pick_and_applies_every_group(TYPE type, int pick, string lips)
    {
        var (step, level) = Step(type, Group(Target("A"), true, (2, "Rose"), (2, "Plum")), Group(Target("B"), false, (1, "Braid")));

        step.SkipFunc();

        Assert.Equal(pick, step.indexSkinSelectOption);
        Assert.True(step.doneStep);
        Assert.Equal(lips, level.nameSkinCustom[2]);
        Assert.Equal("Braid", level.nameSkinCustom[1]);
    }

    [Fact]
    public void A_group_without_skin_changes_still_switches_its_objects_off_when_done()
    {
        var smudge = World.CreateObject("Smudge");
        var group = Group(Target("A"));
        group.lstObjDisableAfterDone = [smudge];
        var (step, level) = Step(TYPE.ERASE, group);

        step.ChangeSkinAfterDoneStep();

        Assert.False(smudge.ActiveSelf);
        Assert.Equal(["Normal", "Messy", "Bare"], level.nameSkinCustom);
    }

    [Fact]
    public void An_opening_animation_without_sound_plays_silently_and_calls_back_once()
    {
        // Three effect clips and a recording output are in place, so an empty effect channel at
        // the end comes from the sound index of -1 and not from having nothing to play.
        var sound = new RecordingSoundOutput();
        World.Services.Set<ISoundOutput>(sound);
        MusicManager.instance = null;
        var music = World.CreateObject("Music").AddComponent<MusicManager>();
        music.soundOtherCl = MusicManager.ClipsByIndex("effects", 3);
        SkeletonLibrary.For(World).Add("tool", SkeletonData.Parse(File.ReadAllText(Path.Combine(PlayFixture.FixturesFolder(), "tool.json"))));
        var (step, _) = Step(TYPE.ERASE);
        step.sa = step.Owner.AddComponent<SkeletonAnimation>();
        step.sa.SkeletonName = "tool";
        step.nameAnimBegin = "open";
        step.indexSoundForAnimBegin = -1;
        int calls = 0;

        step.PlayAnimBegin(() => calls++);
        host.RunSeconds(1);

        Assert.Equal(1, calls);
        Assert.Empty(sound.On(SoundChannel.Effect));
    }
}
