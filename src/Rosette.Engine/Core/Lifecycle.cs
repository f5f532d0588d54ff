/*
 * Moves components through creation, enabling, starting, disabling and destruction, guarded by
 * flags kept on each component. Activate enters a component in the pass lists its type needs and
 * queues its start; Deactivate takes it out again. World.Frame drives the rest: RunStarts before
 * each fixed step and before the frame pass, then RunFrames, RunLateFrames and finally
 * RunDestroys, which empties the destroy queues and compacts the lists. Callbacks may re-enter
 * these methods, so flags are set before a callback runs and state is tested again after it.
 */
using Microsoft.Extensions.Logging;

namespace Rosette.Engine.Core;

/// <summary>
/// Runs the component lifecycle of one world: activation and deactivation along subtrees, the
/// per-frame passes, and destruction, which is requested at any time and carried out at the end of
/// the frame.
/// </summary>
internal sealed class Lifecycle(World world)
{
    private readonly ComponentList frame = new();
    private readonly ComponentList lateFrame = new();
    private readonly ComponentList fixedStep = new();
    private List<Component> startQueue = [];
    private List<Component> startBatch = [];
    private List<SceneObject> destroyQueue = [];
    private List<SceneObject> destroyBatch = [];
    private readonly List<Component> componentDestroyQueue = [];
    private ILogger? log;

    private ILogger Log => log ??= world.CreateLogger(typeof(Lifecycle));

    public void Activate(Component c)
    {
        if (c.IsDestroyed) return;
        // Creation comes before the Enabled test, so a disabled component still gets OnCreated,
        // once, on its first activation.
        if (!c.created)
        {
            c.created = true;
            Call(c, static x => x.OnCreated());
        }
        // Tested only now because OnCreated may have disabled or destroyed the component, or
        // activated it already through a nested call.
        if (!c.Enabled || c.running || c.IsDestroyed || !c.Owner.ActiveInHierarchy) return;
        c.running = true;
        var callbacks = ComponentCallbacks.Of(c.GetType());
        if (callbacks.Frame) frame.Add(c);
        if (callbacks.LateFrame) lateFrame.Add(c);
        if (callbacks.FixedStep) fixedStep.Add(c);
        world.Drawing.Register(c);
        Call(c, static x => x.OnEnabled());
        // A component starts once in its life; startPending stops one that is disabled and
        // re-enabled while waiting from being queued twice.
        if (!c.started && !c.startPending)
        {
            c.startPending = true;
            startQueue.Add(c);
        }
    }

    public void Deactivate(Component c)
    {
        if (!c.running) return;
        // Once this is false, a pass under way skips the component and a nested Deactivate returns
        // at once.
        c.running = false;
        frame.Remove(c);
        lateFrame.Remove(c);
        fixedStep.Remove(c);
        world.Drawing.Unregister(c);
        Call(c, static x => x.OnDisabled());
    }

    public void ActivateTree(SceneObject obj)
    {
        if (!obj.ActiveInHierarchy) return;
        var comps = obj.Components;
        // Count is read anew each turn because callbacks may add components; one that
        // AttachComponent already activated is running, so Activate leaves it alone.
        for (var i = 0; i < comps.Count; i++)
        {
            Activate(comps[i]);
            if (!obj.ActiveInHierarchy) return; // a callback turned the object off again
        }
        for (var i = 0; i < obj.Transform.ChildCount; i++)
        {
            var child = obj.Transform.GetChild(i).Owner;
            if (child.ActiveSelf) ActivateTree(child);
        }
    }

    /// <summary>Disables the components of a subtree that just left the active hierarchy and stops its routines.</summary>
    public void DeactivateTree(SceneObject obj)
    {
        var comps = obj.Components;
        for (var i = 0; i < comps.Count; i++)
        {
            Deactivate(comps[i]);
            comps[i].StopAllRoutines();
        }
        for (var i = 0; i < obj.Transform.ChildCount; i++)
        {
            var child = obj.Transform.GetChild(i).Owner;
            // A child switched off itself was already inactive, so its subtree is skipped.
            if (child.ActiveSelf) DeactivateTree(child);
        }
    }

    /// <summary>
    /// Swaps the two lists first, so a component activated by an OnStarted joins the other list and
    /// waits for the next call instead of changing the one being iterated.
    /// </summary>
    public void RunStarts()
    {
        (startQueue, startBatch) = (startBatch, startQueue);
        foreach (var c in startBatch)
        {
            c.startPending = false;
            // A component disabled while waiting is dropped unstarted; with startPending cleared,
            // its next activation queues it again.
            if (!c.running || c.started) continue;
            c.started = true;
            Call(c, static x => x.OnStarted());
        }
        startBatch.Clear();
    }

    public void RunFixedSteps() => Pass(fixedStep, 0);
    public void RunFrames() => Pass(frame, 1);
    public void RunLateFrames() => Pass(lateFrame, 2);

    public void RequestDestroy(SceneObject obj)
    {
        if (obj.IsDestroyed || obj.DestroyRequested) return;
        obj.DestroyRequested = true;
        destroyQueue.Add(obj);
    }

    public void RequestDestroy(Component c)
    {
        if (c.IsDestroyed || componentDestroyQueue.Contains(c)) return;
        componentDestroyQueue.Add(c);
    }

    /// <summary>Carries out the destructions requested during the frame.</summary>
    public void RunDestroys()
    {
        // Loops because OnDisabled and OnDestroyed may request further destructions, which are
        // then carried out in the same frame.
        while (destroyQueue.Count > 0 || componentDestroyQueue.Count > 0)
        {
            // Indexed, since callbacks may append to this queue while it is walked.
            for (var i = 0; i < componentDestroyQueue.Count; i++) DestroyComponent(componentDestroyQueue[i]);
            componentDestroyQueue.Clear();
            (destroyQueue, destroyBatch) = (destroyBatch, destroyQueue);
            foreach (var obj in destroyBatch) DestroyNow(obj);
            destroyBatch.Clear();
        }
        frame.Compact();
        lateFrame.Compact();
        fixedStep.Compact();
    }

    /// <summary>Destroys a subtree at once (scene unloads, and the end-of-frame destruction).</summary>
    public void DestroyNow(SceneObject obj)
    {
        if (obj.IsDestroyed) return;
        if (obj.ActiveInHierarchy) DeactivateTree(obj);
        DestroySubtree(obj);
        // Must precede MarkDestroyed, which clears the Scene that RemoveRoot is reached through.
        if (obj.Transform.Parent is { } p) p.DetachChildForDestroy(obj.Transform);
        else obj.Scene?.RemoveRoot(obj);
        obj.Transform.ClearParentForDestroy();
        obj.MarkDestroyed();
    }

    private void DestroySubtree(SceneObject obj)
    {
        // Children finish first, so their OnDestroyed runs before that of the parent's components.
        for (var i = 0; i < obj.Transform.ChildCount; i++) DestroySubtree(obj.Transform.GetChild(i).Owner);
        var comps = obj.Components;
        for (var i = 0; i < comps.Count; i++) FinishComponent(comps[i]);
        for (var i = 0; i < obj.Transform.ChildCount; i++) obj.Transform.GetChild(i).Owner.MarkDestroyed();
    }

    private void DestroyComponent(Component c)
    {
        if (c.IsDestroyed) return;
        Deactivate(c);
        c.StopAllRoutines();
        FinishComponent(c);
        c.Owner.RemoveComponent(c);
    }

    private void FinishComponent(Component c)
    {
        if (c.IsDestroyed) return;
        Deactivate(c);
        c.StopAllRoutines();
        world.Invocations.Cancel(c, null);
        c.IsDestroyed = true;
        // A component that was never activated had no OnCreated and so gets no OnDestroyed.
        if (c.created) Call(c, static x => x.OnDestroyed());
    }

    private void Pass(ComponentList list, int kind)
    {
        // The count is fixed at the start, so components added during the pass wait for the next
        // one. With three entries, one at index 1 that is disabled and re-enabled moves to index 3
        // and is not reached.
        var count = list.Count;
        for (var i = 0; i < count; i++)
        {
            var c = list[i];
            if (c is null || !c.running) continue;
            try
            {
                switch (kind)
                {
                    case 0: c.OnFixedStep(); break;
                    case 1: c.OnFrame(); break;
                    default: c.OnLateFrame(); break;
                }
            }
            catch (Exception e)
            {
                Log.LogError(e, "{Component} on '{Object}' failed", c.GetType().Name, c.Owner.Name);
            }
        }
    }

    /// <summary>
    /// Logs a callback's exception instead of passing it on, so the surrounding state change or
    /// tree walk still completes.
    /// </summary>
    private void Call(Component c, Action<Component> callback)
    {
        try
        {
            callback(c);
        }
        catch (Exception e)
        {
            Log.LogError(e, "{Component} on '{Object}' failed in its lifecycle", c.GetType().Name, c.Owner.Name);
        }
    }
}
