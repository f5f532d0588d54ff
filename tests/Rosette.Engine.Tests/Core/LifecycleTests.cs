/*
 * Pins down when components receive their callbacks as objects are created, copied, disabled,
 * reparented and destroyed. Tests build a small world in a GameHost, run a set number of frames,
 * and compare the journal of a LifecycleRecorder or a few counters with the expected order.
 * Creation and enabling happen at once on an active object, while starting waits for the host to
 * run.
 */
using Rosette.Engine.Core;
using Rosette.Engine.Hosting;

namespace Rosette.Engine.Tests.Core;

public class LifecycleTests
{
    [Fact]
    public void Callbacks_run_in_the_written_order()
    {
        var host = new GameHost();
        var obj = host.World.CreateObject("a");
        // Attaching a ready-made recorder sets the label before OnCreated runs; with AddComponent
        // it could only be set afterwards.
        var rec = (LifecycleRecorder)obj.AttachComponent(new LifecycleRecorder { Label = "a" });
        Assert.Equal(["a:created", "a:enabled"], rec.Journal);

        host.RunFrames(2);
        // The first frame holds no fixed step. The second holds one, and it runs ahead of that
        // frame's OnFrame.
        Assert.Equal(["a:created", "a:enabled", "a:started", "a:frame", "a:fixed", "a:frame"], rec.Journal);

        rec.Journal.Clear();
        host.World.Destroy(obj);
        // Destroy only marks the object. It lives through the next frame, with its fixed step and
        // OnFrame, and is disabled and destroyed at the end of it.
        Assert.False(obj.IsDestroyed);
        host.RunFrames(1);
        Assert.True(obj.IsDestroyed);
        Assert.Equal(["a:fixed", "a:frame", "a:disabled", "a:destroyed"], rec.Journal);
    }

    [Fact]
    public void Deactivating_a_parent_disables_the_subtree_and_reactivation_enables_it_without_recreating()
    {
        var host = new GameHost();
        var parent = host.World.CreateObject("p");
        var child = host.World.CreateObject("c", parent);
        var rec = child.AddComponent<LifecycleRecorder>();
        rec.Label = "c";
        host.RunFrames(1);
        // Drops the start-up entries, the first of which were written before the label was set.
        rec.Journal.Clear();

        parent.SetActive(false);
        Assert.False(child.ActiveInHierarchy);
        Assert.True(child.ActiveSelf);
        // Three frames while the parent is inactive must leave no entry from the child.
        host.RunFrames(3);
        parent.SetActive(true);
        host.RunFrames(1);

        // Neither "created" nor "started" appears again, as both happen once in a component's
        // life.
        Assert.Equal(["c:disabled", "c:enabled", "c:fixed", "c:frame"], rec.Journal);
    }

    /// <summary>
    /// Counts creations and starts in properties that Instantiate carries over to a copy.
    /// </summary>
    private sealed class StartCounter : Component
    {
        public int Created { get; set; }
        public int Started { get; set; }

        protected internal override void OnCreated() => Created++;
        protected internal override void OnStarted() => Started++;
    }

    [Fact]
    public void A_copy_of_a_running_object_is_created_and_started_on_its_own()
    {
        var host = new GameHost();
        var original = host.World.CreateObject("a").AddComponent<StartCounter>();
        host.RunFrames(2);

        var copy = host.World.Instantiate(original.Owner).GetComponent<StartCounter>()!;
        // Creation happens inside Instantiate, but the start needs a frame. The copy begins at 1
        // and 1 and ends at 2 and 2.
        host.RunFrames(1);

        // The copy carries the original's counts and then runs its own callbacks once each.
        Assert.Equal((2, 2), (copy.Created, copy.Started));
        Assert.Equal((1, 1), (original.Created, original.Started));
    }

    [Fact]
    public void A_component_disabled_before_its_first_frame_never_starts()
    {
        var host = new GameHost();
        var rec = host.World.CreateObject("a").AddComponent<LifecycleRecorder>();
        rec.Label = "a";
        // Switched off after OnEnabled but before a frame has run, so the pending start must be
        // dropped or held back.
        rec.Enabled = false;
        host.RunFrames(3);

        Assert.DoesNotContain("a:started", rec.Journal);
        Assert.Equal(0, rec.Frames);
    }

    [Fact]
    public void A_component_added_to_an_inactive_object_is_created_on_first_activation()
    {
        var host = new GameHost();
        var obj = host.World.CreateObject("a");
        // Must come before AddComponent, because on an active object the component would be
        // created at once.
        obj.SetActive(false);
        var rec = obj.AddComponent<LifecycleRecorder>();
        rec.Label = "a";
        host.RunFrames(1);
        Assert.Empty(rec.Journal);

        obj.SetActive(true);
        host.RunFrames(1);
        // The host has already run one frame, so this second one includes a fixed step, and the
        // start comes before it.
        Assert.Equal(["a:created", "a:enabled", "a:started", "a:fixed", "a:frame"], rec.Journal);
    }

    [Fact]
    public void Destroying_mid_frame_lets_the_frame_finish_and_children_go_too()
    {
        var host = new GameHost();
        var journal = new List<string>();
        var parent = host.World.CreateObject("p");
        var child = host.World.CreateObject("c", parent);
        var killer = parent.AddComponent<DestroyOnFrame>();
        // The object destroys its own parent object during OnFrame, yet the child's OnFrame in the
        // same frame must still run.
        killer.Target = parent;
        var rec = child.AddComponent<LifecycleRecorder>();
        rec.Label = "c";
        // Replaced after creation, so the created and enabled entries went to the recorder's own
        // list and not to this one.
        rec.Journal = journal;
        host.RunFrames(1);

        Assert.True(parent.IsDestroyed && child.IsDestroyed);
        Assert.Contains("c:frame", journal);
        Assert.Equal("c:destroyed", journal[^1]);
        Assert.Equal(0, host.World.Scenes.Active.RootCount);
    }

    [Fact]
    public void Reparenting_under_an_inactive_parent_disables_and_keeps_the_world_position()
    {
        var host = new GameHost();
        var hidden = host.World.CreateObject("hidden");
        hidden.Transform.LocalPosition = new(2, 3, 0);
        hidden.SetActive(false);
        var obj = host.World.CreateObject("obj");
        obj.Transform.LocalPosition = new(5, 5, 0);
        var rec = obj.AddComponent<LifecycleRecorder>();
        host.RunFrames(1);

        obj.Transform.SetParent(hidden.Transform);
        Assert.False(rec.IsActiveAndEnabled);
        // The local position is recomputed to keep the world position: (5, 5) less the parent's
        // (2, 3) is (3, 2).
        Assert.Equal(new System.Numerics.Vector3(3, 2, 0), obj.Transform.LocalPosition);
        Assert.Equal(new System.Numerics.Vector3(5, 5, 0), obj.Transform.Position);
    }

    [Fact]
    public void A_component_starts_before_its_first_fixed_step_even_when_added_during_one()
    {
        var host = new GameHost();
        var journal = new List<string>();
        // Created ahead of "a", so its fixed step runs first and "b" already exists when "a" takes
        // its own first step.
        var spawner = host.World.CreateObject("s").AddComponent<AddOnFixedStep>();
        spawner.Journal = journal;
        var rec = (LifecycleRecorder)host.World.CreateObject("a").AttachComponent(new LifecycleRecorder { Label = "a", Journal = journal });

        // One frame of 0.05 s holds two fixed steps; the spawner's first one adds "b".
        host.RunFrames(1, 0.05);

        // "b" appears during the first step but takes no part in it. It starts ahead of the second
        // step, so it gets one fixed step where "a" gets two.
        Assert.Equal(["a:created", "a:enabled", "a:started", "b:created", "b:enabled", "a:fixed", "b:started", "a:fixed", "b:fixed", "a:frame", "b:frame"], journal);
        Assert.Equal(2, rec.FixedSteps);
    }

    private sealed class AddOnFixedStep : Rosette.Engine.Core.Component
    {
        public List<string> Journal { get; set; } = [];
        private bool added;

        protected internal override void OnFixedStep()
        {
            // The frame has two fixed steps; without this guard the second would add another "b".
            if (added) return;
            added = true;
            World.CreateObject("b").AttachComponent(new LifecycleRecorder { Label = "b", Journal = Journal });
        }
    }

    private sealed class DestroyOnFrame : Rosette.Engine.Core.Component
    {
        public Rosette.Engine.Core.SceneObject? Target { get; set; }
        protected internal override void OnFrame() => World.Destroy(Target);
    }
}
