using System.Collections;
using Velmora.Engine.Diagnostics;

namespace Velmora.Engine.Time;

/// <summary>A running iterator routine; nested iterators, and routines it yields, run to completion before the outer one resumes.</summary>
public sealed class Routine
{
    private readonly Stack<IEnumerator> _stack = new();
    private YieldInstruction? _waiting;

    // Frame in which the routine last yielded null (or another plain value): it resumes in a later
    // frame only, also when it was started from a frame callback that runs before the routines.
    private long _yieldedInFrame = -1;

    internal Routine(IEnumerator body, object? owner)
    {
        _stack.Push(body);
        Owner = owner;
    }

    public object? Owner { get; }

    public bool IsDone { get; private set; }

    public void Stop() => IsDone = true;

    /// <summary>Runs the routine until it yields; returns false once finished.</summary>
    internal bool Step(EngineTime time)
    {
        if (IsDone)
        {
            return false;
        }

        if (_yieldedInFrame >= 0)
        {
            if (time.FrameCount <= _yieldedInFrame)
            {
                return true;
            }

            _yieldedInFrame = -1;
        }
        else if (_waiting != null)
        {
            if (_waiting.KeepWaiting(time))
            {
                return true;
            }

            _waiting = null;
        }

        try
        {
            while (_stack.Count > 0)
            {
                var top = _stack.Peek();
                if (!top.MoveNext())
                {
                    _stack.Pop();
                    continue;
                }

                switch (top.Current)
                {
                    case null:
                        _yieldedInFrame = time.FrameCount;
                        return true;
                    case IEnumerator nested:
                        _stack.Push(nested);
                        continue;
                    case Routine inner:
                        // Yielding a started routine waits until it has finished (or was stopped).
                        if (inner.IsDone)
                        {
                            continue;
                        }

                        _waiting = new WaitUntil(() => inner.IsDone);
                        return true;
                    case YieldInstruction instruction:
                        instruction.Begin(time);
                        if (!instruction.KeepWaiting(time))
                        {
                            continue;
                        }

                        _waiting = instruction;
                        return true;
                    default:
                        _yieldedInFrame = time.FrameCount;
                        return true;
                }
            }
        }
        catch (Exception e)
        {
            Log.Error("Routine failed", e);
        }

        IsDone = true;
        return false;
    }
}
