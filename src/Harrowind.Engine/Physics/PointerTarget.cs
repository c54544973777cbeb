using Harrowind.Engine.Input;
using Harrowind.Engine.Rendering;
using Harrowind.Engine.UI;

namespace Harrowind.Engine.Physics;

/// <summary>
/// Something in the world that the mouse can press, drag and release, by a collider on the same object. Of several
/// on one layer the nearest takes the press, and the interface comes before them all.
/// </summary>
public abstract class PointerTarget : Component
{
    private const float Reach = 100;

    public bool IsHeld { get; private set; }

    /// <summary>Before other components, so that they see this tick's press.</summary>
    protected internal override int UpdateOrder => -1;

    protected virtual bool IsUnderPointer(Ray ray) =>
        PhysicsWorld.Current.Raycast(ray, Reach, LayerMask.Of(Owner.Layer), out var hit, triggers: true)
        && hit.Collider.Owner == Owner;

    protected virtual void OnPress() { }

    protected virtual void OnDrag() { }

    protected virtual void OnRelease() { }

    protected internal override void OnUpdate()
    {
        if (!IsHeld && Mouse.WasPressed() && !Canvas.Current.IsPointerOverUI
            && Camera.Main is { } camera && IsUnderPointer(camera.ScreenRay(Mouse.Position)))
        {
            IsHeld = true;
            OnPress();
        }

        if (IsHeld && Mouse.IsDown())
            OnDrag();
        else
            LetGo();
    }

    protected override void OnDisable() => LetGo();

    private void LetGo()
    {
        if (!IsHeld)
            return;

        IsHeld = false;
        OnRelease();
    }
}
