/*
 * Drives iterator-based routines, each a stack of nested iterators, from one wait to the next.
 * Start runs a routine at once up to its first wait; Step advances the top iterator and File puts
 * the routine in the list matching what it yielded. The three Run methods each drain one list
 * through Resume, which steps the routines again or, for unfinished time and condition waits,
 * files them back. Stopping only marks a routine, and its list entry is dropped at the next
 * Resume.
 */
using System.Collections;

namespace PixelBricks.Engine;

/// <summary>One run's routines, filed by the frame point their waits name.</summary>
internal sealed class RoutineQueues(ClockState clock)
{
    readonly List<Routine> frameWaiters = new();
    readonly List<Routine> endOfFrameWaiters = new();
    readonly List<Routine> fixedWaiters = new();
    /// <summary>
    /// Scratch copy of the list being resumed, so that Step can file routines into that list while
    /// the loop runs.
    /// </summary>
    readonly List<Routine> batch = new();

    /// <summary>Stops and drops every routine (the run ended).</summary>
    public void Clear()
    {
        frameWaiters.Clear();
        endOfFrameWaiters.Clear();
        fixedWaiters.Clear();
    }

    public Routine Start(Behaviour owner, IEnumerator steps)
    {
        var r = new Routine(owner) { IsRunning = steps != null };
        if (steps == null) return r;
        if (!owner.SceneObject.ActiveInHierarchy)
        {
            Log.Error($"routine not started: \"{owner.Name}\" is not active");
            r.IsRunning = false;
            return r;
        }
        r.frames.Push(steps);
        // The first steps run inside this call, so the returned routine may already have finished.
        Step(r);
        return r;
    }

    public static void Stop(Routine r)
    {
        if (r == null) return;
        r.IsRunning = false;
        // Emptying the stack lets go of the iterators without disposing them, so their pending
        // finally blocks do not run here.
        r.frames.Clear();
    }

    public void StopAll(Behaviour owner)
    {
        StopOwned(frameWaiters, owner);
        StopOwned(endOfFrameWaiters, owner);
        StopOwned(fixedWaiters, owner);
    }

    static void StopOwned(List<Routine> list, Behaviour owner)
    {
        for (int i = 0; i < list.Count; i++)
            if (list[i].owner == owner) Stop(list[i]);
    }

    /// <summary>Resumes routines that wait for a frame, for time or for a condition (after Update).</summary>
    public void RunFrameWaiters() => Resume(frameWaiters, Routine.WaitKind.NextFrame);

    public void RunEndOfFrame() => Resume(endOfFrameWaiters, Routine.WaitKind.EndOfFrame);

    public void RunFixed() => Resume(fixedWaiters, Routine.WaitKind.FixedStep);

    void Resume(List<Routine> list, Routine.WaitKind phase)
    {
        if (list.Count == 0) return;
        batch.AddRange(list);
        // Emptied before stepping, so a routine that yields the same kind of wait again lands in
        // the next pass instead of looping in this one.
        list.Clear();
        for (int i = 0; i < batch.Count; i++)
        {
            var r = batch[i];
            if (!r.IsRunning) continue;
            // Only the frame list mixes kinds of wait; the other two lists resume whatever they
            // hold.
            if (phase == Routine.WaitKind.NextFrame && StillWaiting(r)) { frameWaiters.Add(r); continue; }
            Step(r);
        }
        batch.Clear();
    }

    /// <summary>
    /// The tolerance absorbs rounding in the summed frame times: with resumeAt 0.5, a clock at
    /// 0.4999995 already counts as due.
    /// </summary>
    bool StillWaiting(Routine r) => r.kind switch
    {
        Routine.WaitKind.ScaledTime => clock.GameTime < r.resumeAt - 1e-6,
        Routine.WaitKind.RealTime => clock.UnscaledTime < r.resumeAt - 1e-6,
        Routine.WaitKind.Instruction => Waiting(r.waitingOn),
        _ => false,
    };

    static bool Waiting(IYieldInstruction? y)
    {
        if (y == null) return false;
        try { return y.KeepWaiting; }
        catch (Exception e)
        {
            Log.Exception(e, "routine wait condition");
            // A condition that throws counts as met, so the routine goes on instead of logging the
            // same error every frame.
            return false;
        }
    }

    /// <summary>Runs the routine until its next wait and files it under that wait.</summary>
    void Step(Routine r)
    {
        while (r.IsRunning)
        {
            if (r.frames.Count == 0) { r.IsRunning = false; return; }
            var top = r.frames.Peek();
            bool more;
            try { more = top.MoveNext(); }
            catch (Exception e)
            {
                Log.Exception(e, $"routine of {r.owner.GetType().Name} on \"{r.owner.Name}\"");
                Stop(r);
                return;
            }
            // The step may have stopped its own routine, which empties the stack; going on would
            // pop from an empty stack.
            if (!r.IsRunning) return;
            if (!more)
            {
                r.frames.Pop();
                // The outer iterator continues in the same pass, so finishing a nested one costs
                // no extra frame.
                continue;
            }
            if (File(r, top.Current)) return;
        }
    }

    /// <summary>Files the routine under the wait it yielded; false when it should go on at once.</summary>
    bool File(Routine r, object yielded)
    {
        switch (yielded)
        {
            case null:
                r.kind = Routine.WaitKind.NextFrame;
                frameWaiters.Add(r);
                return true;
            case WaitForSeconds w:
                r.kind = Routine.WaitKind.ScaledTime;
                // Counted from the current frame's clock: 0.5 s yielded at 2.0 is due at 2.5. Zero
                // seconds still waits for the next run of the frame list.
                r.resumeAt = clock.GameTime + w.Seconds;
                frameWaiters.Add(r);
                return true;
            case WaitForSecondsRealtime w:
                r.kind = Routine.WaitKind.RealTime;
                r.resumeAt = clock.UnscaledTime + w.Seconds;
                frameWaiters.Add(r);
                return true;
            case WaitForEndOfFrame:
                r.kind = Routine.WaitKind.EndOfFrame;
                endOfFrameWaiters.Add(r);
                return true;
            case WaitForFixedUpdate:
                r.kind = Routine.WaitKind.FixedStep;
                fixedWaiters.Add(r);
                return true;
            // Tested before IYieldInstruction, so an object that is both is run as nested steps.
            case IEnumerator nested:
                r.frames.Push(nested);
                return false;
            case IYieldInstruction y:
                // A condition already met costs no frame. Yielding another Routine comes here too
                // and waits until that one finishes or is stopped.
                if (!Waiting(y)) return false;
                r.kind = Routine.WaitKind.Instruction;
                r.waitingOn = y;
                frameWaiters.Add(r);
                return true;
            default:
                // Any other value waits one frame.
                r.kind = Routine.WaitKind.NextFrame;
                frameWaiters.Add(r);
                return true;
        }
    }
}
