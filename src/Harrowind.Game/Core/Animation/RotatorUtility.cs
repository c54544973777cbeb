namespace Harrowind.Game.Core;

/// <summary>Turns its object steadily, by <paramref name="speed"/> degrees a second times the axis weights.</summary>
public sealed class RotatorUtility(Vector3 axes, float speed) : Component
{
    public bool RandomOffset { get; init; }
    public bool InWorldAxes { get; init; }

    protected override void OnStart()
    {
        if (RandomOffset)
            Owner.LocalRotation *= Rotations.Euler(axes * GameRandom.Range(0, 360));
    }

    protected override void OnUpdate()
    {
        var turn = Rotations.Euler(axes * speed * Time.Delta);
        Owner.Rotation = Quaternion.Normalize(InWorldAxes ? turn * Owner.Rotation : Owner.Rotation * turn);
    }
}
