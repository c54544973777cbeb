namespace Harrowind.Game.Care;

/// <summary>
/// How far the pointer goes in a care step, on average over the last few. A slow machine moves the pointer only once
/// in several steps; averaged, its strokes are worth as much as a fast one's.
/// </summary>
public sealed class PointerTravel
{
    private const int StepsAveraged = 4;

    private readonly Queue<float> recent = new(StepsAveraged + 1);
    private Vector2 last;
    private float sinceStep;

    public void Begin()
    {
        (last, sinceStep) = (CareStep.Pointer, 0);
        recent.Clear();
    }

    /// <summary>Each tick of the drag.</summary>
    public void Follow()
    {
        sinceStep += Vector2.Distance(last, CareStep.Pointer);
        last = CareStep.Pointer;
    }

    /// <summary>At each step: the pixels of a 720-high window that the pointer has gone in a step, of late.</summary>
    public float Step()
    {
        recent.Enqueue(sinceStep);
        sinceStep = 0;
        if (recent.Count > StepsAveraged)
            recent.Dequeue();
        return recent.Sum() / recent.Count;
    }
}
