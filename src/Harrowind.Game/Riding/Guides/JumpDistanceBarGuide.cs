/*
 * Keeps a bar, a diamond and a bar in a row, and sets their spacing and opacity afresh at each
 * ShowJumpRange.
 */
namespace Harrowind.Game.Riding;

/// <summary>Two bars above an obstacle that close on its centre as the moment to jump comes.</summary>
public sealed class JumpDistanceBarGuide(Vector3 obstacleSize) : Component
{
    private const float HeightAbove = 1.25f;
    private const float MinIndicatorBarX = 0.26f;

    private MeshRenderer[] marks = [];

    public void ShowJumpRange(float optimalAmount, float opacity)
    {
        // For an obstacle 4 wide, the bars go from 2 to 0.26 off centre, which still leaves them
        // clear of the diamond.
        var apart = Maths.Lerp(obstacleSize.X / 2, MinIndicatorBarX, optimalAmount);
        for (var i = 0; i < marks.Length; i++)
        {
            marks[i].Show(Color.White, MathF.Sqrt(Maths.Clamp01(opacity)));
            // The index less 1 gives -1, 0 and 1, so the order in OnCreate decides which mark
            // stays in the middle.
            if (marks[i].Enabled)
                marks[i].Owner.LocalPosition = new Vector3((i - 1) * apart, obstacleSize.Y + HeightAbove, 0);
        }
    }

    protected override void OnCreate() => marks =
    [
        GuideShapes.AddTo(Owner, "IndicatorLeft", GuideShapes.Bar),
        GuideShapes.AddTo(Owner, "Centre", GuideShapes.Diamond),
        GuideShapes.AddTo(Owner, "IndicatorRight", GuideShapes.Bar),
    ];
}
