namespace Harrowind.Game.Core;

/// <summary>Moves its object under another when it enters the scene.</summary>
public sealed class ChildToTransform(SceneObject targetParent, bool maintainOffset) : Component
{
    protected override void OnCreate()
    {
        Owner.SetParent(targetParent, keepWorldPlacement: maintainOffset);
        if (!maintainOffset)
            Owner.LocalPosition = Vector3.Zero;
    }
}
