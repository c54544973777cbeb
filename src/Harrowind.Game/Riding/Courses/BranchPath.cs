/*
 * Ties an alternative line and its jumps to the main line. CourseBuilder constructs it with its
 * own spline, and CourseObstacles calls Initialise on creation; until then both positions are 0
 * and GuidePath has not been added.
 */
namespace Harrowind.Game.Riding;

/// <summary>Another way round part of a course, with obstacles of its own.</summary>
public sealed class BranchPath(Spline spline, IReadOnlyList<Jump> jumps) : Component
{
    public Spline Spline => spline;
    public IReadOnlyList<Jump> Jumps => jumps;
    public float BranchLength => spline.Length;

    /// <summary>Where it leaves the main path, from 0 to 1.</summary>
    public float StartPosition { get; private set; }

    public float EndPosition { get; private set; }
    public JumpingGuidePath GuidePath => Owner.Get<JumpingGuidePath>();

    public void Initialise(Spline basePath, string branchId)
    {
        StartPosition = basePath.Nearest(spline.PointAt(0));
        // Searching onward from StartPosition keeps the end from matching an earlier stretch of a
        // main line that passes close by.
        EndPosition = basePath.Nearest(spline.PointAt(1), StartPosition);
        for (var i = 0; i < jumps.Count; i++)
        {
            jumps[i].Initialise(spline, $"{branchId}-{i + 1}");
            // CourseObstacles reads Branch on completion to choose between main-line and branch
            // progress.
            jumps[i].Branch = this;
        }

        Owner.Add(new JumpingGuidePath(spline, JumpingSettings.Current.GuideSpacing));
    }

    public bool IsFirstJump(Jump jump) => jumps.Count > 0 && jumps[0] == jump;

    public bool IsLastJump(Jump jump) => jumps.Count > 0 && jumps[^1] == jump;
}
