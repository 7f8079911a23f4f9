/*
 * Drives suspended routines from three waiting lists: one for frame waits, one for fixed steps and
 * one for the end of the frame. Advance steps the iterator on top of a handle's stack until it
 * yields something to wait for, then Schedule records the wait on the handle and files it in one
 * of the lists. Each phase method later takes its list, passes over stopped routines and advances
 * those that are due. The handle carries the wait state, so the lists hold nothing but references.
 */
using System.Collections;
using Outpost.Engine.Logging;
using Outpost.Engine.Timing;

namespace Outpost.Engine.Routines;

/// <summary>
/// Steps the iterator routines of components. A routine runs to its first yield when started; then
/// <c>yield return null</c> resumes it next frame (after task continuations), <see cref="WaitSeconds"/> and
/// <see cref="WaitRealSeconds"/> after scaled or real time, <see cref="WaitEndOfFrame"/> after drawing,
/// <see cref="WaitFixedStep"/> in the next fixed step, <see cref="WaitUntil"/> and <see cref="WaitWhile"/> on a condition,
/// a <see cref="RoutineHandle"/> when that routine ends, and a nested <see cref="IEnumerator"/> runs inside it.
/// An error inside a routine is logged and ends that routine.
/// </summary>
public sealed class RoutineRunner
{
    /// <summary>
    /// Absorbs rounding in summed times: ten steps of 0.1 add up to 0.9999999999999999, which still
    /// meets a due time of 1.0.
    /// </summary>
    private const double DueTolerance = 1e-9d;

    private readonly GameTime _time;
    private List<RoutineHandle> _frame = [];
    private List<RoutineHandle> _frameRunning = [];
    private List<RoutineHandle> _fixed = [];
    private List<RoutineHandle> _fixedRunning = [];
    private List<RoutineHandle> _endOfFrame = [];
    private List<RoutineHandle> _endOfFrameRunning = [];

    internal RoutineRunner(GameTime time) => _time = time;

    /// <summary>
    /// A routine stopped while waiting still counts until its phase next walks the list.
    /// </summary>
    public int WaitingCount => _frame.Count + _fixed.Count + _endOfFrame.Count;

    internal void Start(RoutineHandle routine) => Advance(routine);

    internal void RunFramePhase()
    {
        if (_frame.Count == 0)
        {
            return;
        }

        (_frame, _frameRunning) = (_frameRunning, _frame);
        // The lists were swapped first, so a routine that yields during the walk is filed in the
        // other list. Adding to the list being enumerated would throw.
        foreach (var routine in _frameRunning)
        {
            if (!routine.IsRunning)
            {
                continue;
            }

            if (IsReady(routine))
            {
                Advance(routine);
            }
            else if (routine.IsRunning)
            {
                // Checked again because evaluating the condition can stop the routine; a stopped
                // one must not be filed again.
                _frame.Add(routine);
            }
        }

        _frameRunning.Clear();
    }

    internal void RunFixedPhase()
    {
        if (_fixed.Count == 0)
        {
            return;
        }

        (_fixed, _fixedRunning) = (_fixedRunning, _fixed);
        foreach (var routine in _fixedRunning)
        {
            if (!routine.IsRunning)
            {
                continue;
            }

            // A routine that yielded at step count 7 stays filed until the count reaches 8.
            if (routine.Stamp < _time.FixedStepCount)
            {
                Advance(routine);
            }
            else
            {
                _fixed.Add(routine);
            }
        }

        _fixedRunning.Clear();
    }

    internal void RunEndOfFramePhase()
    {
        if (_endOfFrame.Count == 0)
        {
            return;
        }

        (_endOfFrame, _endOfFrameRunning) = (_endOfFrameRunning, _endOfFrame);
        foreach (var routine in _endOfFrameRunning)
        {
            // No stamp is needed: one that waits for the end of the frame again lands in the
            // swapped list, which this walk does not visit.
            if (routine.IsRunning)
            {
                Advance(routine);
            }
        }

        _endOfFrameRunning.Clear();
    }

    private bool IsReady(RoutineHandle routine)
    {
        // A wait lasts at least until the frame count moves on, even for zero seconds or a
        // condition that already holds.
        if (routine.Stamp >= _time.FrameCount)
        {
            return false;
        }

        try
        {
            return routine.Wait switch
            {
                RoutineWait.ScaledTime => _time.Time + DueTolerance >= routine.Due,
                RoutineWait.RealTime => _time.UnscaledTime + DueTolerance >= routine.Due,
                RoutineWait.Until => ((Func<bool>)routine.WaitTarget!)(),
                RoutineWait.While => !((Func<bool>)routine.WaitTarget!)(),
                RoutineWait.Routine => !((RoutineHandle)routine.WaitTarget!).IsRunning,
                _ => true,
            };
        }
        catch (Exception exception)
        {
            Log.Exception(exception, routine.Owner);
            // The routine is between steps here, so this disposes its iterators at once.
            routine.Stop();
            return false;
        }
    }

    /// <summary>
    /// Loops so that nesting costs no frame: a nested iterator takes its first step, and a parent
    /// resumes after it, within the same call.
    /// </summary>
    private void Advance(RoutineHandle routine)
    {
        while (routine.IsRunning)
        {
            var top = routine.Top;
            bool moved;
            routine.IsStepping = true;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception exception)
            {
                Log.Exception(exception, routine.Owner);
                routine.IsStepping = false;
                routine.Stop();
                // Needed when the routine stopped itself and then threw: Stop returns early for
                // it, leaving the iterators on the stack.
                routine.DisposeIterators();
                return;
            }

            routine.IsStepping = false;
            if (!routine.IsRunning)
            {
                // Stopped from inside its own step, which put off the disposal until MoveNext
                // returned.
                routine.DisposeIterators();
                return;
            }

            if (!moved)
            {
                if (!routine.Pop())
                {
                    routine.Stop();
                    return;
                }

                continue;
            }

            var yielded = top.Current;
            if (yielded is IEnumerator nested)
            {
                routine.Push(nested);
                continue;
            }

            Schedule(routine, yielded);
            return;
        }
    }

    private void Schedule(RoutineHandle routine, object? yielded)
    {
        routine.Stamp = _time.FrameCount;
        // Lets go of the previous condition or routine.
        routine.WaitTarget = null;
        switch (yielded)
        {
            case WaitSeconds wait:
                routine.Wait = RoutineWait.ScaledTime;
                routine.Due = _time.Time + wait.Seconds;
                break;
            case WaitRealSeconds wait:
                routine.Wait = RoutineWait.RealTime;
                routine.Due = _time.UnscaledTime + wait.Seconds;
                break;
            case WaitUntil wait:
                routine.Wait = RoutineWait.Until;
                routine.WaitTarget = wait.Condition;
                break;
            case WaitWhile wait:
                routine.Wait = RoutineWait.While;
                routine.WaitTarget = wait.Condition;
                break;
            case RoutineHandle other:
                routine.Wait = RoutineWait.Routine;
                routine.WaitTarget = other;
                break;
            case WaitEndOfFrame:
                routine.Wait = RoutineWait.EndOfFrame;
                _endOfFrame.Add(routine);
                return;
            case WaitFixedStep:
                routine.Wait = RoutineWait.FixedStep;
                // Replaces the frame stamp, since the fixed phase compares against the step count.
                routine.Stamp = _time.FixedStepCount;
                _fixed.Add(routine);
                return;
            // Null and any unrecognised value wait for the next frame.
            default:
                routine.Wait = RoutineWait.Frame;
                break;
        }

        _frame.Add(routine);
    }
}
