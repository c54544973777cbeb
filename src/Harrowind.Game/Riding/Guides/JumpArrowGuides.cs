/*
 * Builds a holder on each side of the obstacle, with an arrow that moves and a bar that stays as
 * its line. ShowJumpRange drives both sides alike, and has no effect until OnCreate has filled
 * them.
 */
namespace Harrowind.Game.Riding;

/// <summary>
/// An arrow on each side of an obstacle. They slide in to their lines, and change colour at the moment to jump.
/// </summary>
public sealed class JumpArrowGuides(Vector3 obstacleSize) : Component
{
    private const float JumpRangeExtendDistance = 3;
    private const float BeyondWings = 1.1f;
    private const float LeastAlpha = 0.75f;

    private readonly Color due = JumpingSettings.Current.JumpArrowTintColor;
    private (MeshRenderer Arrow, MeshRenderer Line)[] sides = [];

    public void ShowJumpRange(float optimalAmount, bool visible)
    {
        // Show clamps this to 1, so the marks start at 0.75 and are solid from an amount of 0.25.
        var alpha = visible ? optimalAmount + LeastAlpha : 0;
        foreach (var (arrow, line) in sides)
        {
            arrow.Show(optimalAmount >= 1 ? due : Color.White, alpha);
            line.Show(Color.White, alpha);
            // The arrow's tip is 3.1 short of its line at an amount of 0, and 0.1 at 1, before the
            // holder's scale of 1.3.
            if (visible)
                arrow.Owner.LocalPosition =
                    -Vector3.UnitX * (0.1f + JumpRangeExtendDistance * (1 - Maths.Clamp01(optimalAmount)));
        }
    }

    protected override void OnCreate() => sides = [AddSide("Left Arrow", -1), AddSide("Right Arrow", 1)];

    private (MeshRenderer, MeshRenderer) AddSide(string name, float side)
    {
        // The right holder is rolled half a turn, so that one local offset moves both arrows
        // inwards. Over a low obstacle they stay at a height of 1.
        var holder = Owner.Add(new SceneObject(name)
        {
            LocalPosition = new Vector3(side * (obstacleSize.X / 2 + BeyondWings), MathF.Max(1, obstacleSize.Y), 0),
            LocalRotation = Rotations.Roll(side > 0 ? 180 : 0),
            LocalScale = new Vector3(1.3f),
        });
        return (GuideShapes.AddTo(holder, "Arrow", GuideShapes.Arrow),
            GuideShapes.AddTo(holder, "Line", GuideShapes.Bar));
    }
}
