using System.Collections;

namespace Velkor.Testing.entities;

public static class Routines
{
    /// <summary>Steps a routine by hand to its end and gives what it yielded; fails the test past the step budget.</summary>
    public static List<object?> Drain(IEnumerator routine, int maxSteps = 100)
    {
        var values = new List<object?>();
        while (routine.MoveNext())
        {
            values.Add(routine.Current);
            if (values.Count > maxSteps) throw new InvalidOperationException($"the routine did not end within {maxSteps} steps");
        }
        return values;
    }

    /// <summary>Steps a routine by hand this many times at most; false when it ended first.</summary>
    public static bool StepTimes(IEnumerator routine, int steps)
    {
        for (var i = 0; i < steps; i++)
        {
            if (!routine.MoveNext()) return false;
        }
        return true;
    }
}
