namespace Harrowind.Game.Riding;

/// <summary>
/// Where each part of a ride takes its turn in every phase of a tick. Parts that share a turn go in the order that they
/// were enabled, which differs from one scene to another: a match stands its course up after the horse, and a line-up
/// puts away the fences in its way and brings them back. A round is judged by riding its record again in a world of
/// its own, so every part that reads or moves what the ride depends on has a turn of its own here, and the same
/// commands make the same ride wherever it is ridden.
/// </summary>
public static class RideOrder
{
    /// <summary>Snapshots the horse as the tick found it, before anything acts on it.</summary>
    public const int Snapshots = -20;

    /// <summary>Counts the tick, and gives a ridden record's commands where the controls would give them.</summary>
    public const int Record = -15;

    /// <summary>The rider's controls, or a replay in their place, before the movement, so that a key acts in the
    /// tick in which it is pressed.</summary>
    public const int Controls = -10;

    /// <summary>The course and what it keeps of the ride, judging the horse where the last tick left it.</summary>
    public const int Course = -5;

    /// <summary>Each obstacle and pick-up, once the course has marked which is next.</summary>
    public const int Obstacles = -4;

    /// <summary>The riding camera, before the shots that read what it decides.</summary>
    public const int Camera = -1;

    /// <summary>The horse's movement and the rest of what it carries.</summary>
    public const int Horse = 0;

    /// <summary>The horse's animation, after its movement.</summary>
    public const int Animation = 10;

    /// <summary>The rider, once the horse has been posed.</summary>
    public const int Rider = 20;
}
