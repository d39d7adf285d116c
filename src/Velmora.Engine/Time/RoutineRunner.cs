/*
 * Start runs a routine at once to its first wait and lists it only if unfinished; Step resumes the
 * listed ones in order, then drops those done or stopped.
 */
using System.Collections;

namespace Velmora.Engine.Time;

public sealed class RoutineRunner
{
    private readonly List<Routine> _routines = new();
    private readonly EngineTime _time;

    public RoutineRunner(EngineTime time) => _time = time;

    public int Count => _routines.Count;

    /// <summary>Starts a routine; it runs up to its first yield at once, like the engines we mirror.</summary>
    public Routine Start(IEnumerator body, object? owner = null)
    {
        var routine = new Routine(body, owner);
        if (routine.Step(_time))
        {
            _routines.Add(routine);
        }

        return routine;
    }

    public void StopAll(object owner)
    {
        foreach (var routine in _routines)
        {
            if (ReferenceEquals(routine.Owner, owner))
            {
                routine.Stop();
            }
        }
    }

    internal void Step()
    {
        // The count is taken first because a resumed routine may call Start, which appends to this
        // list; such newcomers wait for the next Step.
        var count = _routines.Count;
        for (var i = 0; i < count && i < _routines.Count; i++)
        {
            _routines[i].Step(_time);
        }

        _routines.RemoveAll(r => r.IsDone);
    }
}
