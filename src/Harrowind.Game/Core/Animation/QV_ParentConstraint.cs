namespace Harrowind.Game.Core;

/// <summary>Holds its object between its parent (weight 0) and another object (weight 1).</summary>
public sealed class QV_ParentConstraint(SceneObject targetParent) : Component
{
    public float Weight { get; set; }

    protected override void OnUpdate()
    {
        if (Owner.Parent is not { } parent || targetParent.IsDestroyed)
            return;

        var weight = Maths.Clamp01(Weight);
        Owner.Position = Vectors.Lerp(parent.Position, targetParent.Position, weight);
        Owner.Rotation = Rotations.Slerp(parent.Rotation, targetParent.Rotation, weight);
    }
}
